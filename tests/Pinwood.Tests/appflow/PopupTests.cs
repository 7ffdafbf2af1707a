/*
 * Opens each popup over home, presses its buttons by calling their handlers, and checks what it
 * shows, what it pays and which screen is left on top. The message popup's callbacks count into
 * oks and cancels, which start at zero for each case because xUnit makes a new instance. Closing
 * is not immediate, so Settle comes before any check of a callback or of Top. Currency checks read
 * the saved balance, which separates popups that only show a reward from those that grant it.
 */
using Vostrel.ScenesManager;
using ZarlikGames.UserSaveData;

namespace Pinwood.Tests.AppFlow;

/// <summary>The message popup, the receivers and the challenge invitation of the result popup.</summary>
public sealed class PopupTests : AppFlowTest
{
    int oks, cancels;

    /// <summary>
    /// The labels differ from the button names, so the test can tell that the given texts reached
    /// the buttons.
    /// </summary>
    PopupController Message(PopupType type)
    {
        OpenHome();
        return Open<PopupController>(PopupController.POPUP_SCENE_NAME,
            new PopupData(type, "Title", "Text", () => oks++, () => cancels++).SetOkText("Sure").SetCancelText("Nope"));
    }

    [Theory]
    [InlineData(PopupType.OK, true, 1, 0)]
    [InlineData(PopupType.YES_NO, true, 1, 0)]
    [InlineData(PopupType.YES_NO, false, 0, 1)]
    [InlineData(PopupType.Purchase_Failed, true, 1, 0)]
    public void Each_answer_calls_its_callback_once_after_the_popup_has_gone(PopupType type, bool ok, int expectedOks, int expectedCancels)
    {
        var popup = Message(type);
        // Purchase_Failed swaps the normal panel for its own but still uses the OK button; only
        // YES_NO replaces OK with the Yes and No pair.
        Assert.Equal(type == PopupType.Purchase_Failed, popup.purchaseFailedPop!.ActiveSelf);
        Assert.Equal(type != PopupType.Purchase_Failed, popup.norPop!.ActiveSelf);
        Assert.Equal(type != PopupType.YES_NO, popup.m_OkButton!.GameObject.ActiveSelf);
        Assert.Equal(type == PopupType.YES_NO, popup.m_YesButton!.GameObject.ActiveSelf);
        Assert.Equal(type == PopupType.YES_NO, popup.m_NoButton!.GameObject.ActiveSelf);
        // Passing true includes inactive objects, needed because each type hides at least one of
        // these buttons. The texts are set on the hidden ones too.
        Assert.Equal("Sure", popup.m_OkButton.GetComponentInChildren<Text>(true)!.Content);
        Assert.Equal("Nope", popup.m_NoButton.GetComponentInChildren<Text>(true)!.Content);
        Assert.Equal(("Title", "Text"), (popup.m_Title!.Content, popup.m_Text!.Content));

        // The first answer wins: OK, OK, Cancel must end as one ok and no cancel, and the other
        // order as one cancel and no ok.
        if (ok) { popup.OnOkButton(); popup.OnOkButton(); popup.OnCancelButton(); }
        else { popup.OnCancelButton(); popup.OnCancelButton(); popup.OnOkButton(); }
        Assert.Equal((0, 0), (oks, cancels)); // not before it has gone
        Settle();
        Assert.Equal((expectedOks, expectedCancels), (oks, cancels));
        Assert.IsType<HomeController>(Top);
    }

    [Fact]
    public void The_back_key_and_a_new_full_screen_answer_nothing()
    {
        var popup = Message(PopupType.YES_NO);
        PressBack();
        Settle();
        Assert.Same(popup, Top);
        // Loading a full screen removes the popup without an answer, so neither callback may run.
        GameplayController.LoadScene();
        Settle();
        Assert.DoesNotContain(Manager.Controllers, c => c is PopupController);
        Assert.Equal((0, 0), (oks, cancels));
    }

    [Fact]
    public void The_short_title_form_uses_notice()
    {
        // The two-argument form takes its only string as the text and fills in the title itself.
        var data = new PopupData(PopupType.OK, "Text only");
        Assert.Equal(("NOTICE", "Text only"), (data.title, data.text));
    }

    [Fact]
    public void The_item_receiver_shows_one_currency_with_its_amount_and_several_without_a_new_picture()
    {
        OpenHome();
        var coin = UserCurrencySaveManager.Instance.Coin!;
        var ticket = UserCurrencySaveManager.Instance.Ticket!;
        var one = Open<ItemReceiverController>(ItemReceiverController.ITEMRECEIVER_SCENE_NAME,
            new ItemReceiverController.ItemReceiveData { Currency = new() { [coin] = 50 } });
        Assert.Same(coin.Icon, one.imgThumbnail!.Sprite);
        Assert.True(one.txtAmount!.GameObject.ActiveSelf);
        Assert.Equal("x50", one.txtAmount.Content);
        one.ClaimReward();
        Settle();
        // The balance is still zero after claiming, so whoever opens this popup has to grant the
        // currency itself.
        Assert.Equal(0, UserCurrencySaveManager.Instance.GetCurrencyValue(coin)); // it shows, it grants nothing

        var two = Open<ItemReceiverController>(ItemReceiverController.ITEMRECEIVER_SCENE_NAME,
            new ItemReceiverController.ItemReceiveData { Currency = new() { [coin] = 50, [ticket] = 2 } });
        // With two currencies no single icon or amount fits, so the gift picture stands in and the
        // row lists the amounts.
        Assert.Same(AppIcons.Gift, two.imgThumbnail!.Sprite);
        Assert.False(two.txtAmount!.GameObject.ActiveSelf);
        Assert.Equal(["x50", "x2"], two.rewardRow!.GameObject.GetComponentsInChildren<Text>().Select(t => t.Content)); // each currency received is shown
    }

    [Fact]
    public void The_currency_receiver_grants_at_once_and_a_failed_ad_keeps_the_grant_and_the_popup()
    {
        OpenHome();
        var coin = UserCurrencySaveManager.Instance.Coin!;
        var receiver = Open<CurrencyReceiverController>(CurrencyReceiverController.CURRENCYRECEIVER_SCENE_NAME, new CurrencyRewardData(coin, 40));
        // Granted on opening, before a button is pressed, so closing the popup in any way cannot
        // lose it.
        Assert.Equal(40, UserCurrencySaveManager.Instance.GetCurrencyValue(coin));
        Assert.Equal("x40", receiver.txtAmount!.Content);
        receiver.ReceiveRewardAd(); // no ad network: not available
        Settle();
        Assert.Same(receiver, Top);
        Assert.True(receiver.txtAdFailed!.GameObject.ActiveSelf);
        Assert.Equal(40, UserCurrencySaveManager.Instance.GetCurrencyValue(coin));
        // The plain button only closes: the balance stays 40 and does not become 80.
        receiver.ReceiveReward();
        Settle();
        Assert.IsType<HomeController>(Top);
        Assert.Equal(40, UserCurrencySaveManager.Instance.GetCurrencyValue(coin));
    }

    [Theory]
    [InlineData(ResultType.Win, 7, true, true)]
    [InlineData(ResultType.Lose, 7, true, true)]
    [InlineData(ResultType.Win, 6, true, false)]
    [InlineData(ResultType.Win, 9, false, false)] // the stored challenge has no asset: no invitation, no fault
    [InlineData(ResultType.Lose, 9, false, false)]
    public void The_challenge_invitation_needs_level_7_and_a_challenge_on_both_panels(ResultType type, int level, bool challenge, bool shown)
    {
        StoreCurrentLevel(level);
        // Stores an id without an asset, so that even level 9, which is past the limit of 7, shows
        // no invitation.
        if (!challenge) UserChallengeSaveManager.Instance.SetNewChallange("Challenge_Gone");
        OpenHome();
        var result = Open<ResultPoupController>(ResultPoupController.RESULTPOUP_SCENE_NAME, new ResultData(type));
        Assert.Equal(shown, result.challengePop!.ActiveSelf);
        if (shown) Assert.Equal(SO_ChallengeData.Load(UserChallengeSaveManager.FIRST_CHALLENGE_ID)!.ChallengeName, result.challengeNameText!.Content);
        // Called even when the invitation is hidden. At level 6 with a valid challenge it still
        // joins, so joining depends on the challenge and not on the panel being visible.
        result.ButtonAcceptChallenge();
        Settle();
        Assert.Equal(challenge, UserChallengeSaveManager.Instance.IsChallengeJoined());
    }

    [Fact]
    public void Settings_restore_answers_not_available_and_only_close_closes_it()
    {
        OpenHome();
        var settings = Open<SettingController>(SettingController.SETTING_SCENE_NAME);
        PressBack();
        Settle();
        Assert.Same(settings, Top);
        settings.ButtonRestorePurchases();
        Settle();
        var notice = Assert.IsType<PopupController>(Top);
        Assert.Equal(SettingController.RESTORE_UNAVAILABLE, notice.Data!.text);
        // Closes only the notice; the settings popup below it is still open and needs its own
        // close.
        notice.OnOkButton();
        Settle();
        settings.ClosePopup();
        Settle();
        Assert.IsType<HomeController>(Top);
    }
}
