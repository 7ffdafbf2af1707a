using System.Numerics;
using Pinwood.Platform;

namespace Pinwood.Gallery;

/// <summary>
/// A popup on its own canvas above the screen: a dimming shield that swallows every tap behind it and a
/// panel that pops in. It closes from its close buttons or the back key (Escape).
/// </summary>
sealed class Popup : Component
{
    const float PopSeconds = 0.18f;

    public UIRect? Panel { get; set; }
    public CanvasGroup? Group { get; set; }
    public bool IsOpen => GameObject.ActiveSelf;

    public void Open()
    {
        if (IsOpen) return;
        GameObject.SetActive(true);
        Log.Info("Gallery: popup opened");
        if (Panel != null)
        {
            Tweens.Kill(Panel.Transform);
            Panel.Transform.LocalScale = new Vector2(0.85f);
            Panel.Transform.TweenScale(1f, PopSeconds).SetEase(Ease.OutBack).SetUpdate(realTime: true);
        }
        if (Group != null)
        {
            var group = Group;
            Tweens.Kill(group);
            group.Alpha = 0;
            Tweens.To(0, 1, PopSeconds * 0.7f, a => group.Alpha = a).SetTarget(group).SetUpdate(realTime: true);
        }
    }

    public void Close()
    {
        if (!IsOpen) return;
        if (Panel != null) { Tweens.Kill(Panel.Transform); Panel.Transform.LocalScale = Vector2.One; }
        if (Group != null) { Tweens.Kill(Group); Group.Alpha = 1; }
        GameObject.SetActive(false);
        Log.Info("Gallery: popup closed");
    }

    protected override void Update()
    {
        if (Input.BackPressed) Close();
    }
}
