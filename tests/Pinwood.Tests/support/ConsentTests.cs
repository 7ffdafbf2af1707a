/*
 * Drives the consent facade `UMPManager` in three setups: with no client, with the game's dialog
 * client, and with a client that returns a fixed status. Requests go through the static facade,
 * and their results come back through callbacks, the open `ConsentDialog`, and the stored answer
 * that `ConsentChecker` and later requests depend on. Tests of stored values reread the
 * preferences file first, so that they see what a new run would see. The client must be set before
 * a request or a settings button needs it, since without one each request reports an error.
 */
using Vostrel.Ump;

namespace Pinwood.Tests.Support;

/// <summary>The consent facade, the game's consent dialog client, its settings button and the test-device-id screen.</summary>
public sealed class ConsentTests : EngineTest
{
    /// <summary>
    /// Points storage at a scratch folder before a test body runs, so each test begins with no
    /// stored answer or device ids.
    /// </summary>
    public ConsentTests() => DataFolder.SetOverride(NewScratchFolder().Path);

    static void InstallClient() => UMPManager.Instance.InitClient();

    /// <summary>Stored answers as a fresh run reads them: from the profile file, not the memory.</summary>
    static bool? StoredAnswer()
    {
        Reread();
        return ConsentDialogClient.PersonalisedAds;
    }

    /// <summary>Drops what the store holds in memory and reads the file again.</summary>
    static void Reread() => Preferences.UseFile(Preferences.FilePath);

    [Fact]
    public void Before_a_client_every_call_answers_not_available_instead_of_failing()
    {
        var answers = new List<CallbackData>();
        var errors = new List<CallbackData>();
        UMPManager.OnFormError += errors.Add;

        UMPManager.InitConsentRequest(d => answers.Add(d));
        UMPManager.LoadAndShowConsentFormIfRequired(d => answers.Add(d));
        UMPManager.ShowConsentForm(d => answers.Add(d));
        UMPManager.LoadConsentForm(d => answers.Add(d));
        UMPManager.GetConsentRequirement(out var requirement, out var consent);

        // All four callbacks have come back with no frame stepped, so a caller never waits on a
        // client that is not there.
        Assert.Equal(4, answers.Count);
        Assert.All(answers, a => { Assert.True(a.HasError); Assert.Equal(UMPManager.NotAvailable, a.Message); });
        Assert.Equal(3, errors.Count); // the load has no closing notice
        Assert.Equal((PrivacyOptionsRequirementStatus.Unknown, ConsentStatus.Unknown), (requirement, consent));
        Assert.False(UMPManager.RequiredToShowForm());
        // The result has three states: null with no client to ask, false while an answer is still
        // needed, true once the player has answered.
        Assert.Null(ConsentChecker.GetCanShowAds());
        Assert.Null(ConsentDialog.Current);
        // The test body creates no manager, yet `Instance` supplies one under this name.
        Assert.Equal("UMPManager temp", UMPManager.Instance.Name);
    }

    [Fact]
    public void The_player_is_asked_once_and_the_answer_is_kept_for_the_next_run()
    {
        InstallClient();
        Assert.True(UMPManager.RequiredToShowForm());
        Assert.False(ConsentChecker.GetCanShowAds()); // not before the player answered
        var closed = new List<CallbackData>();

        UMPManager.LoadAndShowConsentFormIfRequired(d => closed.Add(d));
        // The dialog is open as soon as the call returns; no frame is needed before it can be
        // answered.
        var dialog = Assert.IsType<ConsentDialog>(ConsentDialog.Current);
        Assert.Empty(closed); // waits for the player
        dialog.yesButton!.OnClick.Invoke();
        Host.Step();

        Assert.Null(ConsentDialog.Current);
        var answer = Assert.Single(closed);
        Assert.False(answer.HasError);
        // The file is reread here, so the two checks that follow also work from the saved answer.
        Assert.True(StoredAnswer());
        Assert.False(UMPManager.RequiredToShowForm());
        Assert.True(ConsentChecker.GetCanShowAds());

        // The next run's start-up asks again only when nothing is stored.
        UMPManager.LoadAndShowConsentFormIfRequired(d => closed.Add(d));
        // With an answer stored no dialog opens, but the callback still comes, and without an
        // error, so start-up code can always wait for it.
        Assert.Null(ConsentDialog.Current);
        Assert.Equal(2, closed.Count);
        Assert.False(closed[1].HasError);
    }

    [Fact]
    public void The_settings_button_asks_again_and_the_new_answer_replaces_the_old()
    {
        InstallClient();
        // Starts from a stored "yes" so that the "no" given below is a visible change.
        ConsentDialogClient.StoreAnswer(true);
        var button = new GameObject("Privacy").AddComponent<Button>();
        var form = button.GameObject.AddComponent<ButtonShowConsentForm>();
        var loading = new List<bool>();
        UMPManager.OnToggleLoading += loading.Add;
        // The button needs a frame to start up. It stays visible because this client reports that
        // the choice is required.
        Host.Step();
        Assert.True(button.GameObject.ActiveSelf);

        button.OnClick.Invoke();
        var dialog = Assert.IsType<ConsentDialog>(ConsentDialog.Current);
        dialog.noButton!.OnClick.Invoke();
        Host.Step();

        // Loading is switched on once and off once, so a listener showing a spinner is not left
        // with it on.
        Assert.Equal(new[] { true, false }, loading);
        Assert.False(StoredAnswer());
        // A "no" still allows ads: the check asks whether the player has answered, while
        // `PersonalisedAds` holds what the answer was.
        Assert.True(ConsentChecker.GetCanShowAds()); // general ads still show
        Assert.NotNull(form);
    }

    [Fact]
    public void Asking_twice_while_the_dialog_is_open_shows_one_dialog_and_tells_both_callers()
    {
        InstallClient();
        var heard = new List<string>();
        UMPManager.ShowConsentForm(_ => heard.Add("settings"));
        // The second request joins the dialog that is already open, so its callback must be kept
        // and not dropped or answered early.
        UMPManager.LoadAndShowConsentFormIfRequired(_ => heard.Add("start-up"));
        Host.Step();
        Assert.Single(Canvas.Visible, c => c.GetComponent<ConsentDialog>() != null);

        ConsentDialog.Current!.Answer(false);
        // One answer reaches both callers, in the order they asked, before another frame runs.
        Assert.Equal(new[] { "settings", "start-up" }, heard);
    }

    [Fact]
    public void The_form_button_reports_a_missing_client_and_hides_when_the_choice_is_not_required()
    {
        var button = new GameObject("Privacy").AddComponent<Button>();
        var form = button.GameObject.AddComponent<ButtonShowConsentForm>();
        var shownErrors = new List<string>();
        form.OnShowError.AddListener(shownErrors.Add);
        // Lets the component start before the click; the click then finds no client and the error
        // goes to `OnShowError`.
        Host.Step();
        button.OnClick.Invoke();
        Assert.Equal(ButtonShowConsentForm.ErrorPrefix + UMPManager.NotAvailable, Assert.Single(shownErrors));

        UMPManager.Instance.SetClient(new FixedClient(PrivacyOptionsRequirementStatus.NotRequired, ConsentStatus.NotRequired));
        // A second button is made because the first started before this client was set; the test
        // checks visibility on a button that starts with the client in place.
        var hidden = new GameObject("Privacy 2").AddComponent<ButtonShowConsentForm>();
        Host.Step();
        Assert.False(hidden.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The rule is requirement `Required` and consent anything but `Obtained`. An unknown consent
    /// therefore still asks, while an unknown requirement does not.
    /// </summary>
    [Theory]
    [InlineData(PrivacyOptionsRequirementStatus.Required, ConsentStatus.Required, true)]
    [InlineData(PrivacyOptionsRequirementStatus.Required, ConsentStatus.Obtained, false)]
    [InlineData(PrivacyOptionsRequirementStatus.Required, ConsentStatus.Unknown, true)]
    [InlineData(PrivacyOptionsRequirementStatus.NotRequired, ConsentStatus.Required, false)]
    [InlineData(PrivacyOptionsRequirementStatus.Unknown, ConsentStatus.Unknown, false)]
    public void The_form_is_required_only_when_required_and_not_obtained(PrivacyOptionsRequirementStatus requirement, ConsentStatus consent, bool required)
    {
        UMPManager.Instance.SetClient(new FixedClient(requirement, consent));
        Assert.Equal(required, UMPManager.RequiredToShowForm());
    }

    [Fact]
    public void Test_device_ids_are_kept_split_at_commas_with_empty_ones_in_place()
    {
        // Null means that no ids were ever saved; the input field shows that case as empty text.
        Assert.Null(UMPDebugger.GetSavedDeviceIdDebugList());
        var screen = UMPDebugger.CreateDeviceInputField()!;
        Host.Step();
        Assert.Equal("", screen.deviceIdInput!.Text);

        // The doubled comma makes a third, empty entry. Dropping empties would return three ids,
        // and the text shown on reopening would no longer match what was typed.
        screen.deviceIdInput.Text = "a1,b2,,d4";
        screen.SetDeviceId();
        Host.Step();

        Assert.True(screen.IsDestroyed);
        Assert.True(Log.Contains(UMPDebugger.ClientOnlyNotice));
        Reread();
        Assert.Equal(new[] { "a1", "b2", "", "d4" }, UMPDebugger.GetSavedDeviceIdDebugList());
        var again = UMPDebugger.CreateDeviceInputField()!;
        Host.Step();
        Assert.Equal("a1,b2,,d4", again.deviceIdInput!.Text);
        // `Reset` closes the screen but leaves the saved ids as they were, as the last assertion
        // shows.
        again.Reset();
        Host.Step();
        Assert.True(again.IsDestroyed);
        Assert.Equal("a1,b2,,d4", UMPDebugger.GetSavedDeviceIdDebug());
    }

    /// <summary>
    /// Answers each request with success inside the call and opens no dialog, so a test can choose
    /// any pair of statuses and look only at how the facade and the button react.
    /// </summary>
    sealed class FixedClient(PrivacyOptionsRequirementStatus requirement, ConsentStatus consent) : IUmpClient
    {
        public void InitConsentRequest(OnConsentFormShown? callback) => callback?.Invoke(CallbackData.Success());
        public void LoadAndShowConsentFormIfRequired(OnConsentFormShown? callback) => callback?.Invoke(CallbackData.Success());
        public void GetConsentRequirement(out PrivacyOptionsRequirementStatus requirementStatus, out ConsentStatus consentStatus)
        {
            requirementStatus = requirement;
            consentStatus = consent;
        }
        public void ShowConsentForm(OnConsentFormShown? callback) => callback?.Invoke(CallbackData.Success());
        public void LoadConsentForm(OnConsentFormLoaded? callback) => callback?.Invoke(CallbackData.Success());
    }
}
