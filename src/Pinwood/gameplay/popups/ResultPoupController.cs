using System.Numerics;
using Pinwood.Interface;
using Pinwood.Platform;
using Vostrel.ScenesManager;
using ZarlikGames.ZarlikAdsManager.API;

/// <summary>The result popup: a won level leads on to the next one, a lost one to a replay, each after the interstitial rule.</summary>
// Stand-in: it has no progression bar, challenge invitation or home button.
public sealed class ResultPoupController : Controller
{
    public const string RESULTPOUP_SCENE_NAME = "ResultPoup";

    public GameObject? winPopup;
    public GameObject? losePopup;
    ResultData? resData;

    public ResultData? Result => resData;

    public override string SceneName() => RESULTPOUP_SCENE_NAME;

    public static void LoadScene(ResultData data, Action? onShown, Action? onHidden) =>
        Manager.Add(RESULTPOUP_SCENE_NAME, data, onShown, onHidden);

    public override void OnActive(object? data)
    {
        base.OnActive(data);
        resData = data as ResultData;
        bool won = resData?.type == ResultType.Win;
        winPopup?.SetActive(resData != null && won);
        losePopup?.SetActive(resData != null && !won);
        EventBus<GameplayEvent>.Raise(new GameplayEvent(GameConst.ON_LEVEL_END_COMPLETLY));
    }

    public override void OnShown() => Log.Info("Result popup shown: " + (resData?.type.ToString() ?? "none"));

    // There is no screen to go back to behind a result: the back key is the popup's own button.
    public override void OnKeyBack()
    {
        if (resData?.type == ResultType.Win) ButtonContinue();
        else ButtonReplay();
    }

    /// <summary>The next level, after the win-screen interstitial when one is due: the win has already moved the stored level on.</summary>
    public void ButtonContinue() => AdsUtils.CheckShowInterAd(PlacementIDs.WinGame_Interstitial, () => GameplayController.LoadScene());

    /// <summary>The player's current level again, from its easy mode, after the replay interstitial when one is due.</summary>
    public void ButtonReplay() => AdsUtils.CheckShowInterAd(PlacementIDs.Replay_Interstitial, () => GameplayController.LoadScene());

    internal static void Build(ResultPoupController popup)
    {
        var canvas = PopupLayout.Panel(popup, new Vector2(820, 660), "Card");
        var win = new GameObject("Win", canvas.Transform);
        UIRect.Of(win).Stretch();
        PopupLayout.Label(win.Transform, "Title", "Level Complete!", 140, 80, Palette.Green, bold: true);
        PopupLayout.Label(win.Transform, "Message", "Every piece is off the board.", 270, 42, Palette.Ink);
        PopupLayout.Button(win.Transform, "Next Level", "Next level", 500, Palette.Green, popup.ButtonContinue);
        popup.winPopup = win;

        var lose = new GameObject("Lose", canvas.Transform);
        UIRect.Of(lose).Stretch();
        PopupLayout.Label(lose.Transform, "Title", "Level Failed", 140, 80, Palette.Red, bold: true);
        PopupLayout.Label(lose.Transform, "Message", "Out of time. Have another go!", 270, 42, Palette.Ink);
        PopupLayout.Button(lose.Transform, "Replay", "Replay", 500, Palette.Orange, popup.ButtonReplay);
        popup.losePopup = lose;

        // The player's avatar sits on the card's top edge, in whatever the backpack has them wear.
        var avatar = new GameObject("Avatar", canvas.Transform).AddComponent<Image>();
        avatar.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, -30), new Vector2(200, 200), new Vector2(0.5f, 0.5f));
        avatar.RaycastTarget = false;
        var equiper = avatar.GameObject.AddComponent<ItemEquiper>();
        equiper.itemType = SO_GameItem.GameItemType.Avatar;
        equiper.itemImage = avatar;
    }
}
