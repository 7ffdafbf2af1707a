/*
 * Reads the count of won levels from the save data on start, on a tap and when the wheel closes,
 * and draws the bar, text and notice from that reading. A tap then either opens the wheel's scene
 * or pops up a chat bubble, which a routine hides again. This class only reads the count;
 * SpinController resets it when a spin begins.
 */
using System.Numerics;
using ZarlikGames.UserSaveData;

/// <summary>
/// The home screen's spin button: the levels won towards the next spin ("{0}/10" and a filling bar), the
/// notice once ten are won; a tap opens the wheel then, and before says how many levels are still to win.
/// </summary>
public sealed class SpinButton : Component
{
    public const float CHAT_SHOW_SECONDS = 0.25f;
    public const float CHAT_HIDE_AFTER = 2f;

    public Image? imgSlider;
    public Text? txtProgress;
    public GameObject? boxChatPopup;
    public Text? txtChatMessage;
    public GameObject? notiObject;
    int progress;
    Routine? coHideChat;

    public int Progress => progress;

    protected override void Start()
    {
        if (boxChatPopup != null)
        {
            boxChatPopup.Transform.LocalScale = Vector2.Zero;
            boxChatPopup.SetActive(false);
        }
        SetupButton();
    }

    public void SetupButton()
    {
        progress = SaveDataUserProgress.Instance.GetCurrentSpinLevelCount();
        // The cast keeps the fraction: 4 of 10 fills 0.4, where whole-number division would give 0
        // until the bar is full.
        if (imgSlider != null) imgSlider.FillAmount = progress / (float)UserProgressSaveData.MaxSpinLevelCount;
        if (txtProgress != null) txtProgress.Content = string.Format("{0}/10", progress);
        notiObject?.SetActive(progress >= UserProgressSaveData.MaxSpinLevelCount);
    }

    public void OnSpinClick()
    {
        SetupButton();
        if (progress > UserProgressSaveData.MaxSpinLevelCount - 1)
        {
            SoundAndVibration.Instance.PlayWoodButton1();
            // SetupButton runs again once the wheel is hidden, so the count reset by a spin shows
            // here.
            SpinController.LoadScene(null, null, SetupButton);
            return;
        }
        if (txtChatMessage != null) txtChatMessage.Content = string.Format("Complete {0} more levels to spin", UserProgressSaveData.MaxSpinLevelCount - progress);
        if (boxChatPopup == null) return;
        var chat = boxChatPopup;
        chat.SetActive(true);
        // An earlier tap's scale tween may still be running; it ends before the scale restarts
        // from zero.
        Tweens.Kill(chat.Transform);
        chat.Transform.LocalScale = Vector2.Zero;
        chat.Transform.TweenScale(Vector2.One, CHAT_SHOW_SECONDS).SetEase(Ease.OutBack).SetUpdate(realTime: true);
        // Drops the earlier countdown, so a repeated tap gets the full two seconds.
        StopRoutine(coHideChat);
        coHideChat = StartRoutine(HideChat(chat));
    }

    static IEnumerator<object?> HideChat(GameObject chat)
    {
        yield return Wait.RealSeconds(CHAT_HIDE_AFTER);
        chat.Transform.LocalScale = Vector2.Zero;
        chat.SetActive(false);
    }
}
