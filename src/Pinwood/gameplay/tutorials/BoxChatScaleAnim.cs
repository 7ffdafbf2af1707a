using System.Numerics;

/// <summary>
/// The speech bubble of a locked power-up button: a tap on the lock grows it in, and two seconds after the
/// last tap it goes away. A second tap while it shows restarts that wait rather than adding a second one.
/// </summary>
public sealed class BoxChatScaleAnim : Component
{
    public const float GROW_SECONDS = 0.25f, SHOW_SECONDS = 2f;
    public Vector2 targetBoxChatScale = Vector2.One;
    public Transform boxChatPopup = null!;
    Routine? coHideChat;

    public bool Showing => boxChatPopup.GameObject.ActiveSelf;

    public void OnClickLock()
    {
        var bubble = boxChatPopup;
        bubble.GameObject.SetActive(true);
        Tweens.Kill(bubble);
        bubble.LocalScale = Vector2.Zero;
        bubble.TweenScale(targetBoxChatScale, GROW_SECONDS).SetEase(Ease.OutBack);
        StopRoutine(coHideChat);
        coHideChat = StartRoutine(HideLater());
    }

    IEnumerator<object?> HideLater()
    {
        yield return Wait.Seconds(SHOW_SECONDS);
        coHideChat = null;
        Tweens.Kill(boxChatPopup);
        boxChatPopup.LocalScale = Vector2.Zero;
        boxChatPopup.GameObject.SetActive(false);
    }
}
