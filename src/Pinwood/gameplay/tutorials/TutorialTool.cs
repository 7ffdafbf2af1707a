using System.Globalization;

/// <summary>
/// The tutorial of one power-up, at the level where the power-up arrives. At every level start it sets the
/// power-up button's lock (and the lock bubble's "Unlock at level" text); on its own level it shows the
/// popup that presents the power-up and unlocks the button, and the guide then invites one free try.
/// </summary>
public sealed class TutorialTool : TutorialHandler
{
    public const string UNLOCK_TEXT = "Unlock at level {0}{1}";
    public const int AVATAR_DELAY_MS = 500;

    public ForceTutorial tutorialPopup = null!;
    /// <summary>The power-up's button in the bar, whose lock and lock text this tutorial manages.</summary>
    public PowerUpButton? button;
    public PowerUpType PowerUpType;
    public string AvatarTalkText = "";
    /// <summary>How often the guide was shown in this level.</summary>
    public int count;
    bool popupSetUp;
    Routine? avatarLater;

    public override void CheckShowTutorial(string stepName)
    {
        // The popup is set up once, on the tutorial's first step of the level: set up again on a later step it
        // would come back over play.
        if (!popupSetUp && TutorialController.TutorialHandler == this)
        {
            popupSetUp = true;
            tutorialPopup.Show();
            if (!tutorialPopup.Setup(this)) return;
        }
        base.CheckShowTutorial(stepName);
    }

    public override void OnLevelStarting(int stageId, LevelData.GameMode mode)
    {
        popupSetUp = false;
        count = 0;
        StopRoutine(avatarLater);
        avatarLater = null;
        CheckUnlockButton(stageId, mode);
    }

    /// <summary>The popup presents the power-up; the guide comes on the first move or when the board is stuck, at most once a level.</summary>
    public void CheckTutorial(string stepName)
    {
        switch (stepName)
        {
            case TutorialConst.START_GAME:
                tutorialPopup.onContinue = RaiseUnlock;
                tutorialPopup.ShowTut(PowerUpIcons.For(PowerUpType), stepData!.StepText, true);
                break;
            case TutorialConst.MOVE_SCREW or TutorialConst.GAME_STUCK:
                if (count > 0) break;
                count += 1;
                tutorialPopup.ShowAvatarTutorial(AvatarTalkText);
                break;
        }
    }

    /// <summary>The popup presents the power-up and, half a second after it closes, the guide invites the free try.</summary>
    public void CheckAndActionNextStepTutorial(string stepName)
    {
        if (IBoardSession.Active is GameplayController session) session.CurrentState = GameplayState.Tutorial;
        switch (stepName)
        {
            case TutorialConst.START_GAME:
                tutorialPopup.onContinue = () =>
                {
                    RaiseUnlock();
                    TutorialController.CheckShowTutorial(TutorialConst.CONTINUE);
                };
                tutorialPopup.ShowTut(PowerUpIcons.For(PowerUpType), stepData!.StepText, true);
                break;
            case TutorialConst.CONTINUE:
                StopRoutine(avatarLater);
                avatarLater = Invoke(() => { avatarLater = null; tutorialPopup.ShowAvatarTutorial(AvatarTalkText); }, AVATAR_DELAY_MS / 1000f);
                break;
        }
    }

    void RaiseUnlock() => EventBus<GameplayEvent>.Raise(new GameplayEvent("Unlock_" + PowerUpType));

    /// <summary>
    /// Locks the button before the tutorial's level and unlocks it after. On the level itself it stays
    /// locked only while the tutorial has not been shown, so a replay of that level finds the button open.
    /// </summary>
    public void CheckUnlockButton(int level, LevelData.GameMode mode)
    {
        if (button == null) return;
        var data = TutorialData;
        int s = data.StageId;
        if (s < level) button.SetLockIcon(false);
        else if (s > level) button.SetLockIcon(true);
        else if (mode == LevelData.GameMode.Hard && data.ShowOnlyOnce) button.SetLockIcon(!Showed);
        else if (mode == data.GameMode || mode == LevelData.GameMode.Hard) button.SetLockIcon(!Shown(data));
        button.SetBoxChatText(string.Format(CultureInfo.InvariantCulture, UNLOCK_TEXT, s, data.GameMode == LevelData.GameMode.Hard ? ".2" : ""));
    }

    static bool Shown(SO_TutorialData data) => Preferences.GetInt(TutorialConst.ShowedKey(data.TutorialId)) == 1;
}
