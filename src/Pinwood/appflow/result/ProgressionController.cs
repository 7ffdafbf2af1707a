using System.Numerics;
using Pinwood.Interface;
using Vostrel.ScenesManager;
using ZarlikGames.UserSaveData;
using ZarlikGames.ZarlikAdsManager.API;

/// <summary>
/// The progression popup after a win: a bar of five levels fills by one, and every fifth level a reward
/// box shakes, opens and shows what it gave. Each box is given once, whatever path opens the popup again.
/// </summary>
public sealed class ProgressionController : Controller
{
    public const string PROGRESSION_SCENE_NAME = "Progression";
    public const string SCREEN_ID = "5";
    /// <summary>The highest block of five levels whose box was given.</summary>
    public const string GRANTED_BLOCK_KEY = "PROGRESSION_BOX_BLOCK";
    public const int LEVELS_PER_BOX = 5;

    public Slider? progressSlider;
    public Text? txtProgress;
    public SO_ProgressionReward sO_ProgressionReward = SO_ProgressionReward.Load();
    public Button? btnClaim;
    public Transform? box;
    public Transform? boxLid;
    SpinRewardData? rewardData;
    bool receiverOpen;
    bool continued;

    public SpinRewardData? RewardData => rewardData;
    public bool ReceiverOpen => receiverOpen;

    public override string SceneName() => PROGRESSION_SCENE_NAME;

    public static void LoadScene(object? data, Action? onShown, Action? onHidden) =>
        Manager.Add(PROGRESSION_SCENE_NAME, data, onShown, onHidden);

    public override void OnShown() => Log.Info("Progression popup shown: " + Progress(SaveDataUserProgress.Instance.GetCurrentLevelID()) + "/5");

    /// <summary>The bar's fill for the level the player is at now: 1 to 5 (5 after every fifth win).</summary>
    public static int Progress(int currentLevel)
    {
        int p = (currentLevel - 1) % LEVELS_PER_BOX;
        return p == 0 ? LEVELS_PER_BOX : p;
    }

    public override void OnActive(object? data)
    {
        base.OnActive(data);
        TrackingHelper.TrackSceneStart(FirebaseTrackingName.end_screen_Progression, SCREEN_ID);
        if (btnClaim != null) btnClaim.Transform.LocalScale = Vector2.Zero;
        StartRoutine(SetUp());
    }

    IEnumerator<object?> SetUp()
    {
        int level = SaveDataUserProgress.Instance.GetCurrentLevelID();
        int p = Progress(level);
        ShowProgress(p - 1, p - 1);
        yield return Wait.RealSeconds(1f);
        if (progressSlider != null)
        {
            var slider = progressSlider;
            var fill = Tweens.To(p - 1, p, 1f, v => slider.SetValueWithoutNotify(v)).SetTarget(slider).SetEase(Ease.OutCubic).SetUpdate(realTime: true);
            yield return Wait.Until(() => !fill.IsActive);
        }
        ShowProgress(p, p);
        if (p == LEVELS_PER_BOX && GiveBoxOnce((level - 1) / LEVELS_PER_BOX) is { } reward)
        {
            rewardData = reward;
            StartRoutine(RewardRoutine(reward));
        }
        else
        {
            rewardData = null;
            ShowContinue();
        }
    }

    /// <summary>Gives the box of <paramref name="block"/> unless it (or a later one) was given already; the bundle given, or none.</summary>
    public SpinRewardData? GiveBoxOnce(int block) => GiveBoxOnce(sO_ProgressionReward, block);

    public static SpinRewardData? GiveBoxOnce(SO_ProgressionReward table, int block)
    {
        if (block <= Preferences.GetInt(GRANTED_BLOCK_KEY, 0)) return null;
        var reward = table.BoxFor(block);
        if (reward == null) return null;
        Preferences.SetInt(GRANTED_BLOCK_KEY, block);
        Preferences.Save();
        reward.GiveReward();
        return reward;
    }

    /// <summary>
    /// The box the player's last win earned, given now when the player leaves the result for home without
    /// the progression popup (the box would be lost otherwise); none when no box is due.
    /// </summary>
    public static SpinRewardData? GiveDueBox()
    {
        int level = SaveDataUserProgress.Instance.GetCurrentLevelID();
        if (level <= 1 || Progress(level) != LEVELS_PER_BOX) return null;
        return GiveBoxOnce(SO_ProgressionReward.Load(), (level - 1) / LEVELS_PER_BOX);
    }

    void ShowProgress(float value, int shown)
    {
        progressSlider?.SetValueWithoutNotify(value);
        if (txtProgress != null) txtProgress.Content = string.Format("{0}/5", shown);
    }

    IEnumerator<object?> RewardRoutine(SpinRewardData reward)
    {
        box?.TweenPunchRotation(14, 1f, vibrato: 12).SetUpdate(realTime: true);
        SoundAndVibration.Instance.PlayWoodButton3();
        yield return Wait.RealSeconds(1f);
        boxLid?.TweenScale(0f, 0.25f).SetUpdate(realTime: true);
        SoundAndVibration.Instance.PlayCoin();
        receiverOpen = true;
        string? item = reward.GameItemRewards.FirstOrDefault();
        ItemReceiverController.LoadScene(reward.Currencies(), item, null, null, () =>
        {
            receiverOpen = false;
            ButtonContinue();
        });
        while (receiverOpen) yield return Wait.RealSeconds(0.2f);
        ShowContinue();
    }

    void ShowContinue() => btnClaim?.Transform.TweenScale(1f, 0.5f).SetEase(Ease.OutBack).SetUpdate(realTime: true)
        .OnComplete(() => Log.Info("Progression popup: Continue shown"));

    /// <summary>On to the next level (once, whichever way it is asked for).</summary>
    public void ButtonContinue()
    {
        if (continued) return;
        continued = true;
        SoundAndVibration.Instance.PlayWoodButton2();
        AdsUtils.CheckShowInterAd(PlacementIDs.WinGame_Interstitial, () => GameplayController.LoadScene());
    }

    public override void OnKeyBack() { }

    internal static void Build(ProgressionController popup)
    {
        var card = PopupLayout.Panel(popup, new Vector2(860, 1080), "Card");
        PopupLayout.Label(card.Transform, "Title", "Progress", 110, 80, Palette.Ink, bold: true);
        PopupLayout.Label(card.Transform, "Hint", "Every fifth level opens a reward box", 200, 38, Palette.Ink.WithAlpha(0.8f));

        var boxGo = new GameObject("Box", card.Transform);
        AppLayout.At(boxGo, new Vector2(0, 440), new Vector2(300, 300));
        AppLayout.Icon(boxGo.Transform, "Glow", UiArt.Disc, new Vector2(0, 150), 320, Palette.Orange.WithAlpha(0.16f));
        AppLayout.Icon(boxGo.Transform, "Chest", AppIcons.Chest, new Vector2(0, 170), 250, new Color(0.72f, 0.45f, 0.22f));
        var lid = AppLayout.Icon(boxGo.Transform, "Lid", AppIcons.Gift, new Vector2(0, 150), 250, Palette.Orange);
        popup.box = boxGo.Transform;
        popup.boxLid = lid.Transform;

        var slider = Widgets.Slider("Bar", card.Transform, 0, LEVELS_PER_BOX, 0);
        AppLayout.At(slider.GameObject, new Vector2(-40, 720), new Vector2(620, 80));
        slider.Interactable = false;
        popup.progressSlider = slider;
        popup.txtProgress = AppLayout.TextAt(card.Transform, "Progress", "0/5", new Vector2(330, 720), new Vector2(140, 70), 48, Palette.Ink, bold: true);
        popup.btnClaim = PopupLayout.Button(card.Transform, "Continue", "Continue", 930, Palette.Green, popup.ButtonContinue, width: 520);
    }
}
