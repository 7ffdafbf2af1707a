using Vostrel.SimpleAnimation;

namespace Vostrel.ScenesManager;

/// <summary>A screen's show and hide animation: an animated object played (or jumped to its end), then a callback.</summary>
public class SceneAnimation : Component
{
    public SimpleAnimObject? animObject;
    public bool showInstantly;
    public bool hideInstantly;

    public virtual void Show(Action? onEndShow) => Play(onEndShow, show: true);
    public virtual void Hide(Action? onEndHide) => Play(onEndHide, show: false);

    void Play(Action? onEnd, bool show)
    {
        var target = animObject ?? GetComponent<SimpleAnimObject>();
        if (target == null)
        {
            // No animation to wait for: the screen must still hear its end.
            onEnd?.Invoke();
            return;
        }
        if (show) target.Show(onEnd, showInstantly);
        else target.Hide(onEnd, hideInstantly);
    }
}
