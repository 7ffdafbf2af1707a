/// <summary>
/// The banner under the board: "no move left" and "time is running out". It folds open on
/// <see cref="StartPlay"/> and shut on <see cref="StopPlay"/>; tutorials never show it.
/// </summary>
public sealed class GameplayWarning : Component
{
    public Text? txtText;
    public GameObject? warningIcon;
    public Image? warningBg;
    Animator? animator;
    bool isPlaying;

    public bool IsPlaying => isPlaying;
    public string Message => txtText?.Content ?? "";

    // The banner's own animation graph, on the same object.
    Animator? Animator => animator ??= GetComponent<Animator>();

    public void StartPlay(string text, bool hasBg)
    {
        if (TutorialController.HasTutorial) return;
        if (warningBg != null) warningBg.Color = new Color(1, 1, 1, hasBg ? 1 : 0);
        warningIcon?.SetActive(hasBg);
        if (txtText != null) txtText.Content = text;
        if (isPlaying) return;
        isPlaying = true;
        Animator?.SetBool(HudAnimations.SHOW, true);
    }

    public void StopPlay()
    {
        if (!isPlaying) return;
        isPlaying = false;
        Animator?.SetBool(HudAnimations.SHOW, false);
    }
}
