/*
 * Taps the Privacy button of a real pause popup and checks what opens. With the consent client
 * initialised first, the consent dialog comes up; without it, a message box starting with the
 * error prefix does. The shared helper builds the level and the popup, so client, stored answer
 * and message template are prepared before it runs.
 */
using Vostrel.AdsMediation.Example;
using Vostrel.Ump;

namespace Pinwood.Tests.Gameplay;

/// <summary>The pause popup's privacy button: the consent question again, or a message when there is no consent client.</summary>
public sealed class PausePrivacyTests : GameplayTest
{
    Button PausedPrivacyButton()
    {
        StoreCurrentLevel(7);
        var session = Open(OneBar());
        session.ButtonPause();
        Settle();
        var pause = Assert.IsType<SettingGameplayController>(Top);
        return pause.GetComponentsInChildren<Button>().Single(b => b.Name == "Privacy");
    }

    void Tap(Button button)
    {
        Taps.Tap(button.Rect.CanvasRect.Center);
        Host.Step(3);
    }

    [Fact]
    public void The_pause_popup_asks_the_consent_question_again_and_keeps_the_new_answer()
    {
        UMPManager.Instance.InitClient();
        // Starting from yes means that the false below can only come from the tap on No.
        ConsentDialogClient.StoreAnswer(true);
        Tap(PausedPrivacyButton());

        var dialog = Assert.IsType<ConsentDialog>(ConsentDialog.Current);
        Tap(dialog.noButton!);

        Assert.Null(ConsentDialog.Current);
        Assert.False(ConsentDialogClient.PersonalisedAds);
        Assert.IsType<SettingGameplayController>(Top); // back on the pause popup
    }

    [Fact]
    public void Without_a_consent_client_the_button_says_so_in_a_message_box()
    {
        MessagePopup.RegisterTemplate();
        Tap(PausedPrivacyButton());
        Assert.Null(ConsentDialog.Current);
        // Searching the visible canvases finds the box wherever it lies, and Single also fails if
        // two boxes open.
        var box = Assert.Single(Canvas.Visible.Select(c => c.GetComponent<MessagePopup>()).OfType<MessagePopup>());
        Assert.StartsWith(ButtonShowConsentForm.ErrorPrefix, box.text!.Content);
    }
}
