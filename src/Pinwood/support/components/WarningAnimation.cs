using Vostrel.SimpleAnimation;

namespace Vostrel.Utils;

/// <summary>Plays its warning's show animation 2.5 s (game time) after it is made.</summary>
public sealed class WarningAnimation : Component
{
    public const float DelaySeconds = 2.5f;

    public SimpleAnimObject? popup;

    protected override void Awake() => Invoke(() => popup?.Show(false), DelaySeconds);
}
