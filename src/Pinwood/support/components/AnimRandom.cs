namespace Vostrel.Utils;

/// <summary>Gives a skeletal character a random look when it starts: one of the skins named "1" to "9".</summary>
public sealed class AnimRandom : Component
{
    public const int SKIN_COUNT = 9;

    public SkeletonGraphic? graphic;

    protected override void Start()
    {
        var target = graphic ?? GetComponent<SkeletonGraphic>();
        target?.SetSkin(GameRandom.Range(1, SKIN_COUNT + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
