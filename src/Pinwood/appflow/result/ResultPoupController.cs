/*
 * Shows how a level ended and sends the player onward. OnActive reads the ResultData passed to
 * LoadScene, picks the win or the lose panel and decides whether the challenge invitation appears.
 * Build creates the panels and wires their buttons; its work has to come first, because OnActive
 * silently skips any panel or text field that is still null. Each button passes through Leave,
 * which lets one press act, and then moves on to home, gameplay or the progression screen.
 */
using System.Numerics;
using Pinwood.Interface;
using Vostrel.ScenesManager;
using ZarlikGames.UserSaveData;
using ZarlikGames.ZarlikAdsManager.API;

/// <summary>
/// The result of a level: the win panel leads on to the progression bar, the lose panel to a replay; both
/// lead home, and from level 7 on invite the player to the current challenge. The first button pressed
/// decides where the player goes; the back key does nothing here.
/// </summary>
public sealed class ResultPoupController : Controller
{
    public const string RESULTPOUP_SCENE_NAME = "ResultPoup";
    public const string WIN_SCREEN_ID = "3";
    /// <summary>The invitation shows from this level on (the level the player is at, after the win).</summary>
    public const int CHALLENGE_FROM_LEVEL = 7;

    public GameObject? winPopup;
    public GameObject? losePopup;
    public Text? challengeNameText;
    public Image? challengeIcon;
    public GameObject? challengePop;
    /// <summary>
    /// Stays null when the scene was opened with something other than a ResultData; then neither
    /// panel shows, and the exits treat the level as not won.
    /// </summary>
    ResultData? resData;
    SO_ChallengeData? currentChallenge;
    /// <summary>
    /// Set by Leave and cleared only in ContinueToProgression, right before it hands over to
    /// ButtonReplay.
    /// </summary>
    bool leaving;

    public ResultData? Result => resData;
    public bool IsLeaving => leaving;

    public override string SceneName() => RESULTPOUP_SCENE_NAME;

    public static void LoadScene(ResultData data, Action? onShown, Action? onHidden) =>
        Manager.Add(RESULTPOUP_SCENE_NAME, data, onShown, onHidden);

    public override void OnActive(object? data)
    {
        base.OnActive(data);
        resData = data as ResultData;
        // A null result also makes this false, so the lose panel needs its own null check below to
        // stay hidden.
        bool won = resData?.type == ResultType.Win;
        winPopup?.SetActive(resData != null && won);
        losePopup?.SetActive(resData != null && !won);
        if (resData != null)
        {
            if (won) TrackingHelper.TrackSceneStart(FirebaseTrackingName.end_screen_Win, WIN_SCREEN_ID);
            // Both panels invite, so both need the challenge: one whose asset is missing shows no invitation.
            currentChallenge = UserChallengeSaveManager.Instance.GetCurrentChallengeData();
            if (currentChallenge != null)
            {
                if (challengeNameText != null) challengeNameText.Content = currentChallenge.ChallengeName;
                // A challenge without an icon keeps the orange trophy from Build; sprite and tint
                // change together, so the trophy never loses its colour.
                if (challengeIcon != null && currentChallenge.ChallengeIcon != null)
                {
                    challengeIcon.Sprite = currentChallenge.ChallengeIcon;
                    challengeIcon.Color = Color.White; // the medal has its own colours
                }
            }
            // All three conditions must hold: a challenge exists, the stored level is at least 7,
            // and no challenge is joined yet. A stored level of 6 shows no invitation, 7 does.
            bool invite = currentChallenge != null && SaveDataUserProgress.Instance.GetCurrentLevelID() >= CHALLENGE_FROM_LEVEL
                && !UserChallengeSaveManager.Instance.IsChallengeJoined();
            challengePop?.SetActive(invite);
            // Build leaves the invitation at scale zero, so activating it is not enough: this
            // tween grows it to full size in 0.35 seconds, in real time.
            if (invite) challengePop!.Transform.TweenScale(1f, 0.35f).SetEase(Ease.OutBack).SetUpdate(realTime: true);
        }
        // Raised after the panels are set, and also when there was no result to show.
        EventBus<GameplayEvent>.Raise(new GameplayEvent(GameConst.ON_LEVEL_END_COMPLETLY));
    }

    public override void OnShown() => Log.Info("Result popup shown: " + (resData?.type.ToString() ?? "none"));

    public override void OnKeyBack() { }

    // Once a way out is chosen, the other buttons are spent: the level ends once.
    bool Leave()
    {
        // Only the caller that gets true may go on; later presses get false and make no sound.
        if (leaving) return false;
        leaving = true;
        SoundAndVibration.Instance.PlayWoodButton2();
        return true;
    }

    public void ButtonHome()
    {
        if (!Leave()) return;
        // Going home skips the progression screen, so a reward box that is due after a win is
        // handed over here. GiveDueBox is not called for a lost level, and a null from it just
        // means there is nothing to log.
        if (resData?.type == ResultType.Win && ProgressionController.GiveDueBox() is { } box)
            Log.Info("Reward box given on the way home: " + string.Join(", ", box.Currencies().Select(c => c.Value + " " + c.Key.CurrencyID)));
        // Home is loaded from the callback, so the ad helper decides when the move happens.
        AdsUtils.CheckShowInterAd(PlacementIDs.BackHome_Interstitial, () => HomeController.LoadScene(false, false));
    }

    public void ButtonReplay()
    {
        if (!Leave()) return;
        // Both the retry event and the loading of gameplay wait inside the callback, so neither
        // happens before the ad helper calls back.
        AdsUtils.CheckShowInterAd(PlacementIDs.Replay_Interstitial, () =>
        {
            FirebaseManager.LogEvent(FirebaseTrackingName.hit_retry_screen_Lose, FirebaseParamName.level_id, SaveDataUserProgress.Instance.GetCurrentLevelID());
            GameplayController.LoadScene();
        });
    }

    public void ButtonContinue()
    {
        if (!Leave()) return;
        ContinueToProgression();
    }

    public void ButtonAcceptChallenge()
    {
        // The challenge is checked before Leave, so a press with no challenge does not use up the
        // one way out.
        if (currentChallenge == null || !Leave()) return;
        UserChallengeSaveManager.Instance.JoinChallenge();
        // The event takes its level from the gameplay screen when there is one, and otherwise from
        // the stored progress.
        FirebaseManager.LogEvent(FirebaseTrackingName.hit_accept_challenge_screen_Win, new[]
        {
            new Parameter(FirebaseParamName.challenge_id, currentChallenge.FirebaseID),
            new Parameter(FirebaseParamName.level_id, GameplayController.Instance?.CurrentLevelData.LevelID ?? SaveDataUserProgress.Instance.GetCurrentLevelID()),
        });
        ContinueToProgression();
    }

    void ContinueToProgression()
    {
        // The popup closes from a callback given to the progression screen, not straight away.
        if (resData?.type == ResultType.Win) ProgressionController.LoadScene(null, () => Manager.Close(this), null);
        else
        {
            // A lost level has no progress to show: joining a challenge there goes on to the replay.
            leaving = false;
            ButtonReplay();
        }
    }

    /// <summary>
    /// Lays out both panels on the same card and leaves it to OnActive to show one. The invitation
    /// hangs on the card itself, not on a panel, so it serves a win and a loss alike.
    /// </summary>
    internal static void Build(ResultPoupController popup)
    {
        var card = PopupLayout.Panel(popup, new Vector2(860, 1240), "Card");
        var win = new GameObject("Win", card.Transform);
        UIRect.Of(win).Stretch();
        var ribbon = AppLayout.Pill(win.Transform, "Ribbon", "Level Complete!", new Vector2(0, 20), new Vector2(700, 130), Palette.Green, 62);
        ribbon.Bold = true;
        ResultAvatarSkinController.Build(win.Transform, new Vector2(0, 330), 330, Palette.Blue);
        // The stars stand at x -160, 0 and 160; the middle one is larger (140 against 110) and
        // sits 30 higher, at 530 instead of 560.
        for (int i = 0; i < 3; i++)
        {
            var star = AppLayout.Icon(win.Transform, "Star" + i, AppIcons.Star, new Vector2(-160 + 160 * i, 560 - (i == 1 ? 30 : 0)), i == 1 ? 140 : 110, Palette.Orange);
            star.GameObject.AddComponent<PulseWhileShown>().peak = 1.1f;
        }
        PopupLayout.Label(win.Transform, "Message", "Every piece is off the board!", 680, 42, Palette.Ink);
        PopupLayout.Button(win.Transform, "Continue", "Continue", 1000, Palette.Green, popup.ButtonContinue, width: 560);
        PopupLayout.Button(win.Transform, "HomeButton", "Home", 1150, Palette.Orange, popup.ButtonHome, width: 360);
        popup.winPopup = win;

        var lose = new GameObject("Lose", card.Transform);
        UIRect.Of(lose).Stretch();
        AppLayout.Pill(lose.Transform, "Ribbon", "Level Failed", new Vector2(0, 20), new Vector2(700, 130), Palette.Red, 62);
        AppLayout.Icon(lose.Transform, "Clock", UiArt.ClockGlyph, new Vector2(0, 330), 260, Palette.Red.WithAlpha(0.85f));
        PopupLayout.Label(lose.Transform, "Message", "Out of time. Have another go!", 560, 46, Palette.Ink);
        PopupLayout.Button(lose.Transform, "Replay", "Try again", 1000, Palette.Green, popup.ButtonReplay, width: 560);
        PopupLayout.Button(lose.Transform, "HomeButton", "Home", 1150, Palette.Orange, popup.ButtonHome, width: 360);
        popup.losePopup = lose;

        var invite = new GameObject("Challenge", card.Transform);
        // Centred at 820 and 170 high, it covers 735 to 905, between the panels' messages and
        // their first button at 1000.
        AppLayout.At(invite, new Vector2(0, 820), new Vector2(720, 170));
        var back = Widgets.Rounded("Back", invite.Transform, Palette.Blue.WithAlpha(0.16f), 30);
        back.Rect.Stretch();
        popup.challengeIcon = AppLayout.Icon(invite.Transform, "Icon", AppIcons.Trophy, new Vector2(-280, 85), 110, Palette.Orange);
        popup.challengeNameText = AppLayout.TextAt(invite.Transform, "Name", "Challenge", new Vector2(-50, 55), new Vector2(360, 60), 40, Palette.Ink, bold: true, Alignment.MiddleLeft);
        AppLayout.TextAt(invite.Transform, "Ask", "Join the challenge?", new Vector2(-50, 115), new Vector2(360, 50), 34, Palette.Ink, alignment: Alignment.MiddleLeft);
        var join = PopupLayout.Button(invite.Transform, "Join", "Join", 85, Palette.Blue, popup.ButtonAcceptChallenge, width: 200);
        // The button helper is given only a vertical position, so the button is moved to the right
        // of the text afterwards.
        join.Rect.AnchoredPosition = new Vector2(240, 85);
        // Starting point of the tween in OnActive, which brings the scale back to 1.
        invite.Transform.LocalScale = Vector2.Zero;
        invite.SetActive(false);
        popup.challengePop = invite;
    }
}
