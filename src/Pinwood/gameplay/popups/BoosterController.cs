using System.Globalization;
using System.Numerics;
using Pinwood.Interface;
using Vostrel.ScenesManager;
using ZarlikGames.UserSaveData;

/// <summary>
/// The offer before a hard level: extra time and the saw, paid in tickets, each free once on the level
/// that teaches it. The switches only move the balance shown; the tickets are spent when the offer closes,
/// and a booster whose price the balance no longer covers then is not granted. Its close runs the opener's
/// callbacks in their order: extra time if taken, the saw if taken, then onHidden.
/// </summary>
public sealed class BoosterController : Controller
{
    public const string BOOSTER_SCENE_NAME = "Booster";
    /// <summary>The levels whose hard mode gives the booster free, once, and teaches it.</summary>
    public const int time_tutorial_stage = 8, saw_tutorial_stage = 10;

    public sealed record BoosterPopupData(Action? onUseExtraTime, Action? onUseSaw, Action? onHidden);

    public ToggleSwitchObjectDisplay? toggleSwitchTime, toggleSwitchSaw, toggleSwitchTimeFree, toggleSwitchSawFree;
    public GameObject? lockSaw, hideUntilLv5, currencyDisplay;
    public Text? txtSawUnlock, txtTimerExtra, txtAmount, message, notEnough;
    public Button? btnContinue;
    public SO_Currency? currencyUsing;
    public int priceForTime = 1, priceForSaw = 1;
    /// <summary>The guide that invites the free try of each booster on its level.</summary>
    public AvatarTalkTutorial? tutorialAvatarTime, tutorialAvatarSaw;
    public const float AVATAR_DELAY_SECONDS = 1f;

    UIRect? panelRect;
    BoosterPopupData? popupData;
    public bool useExtraTime;
    public bool useSaw;
    int currentCurrencyAmount;
    int currentLevel;
    bool closing;
    // Each booster is free once: on its level, until its tutorial has been shown (it is when play starts).
    bool timeFree, sawFree;

    public override string SceneName() => BOOSTER_SCENE_NAME;

    /// <summary>The balance as the offer shows it: the real one less what the switches that are on will cost.</summary>
    public int ShownBalance => currentCurrencyAmount;

    public static void LoadScene(Action? onUseExtraTime, Action? onUseSaw, Action? onHidden, bool forceShowPopup = false, Action? onShown = null)
    {
        if (GameplayController.Instance is { } session) session.CurrentState = GameplayState.Prepare;
        Manager.Add(BOOSTER_SCENE_NAME, new BoosterPopupData(onUseExtraTime, onUseSaw, onHidden), onShown, null);
    }

    public override void OnActive(object? data)
    {
        base.OnActive(data);
        popupData = data as BoosterPopupData;
        useExtraTime = useSaw = closing = false;
        currencyUsing ??= UserCurrencySaveManager.Instance.Ticket;
        currentLevel = SaveDataUserProgress.Instance.GetCurrentLevelID();
        timeFree = currentLevel == time_tutorial_stage && !TutorialShown(PowerUpTutorials.TIME_BOOSTER);
        sawFree = currentLevel == saw_tutorial_stage && !TutorialShown(PowerUpTutorials.SAW_BOOSTER);
        tutorialAvatarTime?.Hide();
        tutorialAvatarSaw?.Hide();
        if (message != null) message.Content = "Win it to complete level " + (GameplayController.Instance?.CurrentLevelData.LevelID ?? currentLevel);
        notEnough?.GameObject.SetActive(false);
        if (popupData == null) return;

        foreach (var (toggle, handler) in new[] { (toggleSwitchTime, (Action)ToggleTime), (toggleSwitchTimeFree, ToggleTime), (toggleSwitchSaw, ToggleSaw), (toggleSwitchSawFree, ToggleSaw) })
        {
            if (toggle == null) continue;
            toggle.OnValueChanged = () => { handler(); SwitchClickable(); };
            toggle.Setup();
        }
        RefreshBalance();
        var timeExtra = GameplayController.Instance?.config.timeExtrasOnLose ?? new GameConfigs().timeExtrasOnLose;
        if (txtTimerExtra != null) txtTimerExtra.Content = "+" + timeExtra.ToString(CultureInfo.InvariantCulture) + " s";

        int L = currentLevel;
        if (L >= time_tutorial_stage)
        {
            hideUntilLv5?.SetActive(L == time_tutorial_stage || L == saw_tutorial_stage || TempDataGameplayStorage.Instance.loseCountHardMode > 0);
            TrackingHelper.TrackOpenDialog("open_dialog_115", null);
        }
        else hideUntilLv5?.SetActive(false); // before the boosters are taught the offer only announces the hard level
        FitPanel(hideUntilLv5?.ActiveSelf ?? true);
        toggleSwitchSawFree?.GameObject.SetActive(sawFree);
        toggleSwitchSaw?.GameObject.SetActive(L >= saw_tutorial_stage && !sawFree);
        lockSaw?.SetActive(L < saw_tutorial_stage);
        if (txtSawUnlock != null) txtSawUnlock.Content = "Level " + saw_tutorial_stage;
        toggleSwitchTimeFree?.GameObject.SetActive(timeFree);
        toggleSwitchTime?.GameObject.SetActive(!timeFree);
        currencyDisplay?.SetActive(!timeFree && !sawFree);
        var guide = timeFree ? tutorialAvatarTime : sawFree ? tutorialAvatarSaw : null;
        if (guide != null) Invoke(() => { if (!closing && !(timeFree ? useExtraTime : useSaw)) guide.Show(); }, AVATAR_DELAY_SECONDS);
        SwitchClickable();
        TrackingHelper.TrackOpenDialog("open_dialog_112", null);
    }

    public override void OnShown() => Log.Info("Booster offer shown");

    // Without its boosters the offer is a short announcement: the panel ends under its message.
    void FitPanel(bool withBoosters)
    {
        if (panelRect != null) panelRect.SizeDelta = new Vector2(820, withBoosters ? 1180 : 560);
        if (btnContinue != null) btnContinue.Rect.AnchoredPosition = new Vector2(0, withBoosters ? 1060 : 420);
    }

    void RefreshBalance()
    {
        currentCurrencyAmount = (int)UserCurrencySaveManager.Instance.GetCurrencyValue(currencyUsing);
        if (useExtraTime && !timeFree) currentCurrencyAmount -= priceForTime;
        if (useSaw && !sawFree) currentCurrencyAmount -= priceForSaw;
        if (txtAmount != null) txtAmount.Content = currentCurrencyAmount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The extra-time switch clicked.</summary>
    public void ToggleTime() => Toggle(ref useExtraTime, timeFree, priceForTime, toggleSwitchTime, toggleSwitchTimeFree, tutorialAvatarTime);

    /// <summary>The saw switch clicked.</summary>
    public void ToggleSaw() => Toggle(ref useSaw, sawFree, priceForSaw, toggleSwitchSaw, toggleSwitchSawFree, tutorialAvatarSaw);

    /// <summary>Whether this visit's offer gives the booster free.</summary>
    public bool TimeFree => timeFree;
    public bool SawFree => sawFree;

    static bool TutorialShown(string tutorialId) => Preferences.GetInt(TutorialConst.ShowedKey(tutorialId)) == 1;

    void Toggle(ref bool taken, bool isFree, int price, ToggleSwitchObjectDisplay? paid, ToggleSwitchObjectDisplay? free, AvatarTalkTutorial? guide)
    {
        if (closing) return;
        if (!taken && isFree) guide?.Hide();
        if (taken)
        {
            taken = false;
            if (!isFree) currentCurrencyAmount += price;
        }
        else
        {
            if (!isFree && currentCurrencyAmount < price)
            {
                // The offer says what is missing, and the short shop of that currency opens over it.
                notEnough?.GameObject.SetActive(true);
                CurrencyDisplayController.OpenShop?.Invoke(currencyUsing == UserCurrencySaveManager.Instance.Ticket, () => { });
                return;
            }
            if (!isFree) currentCurrencyAmount -= price;
            SoundAndVibration.Instance.ToolTap();
            taken = true;
        }
        if (txtAmount != null) txtAmount.Content = currentCurrencyAmount.ToString(CultureInfo.InvariantCulture);
        paid?.SwitchValue(taken);
        free?.SwitchValue(taken);
    }

    void SwitchClickable()
    {
        toggleSwitchTime?.SetClickable(useExtraTime || currentCurrencyAmount >= priceForTime);
        toggleSwitchSaw?.SetClickable(useSaw || currentCurrencyAmount >= priceForSaw);
    }

    /// <summary>Play: closes the offer once (a second tap during the close does nothing).</summary>
    public void ButtonContinue()
    {
        if (closing) return;
        closing = true;
        Manager.Close(this);
    }

    // The back key does nothing: the offer is answered with Play.
    public override void OnKeyBack() { }

    public override void OnHidden()
    {
        var session = GameplayController.Instance;
        tutorialAvatarTime?.Hide();
        tutorialAvatarSaw?.Hide();
        if (useExtraTime && Pay(timeFree, priceForTime))
        {
            popupData?.onUseExtraTime?.Invoke();
            Report(session, "hit_115_1");
        }
        if (useSaw && Pay(sawFree, priceForSaw))
        {
            popupData?.onUseSaw?.Invoke();
            Report(session, "hit_115_2");
        }
        popupData?.onHidden?.Invoke();
    }

    // Free on its own level's first offer; elsewhere spent now, and refused (nothing granted) when the balance no longer covers it.
    bool Pay(bool isFree, int price)
    {
        if (isFree) return true;
        if (UserCurrencySaveManager.Instance.SpendCurrency(currencyUsing, price)) return true;
        Log.Warning("A booster was not granted: the balance no longer covers its price");
        return false;
    }

    static void Report(GameplayController? session, string name)
    {
        if (session == null) return;
        session.AddPowerUpUsed(1);
        FirebaseManager.LogEvent(name, [
            new Parameter("level_id", session.CurrentSession.Level_ID.ToString(CultureInfo.InvariantCulture)),
            new Parameter("mode", session.CurrentSession.Mode)]);
    }

    internal static void Build(BoosterController popup)
    {
        var panel = PopupLayout.Panel(popup, new Vector2(820, 1180));
        popup.panelRect = UIRect.Of(panel);
        var t = panel.Transform;
        PopupLayout.Label(t, "Title", "Hard Level", 120, 88, Palette.Red, bold: true);
        popup.message = PopupLayout.Label(t, "Message", "", 220, 42, Palette.Ink);

        var boosters = Widgets.Node("Boosters", t);
        boosters.Stretch();
        popup.hideUntilLv5 = boosters.GameObject;
        var b = boosters.Transform;
        var balance = Widgets.Node("Balance", b);
        balance.Stretch();
        popup.currencyDisplay = balance.GameObject;
        popup.txtAmount = PopupLayout.Label(balance.Transform, "Amount", "", 300, 46, Palette.Ink, bold: true);
        var ticket = Widgets.Picture("Ticket Icon", balance.Transform, UserCurrencySaveManager.Instance.Ticket?.Icon, Color.White);
        ticket.Rect.Place(new Vector2(0.5f, 0), new Vector2(-110, 300), new Vector2(70, 70), new Vector2(0.5f, 0.5f));

        PopupLayout.Label(b, "Time Name", "Extra time", 400, 46, Palette.Ink, bold: true);
        popup.txtTimerExtra = PopupLayout.Label(b, "Time Extra", "", 455, 38, Palette.InkSoft);
        popup.toggleSwitchTime = Switch(popup, b, "Time Switch", 560, popup.priceForTime);
        popup.toggleSwitchTimeFree = Switch(popup, b, "Time Free Switch", 560, null);

        PopupLayout.Label(b, "Saw Name", "Saw", 680, 46, Palette.Ink, bold: true);
        PopupLayout.Label(b, "Saw Line", "Cuts away one piece", 735, 38, Palette.InkSoft);
        popup.toggleSwitchSaw = Switch(popup, b, "Saw Switch", 840, popup.priceForSaw);
        popup.toggleSwitchSawFree = Switch(popup, b, "Saw Free Switch", 840, null);
        var lockPlate = Widgets.Plate("Saw Lock", b);
        lockPlate.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 840), new Vector2(520, 120), new Vector2(0.5f, 0.5f));
        var lockIcon = Widgets.Picture("Lock Icon", lockPlate.Transform, PowerUpIcons.Lock, Color.White);
        lockIcon.Rect.Place(new Vector2(0, 0.5f), new Vector2(80, 0), new Vector2(72, 72), new Vector2(0.5f, 0.5f));
        popup.txtSawUnlock = Widgets.Label("Unlock", lockPlate.Transform, "", 44, Color.White, bold: true);
        popup.txtSawUnlock.Rect.Stretch();
        popup.lockSaw = lockPlate.GameObject;
        popup.notEnough = PopupLayout.Label(b, "Not Enough", "Not enough tickets", 940, 36, Palette.Red);

        popup.btnContinue = PopupLayout.Button(t, "Play", "Play", 1060, Palette.Green, popup.ButtonContinue);
        // The guide stands above the panel (over the level plate), on the popup's canvas.
        var canvas = t.Parent!;
        popup.tutorialAvatarTime = AvatarTalkTutorial.Build(canvas, new Vector2(-900, 50), new Vector2(40, 50), out var timeLine);
        timeLine.Content = PowerUpTutorials.TIME_INVITE;
        popup.tutorialAvatarSaw = AvatarTalkTutorial.Build(canvas, new Vector2(-900, 50), new Vector2(40, 50), out var sawLine);
        sawLine.Content = PowerUpTutorials.SAW_INVITE;
    }

    // A pill that reads "Take" (with its ticket price, or "Free") when off and "Taken" when on.
    static ToggleSwitchObjectDisplay Switch(BoosterController popup, Transform parent, string name, float y, int? price)
    {
        var pill = Widgets.Button(name, parent, "", Palette.Orange);
        pill.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, y), new Vector2(520, 132), new Vector2(0.5f, 0.5f));
        var toggle = pill.GameObject.AddComponent<ToggleSwitchObjectDisplay>();
        toggle.button = pill;
        var off = Widgets.LabelOf(pill);
        off.Content = price == null ? "Take it free" : "Take";
        if (price != null) off.Rect.OffsetMax = new Vector2(-120, -Widgets.PillLip);
        toggle.objOff = off.GameObject;
        var on = Widgets.Picture("On", pill.Transform, UiArt.Pill, Palette.Green, sliced: true);
        on.Rect.Stretch();
        on.RaycastTarget = false;
        var taken = Widgets.Label("Label", on.Transform, "Taken", Widgets.ButtonFontSize, Color.White, bold: true);
        taken.Rect.Stretch();
        taken.Rect.OffsetMax = new Vector2(0, -Widgets.PillLip);
        toggle.objOn = on.GameObject;
        if (price != null)
        {
            toggle.txtPrice = Widgets.Label("Price", pill.Transform, GetPowerUpController.PriceText(UserCurrencySaveManager.Instance.Ticket ?? new SO_Currency { currencyID = SO_Currency.TICKET_ID }, price.Value).Trim(), Widgets.ButtonFontSize, Color.White, bold: true);
            toggle.txtPrice.Rect.Place(new Vector2(1, 0.5f), new Vector2(-80, 0), new Vector2(140, 100), new Vector2(0.5f, 0.5f));
        }
        toggle.SwitchValue(false);
        return toggle;
    }
}
