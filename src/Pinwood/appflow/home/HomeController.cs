/*
 * Builds the home screen and keeps its buttons, badges and level text in step with the save data.
 * Build lays out the canvas once and stores in fields the pieces that change later; OnActive then
 * fills them in and starts the routine that opens pop-ups. Each button handler opens another
 * screen, and most pass a refresh method as the close callback, so home is brought up to date when
 * that pop-up goes. What must outlast one visit to home is held in static flags, which the engine
 * reset clears.
 */
using System.Numerics;
using Pinwood.Interface;
using Vostrel.ScenesManager;
using ZarlikGames.UserSaveData;

/// <summary>
/// The home screen, the hub: Play with the level number, the balances, the shop, settings, ad removal and
/// the event pack, the backpack, and the buttons of the reward features. Red badges pulse where something waits; on the
/// first arrival in a run the event pack opens by itself.
/// </summary>
public sealed class HomeController : Controller
{
    public const string HOME_SCENE_NAME = "Home";
    public const string SCREEN_ID = "2";

    static HomeController? instance;
    /// <summary>
    /// Static because home can be loaded several times in a run: a field on the screen would forget
    /// on each arrival that a pop-up had already been shown.
    /// </summary>
    static bool isDailyLoginShown;
    static bool isEventPackShown;
    static bool isLastSceneMain;

    public GameObject? noAdButton;
    public GameObject? eventButton;
    public GameObject? notiDailyReward;
    public GameObject? notiSkinBackPack;
    public GameObject? notiChalenge;
    public HomeButton? shopButton;
    public SpinButton? spinButton;
    public Text? txtLevel;
    /// <summary>The equipped background behind everything and the equipped avatar between the title and the board.</summary>
    public ItemEquiper? background;
    public ItemEquiper? avatar;

    /// <summary>
    /// Statics outlive the screen, so a reset has to clear them by hand; otherwise the next run
    /// would start with its pop-ups marked as shown. A new static here needs a line in this list.
    /// </summary>
    static HomeController() => EngineReset.Register(() =>
    {
        instance = null;
        isDailyLoginShown = false;
        isEventPackShown = false;
        isLastSceneMain = false;
    });

    /// <summary>
    /// A destroyed screen reads as null too, so callers need only a null check.
    /// </summary>
    public static HomeController? Instance => instance is { IsDestroyed: false } ? instance : null;
    public static bool IsLastSceneMain => isLastSceneMain;
    public static bool IsEventPackShown => isEventPackShown;
    public static bool IsDailyLoginShown => isDailyLoginShown;

    public override string SceneName() => HOME_SCENE_NAME;

    /// <summary>Opens home as the full screen; from start-up it also asks for the banner.</summary>
    public static void LoadScene(object? data, bool fromMain)
    {
        // Set before the load, so code that runs during it already sees how this arrival came
        // about.
        isLastSceneMain = fromMain;
        if (fromMain) AdsUtils.ShowBanner();
        Manager.Load(HOME_SCENE_NAME, data);
    }

    public override void OnActive(object? data)
    {
        instance = this;
        base.OnActive(data);
        if (txtLevel != null) txtLevel.Content = "Level " + SaveDataUserProgress.Instance.GetCurrentLevelID();
        SetUpButtons();
        SetNoAdButton();
        CheckNotiDisplay();
        StartRoutine(Co_ShowPopUps());
        TrackingHelper.TrackSceneStart(FirebaseTrackingName.end_screen_Home, SCREEN_ID);
    }

    public override void OnShown() => Log.Info("Home screen shown");

    /// <summary>
    /// Refreshes only the spin button, the badges and the ad button; the sale button and the
    /// challenge badge are updated by SetUpButtons, on arrival and when their own pop-ups close.
    /// </summary>
    public override void OnReFocus()
    {
        base.OnReFocus();
        spinButton?.SetupButton();
        CheckNotiDisplay();
        SetNoAdButton();
    }

    public override void OnKeyBack() { }

    protected override void OnDestroy()
    {
        // Cleared only if it still points here: a newer home may have taken the field in its
        // OnActive, and that one must stay.
        if (instance == this) instance = null;
    }

    void SetUpButtons()
    {
        eventButton?.SetActive(SpecialSaleController.IsOnSale);
        spinButton?.SetupButton();
        notiChalenge?.SetActive(UserChallengeSaveManager.Instance.GetIfCompleteChallenge());
    }

    void SetNoAdButton() => noAdButton?.SetActive(!RemoveAdsController.AdsRemoved);

    void CheckNotiDisplay()
    {
        notiDailyReward?.SetActive(DailyLoginSaveManager.Instance.HasSomethingToClaim());
        notiSkinBackPack?.SetActive(UserInventorySaveData.Instance.CheckIfHasItemToClaim());
        shopButton?.RefreshShopBadge();
    }

    IEnumerator<object?> Co_ShowPopUps()
    {
        // Waits a frame, so OnActive has finished before a pop-up opens over the screen.
        yield return null;
        if (ShouldOpenDailyLogin())
        {
            isDailyLoginShown = true;
            bool hidden = false;
            // The close callback sets the captured flag and the loop below polls it every half
            // second of real time, so the two pop-ups come one after the other, never together.
            DailyLoginController.LoadScene(null, null, () => { hidden = true; CheckNotiDisplay(); });
            while (!hidden) yield return Wait.RealSeconds(0.5f);
        }
        if (!isEventPackShown)
        {
            // Marked before opening, so later arrivals in the same run skip it.
            isEventPackShown = true;
            ButtonEvent();
        }
    }

    // A day to claim opens the calendar on every arrival; the ad bonus alone opens it once a run.
    static bool ShouldOpenDailyLogin()
    {
        var login = DailyLoginSaveManager.Instance;
        return login.IsDayRewardDue() || (!isDailyLoginShown && login.IsBonusAvailable());
    }

    public void ButtonDaily()
    {
        SoundAndVibration.Instance.PlayWoodButton1();
        DailyLoginController.LoadScene(null, null, CheckNotiDisplay);
    }

    /// <summary>Opens the wheel whatever the levels won (a debug button).</summary>
    public void DebugSpin() => SpinController.LoadScene(null, null, () => spinButton?.SetupButton());

    public void ButtonGameplay()
    {
        SoundAndVibration.Instance.PlayWoodButton2();
        GameplayController.LoadScene();
    }

    public void ButtonSetting()
    {
        SoundAndVibration.Instance.PlayWoodButton1();
        SettingController.LoadScene(null, null, null);
        TrackingHelper.TrackOpenDialog(FirebaseTrackingName.open_dialog_Setting, SCREEN_ID);
    }

    /// <summary>
    /// Also called by Co_ShowPopUps, not just by a tap. SetUpButtons runs on closing and hides the
    /// button if the sale is over by then.
    /// </summary>
    public void ButtonEvent() => SpecialSaleController.LoadScene(null, null, SetUpButtons);

    public void ButtonChallenge()
    {
        SoundAndVibration.Instance.PlayWoodButton1();
        ChallengeController.LoadScene(null, null, SetUpButtons);
    }

    public void ButtonRanking()
    {
        SoundAndVibration.Instance.PlayWoodButton1();
        RegionRanking.LoadScene(null, null, null);
    }

    public void ButtonRemoveAds() => RemoveAdsController.LoadScene(null, null, SetNoAdButton);

    public void ButtonShop()
    {
        SoundAndVibration.Instance.PlayWoodButton1();
        ShopController.LoadScene(null, null, CheckNotiDisplay);
    }

    public void ButtonSkin()
    {
        SoundAndVibration.Instance.PlayWoodButton1();
        BackPackController.LoadScene(null, CheckNotiDisplay);
    }

    internal static void Build(HomeController home)
    {
        var canvas = ScreenScene.AddCanvas(home.Transform);
        var back = Widgets.Node("Background", canvas.Transform).Stretch();
        var backdrop = back.GameObject.AddComponent<Image>();
        backdrop.Sprite = BoardArt.ScreenBackground;
        home.background = ItemEquiper.On(backdrop, SO_GameItem.GameItemType.BackGround);
        // At 0.72 the 760-high plate is about 547 high, so it spans roughly 686 to 1234; the
        // avatar below, 170 high and centred at 590, ends at 675, just above it.
        AppScenery.Build(canvas.Transform, 960, 0.72f, equipped: true);
        AppScenery.Title(canvas.Transform, 330);
        home.avatar = Avatar(canvas.Transform, new Vector2(0, 590), 170);

        // Shifted 80 left to leave room for the settings button: the balances, 340 wide, end at x
        // 290 and the button starts at 385.
        AppLayout.CurrencyHeader(canvas.Transform, new Vector2(-80, 90), openShop: true);
        AppLayout.RoundButton(canvas.Transform, "Settings", AppIcons.Gear, Palette.Blue, new Vector2(440, 90), 110, "", home.ButtonSetting);

        const float side = 430, size = 150;
        // Rows are 220 apart and buttons 150 high, which leaves 70 between them for a caption that
        // reaches 54 below its button.
        float[] rows = { 620, 840, 1060, 1280 };
        // At level 1 the button is locked; on the first start at level 2 or above the lock breaks.
        home.shopButton = HomeButtons.Locked(canvas.Transform, "Shop", AppIcons.Cart, Palette.Green, new Vector2(side, rows[0]), size, "Shop",
            home.ButtonShop, unlockAt: 2, speech: "Win level 1 to open the shop!");
        home.shopButton.notiShop = AppLayout.Badge(home.shopButton.Transform);
        home.noAdButton = AppLayout.RoundButton(canvas.Transform, "RemoveAds", AppIcons.NoAds, Palette.Red, new Vector2(side, rows[1]), size, "No Ads", home.ButtonRemoveAds).GameObject;
        home.eventButton = AppLayout.RoundButton(canvas.Transform, "Event", AppIcons.Star, Palette.Orange, new Vector2(side, rows[2]), size, "Sale", home.ButtonEvent).GameObject;
        // Not kept in a field: it is a child of the sale button and so shows and hides with it.
        AppLayout.Badge(home.eventButton.Transform);
        AppLayout.RoundButton(canvas.Transform, "Ranking", AppIcons.Podium, Palette.Gold, new Vector2(side, rows[3]), size, "Ranking", home.ButtonRanking);

        var daily = AppLayout.RoundButton(canvas.Transform, "Daily", AppIcons.Gift, Palette.Orange, new Vector2(-side, rows[0]), size, "Daily", home.ButtonDaily);
        home.notiDailyReward = AppLayout.Badge(daily.Transform);
        var challenge = HomeButtons.Locked(canvas.Transform, "Challenge", AppIcons.Trophy, Palette.Blue, new Vector2(-side, rows[1]), size, "Challenge",
            home.ButtonChallenge, unlockAt: ResultPoupController.CHALLENGE_FROM_LEVEL - 1, speech: "Reach level " + ResultPoupController.CHALLENGE_FROM_LEVEL + " for challenges!");
        home.notiChalenge = AppLayout.Badge(challenge.Transform);
        home.spinButton = HomeButtons.Spin(canvas.Transform, new Color(0.62f, 0.38f, 0.86f), new Vector2(-side, rows[2]), size);
        var backpack = AppLayout.RoundButton(canvas.Transform, "Backpack", AppIcons.Backpack, new Color(0.16f, 0.62f, 0.56f), new Vector2(-side, rows[3]), size, "Backpack", home.ButtonSkin);
        home.notiSkinBackPack = AppLayout.Badge(backpack.Transform);

        var play = Widgets.Button("Play", canvas.Transform, "", Palette.Green, 80);
        AppLayout.At(play.GameObject, new Vector2(0, 1600), new Vector2(640, 200));
        play.OnClick.AddListener(home.ButtonGameplay);
        // Created empty; OnActive writes the level number into it.
        home.txtLevel = Widgets.LabelOf(play);
        home.txtLevel.FontSize = 76;
        // Moves the text's left edge inwards to make room for the play glyph on that side.
        home.txtLevel.Rect.OffsetMin = new Vector2(120, 8);
        AppLayout.Icon(play.Transform, "PlayGlyph", AppIcons.Play, new Vector2(-230, 95), 90, Color.White);
        // The pulse reads peak on every step, so setting it after the component is added still
        // works. 1.04 swells the 640-wide button to about 666.
        play.GameObject.AddComponent<PulseWhileShown>().peak = 1.04f;
        // Must come after all captions are built, or later ones get no ribbon. ToList takes a
        // snapshot first, because OnRibbon changes the hierarchy being searched.
        foreach (var label in canvas.GameObject.GetComponentsInChildren<Text>().Where(t => t.GameObject.Name is "Caption" or "Tagline").ToList())
            OnRibbon(label);
    }

    // A cream ribbon in a dark line's place, the line on it, so it reads on every background the player may wear.
    static void OnRibbon(Text label)
    {
        var place = label.Rect;
        var ribbon = Widgets.Rounded(label.GameObject.Name + " Ribbon", label.Transform.Parent!, new Color(1f, 0.97f, 0.9f, 0.82f), 22);
        ribbon.RaycastTarget = false;
        // Converts the label's pivot-based position to its centre. A caption has its pivot at the
        // top, offset 6 and height 48, so its centre lies at 6 + 24 = 30; the tagline's pivot is
        // already central and nothing moves.
        var centre = place.AnchoredPosition + (new Vector2(0.5f) - place.Pivot) * place.SizeDelta;
        // Sized to the text rather than to its box, with 16 spare on either side. Reusing
        // AnchorMin alone relies on the label being anchored to a single point.
        ribbon.Rect.Place(place.AnchorMin, centre, new Vector2(label.Preferred(0) + 32, label.FontSize * 1.3f), new Vector2(0.5f));
        // Reparented before it is placed, since the placement is relative to the ribbon.
        label.Transform.SetParent(ribbon.Transform, worldPositionStays: false);
        label.Rect.Place(new Vector2(0.5f), Vector2.Zero, place.SizeDelta, new Vector2(0.5f));
    }

    static ItemEquiper Avatar(Transform parent, Vector2 position, float size)
    {
        var figure = new GameObject("Avatar", parent);
        AppLayout.At(figure, position, new Vector2(size));
        var picture = figure.AddComponent<Image>();
        picture.RaycastTarget = false;
        return ItemEquiper.On(picture, SO_GameItem.GameItemType.Avatar);
    }
}
