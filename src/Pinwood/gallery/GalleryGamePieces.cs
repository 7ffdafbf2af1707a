/*
 * Fills the gallery's "Game" page in a single pass: samples of the play interface in the upper
 * part, then a card holding a grid of popup buttons. GalleryScene calls it while building its
 * pages and hands in the audio source and click clip its own controls use. The samples get their
 * texts, sprites and flags straight from the code here, not from a running level. The popups come
 * from one table that bends differing LoadScene signatures to a common pair of shown and hidden
 * callbacks, and the loop after it turns each row into a button that opens its popup when tapped.
 */
using System.Numerics;
using Pinwood.Interface;
using Vostrel.ScenesManager;

namespace Pinwood.Gallery;

/// <summary>
/// The game's own pieces of the kit: the interface over the board as play shows it (the level plate in
/// hard mode, the pause button, the countdown calm and in its last seconds, the step counter, the warning
/// and win banners), and a button for each popup, which opens the real one through the screen manager.
/// </summary>
static class GalleryGamePieces
{
    /// <summary>
    /// Fractions of the parent's width and height, with y running down: 0 is the left or top edge,
    /// 0.5 the middle. Place takes them as its first and last arguments, around an offset and a
    /// size in design pixels.
    /// </summary>
    static readonly Vector2 top = new(0.5f, 0), topLeft = Vector2.Zero, centre = new(0.5f, 0.5f);

    public static void Build(Transform page, AudioSource clicks, AudioClip click)
    {
        // The plate hands back its two badge images, and the sprites set on them next are what
        // make it read as hard mode.
        HudPieces.LevelPlate(page, "Level 12", out _, out var easy, out var hard).Rect.Place(top, new Vector2(70, 262), new Vector2(500, 176), top);
        easy.Sprite = UiArt.BadgeDone;
        hard.Sprite = UiArt.BadgeEnabled;
        HudPieces.PauseButton(page).Rect.Place(topLeft, new Vector2(60, 286), new Vector2(128, 128), topLeft);

        HudPieces.Timer(page, "1:45", out _, out _).Place(topLeft, new Vector2(120, 470), new Vector2(250, 108), topLeft);
        // Kept in a variable, unlike the calm timer, because the warning animator has to be added
        // to this timer's own object.
        var hurry = HudPieces.Timer(page, "0:09", out _, out _);
        hurry.Place(topLeft, new Vector2(420, 470), new Vector2(250, 108), topLeft);
        // The last seconds as play shows them: the timer's own warning, beating and glowing.
        var warning = hurry.GameObject.AddComponent<Animator>();
        warning.Controller = HudAnimations.TimerWarning();
        // GameTimer raises this same flag when a countdown reaches WARNING_SECONDS (20). No
        // countdown is started here, so it is set by hand.
        warning.SetBool(HudAnimations.IS_TIME_OUT, true);
        HudPieces.StepCounter(page, 7, out _).Rect.Place(topLeft, new Vector2(720, 474), new Vector2(300, 100), topLeft);

        HudPieces.WarningBanner(page, "Hurry up! Time is running out", out _, out _).Rect.Place(top, new Vector2(0, 700), new Vector2(980, 136), centre);
        HudPieces.LevelComplete(page).Rect.Place(top, new Vector2(0, 910), new Vector2(820, 220), centre);

        var card = GalleryScene.Section(page, "Popups", 1040, 860, "Popups");
        (string Label, Color Colour, Action<Action, Action> Open)[] popups =
        [
            ("Paused", Palette.Ink, (shown, hidden) => SettingGameplayController.LoadScene(false, false, shown, hidden)),
            ("Time's up", Palette.Red, (shown, hidden) => TimesUpController.LoadScene(null, () => { hidden(); })),
            ("Hard level", Palette.Red, (shown, hidden) => BoosterController.LoadScene(null, null, hidden, forceShowPopup: true, onShown: shown)),
            ("Coming soon", Palette.Blue, (shown, hidden) => LevelMissingController.LoadScene(101, 100)),
            ("Level complete", Palette.Green, (shown, hidden) => ResultPoupController.LoadScene(new ResultData(ResultType.Win), shown, hidden)),
            ("Level failed", Palette.Orange, (shown, hidden) => ResultPoupController.LoadScene(new ResultData(ResultType.Lose), shown, hidden)),
            ("Progress", Palette.Green, (shown, hidden) => ProgressionController.LoadScene(null, shown, hidden)),
            ("Message", Palette.Blue, (shown, hidden) => PopupController.Show(new PopupData(PopupType.YES_NO, "Keep playing?"), shown, hidden)),
            ("Settings", Palette.Blue, (shown, hidden) => SettingController.LoadScene(null, shown, hidden)),
            ("Full shop", Palette.Green, (shown, hidden) => ShopController.LoadScene(null, shown, hidden)),
            ("More coins", Palette.Green, (shown, hidden) => ShortShopController.LoadScene(false, shown, hidden)),
            ("Sale", Palette.Orange, (shown, hidden) => SpecialSaleController.LoadScene(null, shown, hidden)),
            ("Remove ads", Palette.Red, (shown, hidden) => RemoveAdsController.LoadScene(null, shown, hidden)),
            ("You got", Palette.Orange, (shown, hidden) => ItemReceiverController.LoadScene(null, "Board_3", null, shown, hidden)),
            ("Reward", Palette.Gold, (shown, hidden) => CurrencyReceiverController.LoadScene(new CurrencyRewardData(null, 0), shown, hidden)),
            ("Privacy policy", Palette.Blue, (shown, hidden) => Manager.Add(PolicyController.POLICY_SCENE_NAME, null, shown, hidden)),
            ("No internet", Palette.Red, (shown, hidden) => NoInternetController.LoadScene(null, shown, hidden)),
            ("Power-up", Palette.Blue, (shown, hidden) => GetPowerUpController.LoadScene(PowerUpOffer.For(PowerUpType.Hammer, 0, null), shown, hidden)),
            ("Backpack", Palette.Blue, (shown, hidden) => BackPackController.LoadScene(shown, hidden)),
            ("Daily reward", Palette.Orange, (shown, hidden) => DailyLoginController.LoadScene(null, shown, hidden)),
            ("Lucky spin", Palette.Green, (shown, hidden) => SpinController.LoadScene(null, shown, hidden)),
            ("Challenges", Palette.Blue, (shown, hidden) => ChallengeController.LoadScene(null, shown, hidden)),
            ("Ranking", Palette.Gold, (shown, hidden) => RegionRanking.LoadScene(null, shown, hidden)),
        ];
        // Three columns share what the card leaves after two insets and two gaps. The width is a
        // compile-time constant, so GalleryScene.CardWidth must stay const.
        const float height = 92, gap = 16, inset = 44, width = (GalleryScene.CardWidth - 2 * inset - 2 * gap) / 3;
        for (int i = 0; i < popups.Length; i++)
        {
            // Declared inside the loop, so each listener captures its own label and open action;
            // variables shared across turns would leave every button opening the last popup.
            var (label, colour, open) = popups[i];
            var button = Widgets.Button(label, card.Transform, label, colour, 36);
            // Column is i % 3 and row is i / 3 in whole numbers, filling left to right. For i = 4
            // both are 1, so x is 44 + width + 16 and y is 110 + 108 = 218. The first row starts
            // at 110 to clear the heading, which ends at 82.
            button.Rect.Place(topLeft, new Vector2(inset + i % 3 * (width + gap), 110 + i / 3 * (height + gap)), new Vector2(width, height));
            button.OnClick.AddListener(() =>
            {
                clicks.PlayOneShot(click);
                // A log line appears only if the table row passes that callback on: "Time's up"
                // passes just hidden and "Coming soon" neither, so silence there does not mean the
                // popup failed to open.
                open(() => Log.Info($"Gallery: {label} popup opened"), () => Log.Info($"Gallery: {label} popup closed"));
            });
        }
    }
}
