/// <summary>The six woods, lightest to darkest. Neighbouring layers get woods far apart in tone (<see cref="WoodTints.ForLayer"/>).</summary>
public enum WoodTint { Maple, Oak, Teak, Cherry, Walnut, Ebony }

/// <summary>Colours of one wood: its body, the darker late-wood of its grain lines and its grain seed.</summary>
public readonly record struct WoodPalette(Color Body, Color Grain, Color Sheen, int Seed);

public static class WoodTints
{
    public static readonly IReadOnlyList<WoodTint> All = Enum.GetValues<WoodTint>();

    public static WoodPalette Palette(WoodTint tint) => tint switch
    {
        WoodTint.Maple => new(Color.FromHex("F2DDB3"), Color.FromHex("D4B07A"), Color.FromHex("FFF4DC"), 11),
        WoodTint.Oak => new(Color.FromHex("DDB56F"), Color.FromHex("A97C3E"), Color.FromHex("F5D99A"), 23),
        WoodTint.Teak => new(Color.FromHex("D4853F"), Color.FromHex("9B5424"), Color.FromHex("F0AA66"), 37),
        WoodTint.Cherry => new(Color.FromHex("B6483A"), Color.FromHex("7E2A22"), Color.FromHex("D8705E"), 41),
        WoodTint.Walnut => new(Color.FromHex("7D5436"), Color.FromHex("4F321F"), Color.FromHex("A37553"), 53),
        WoodTint.Ebony => new(Color.FromHex("3E3230"), Color.FromHex("241C1B"), Color.FromHex("675654"), 67),
        _ => throw new ArgumentOutOfRangeException(nameof(tint)),
    };

    /// <summary>
    /// The wood of a piece layer (1 bottom .. 6 top): light and dark alternate so a piece always stands
    /// out from the one beneath it. A layer outside 1..6 (a bad record) takes the nearest one's wood.
    /// </summary>
    public static WoodTint ForLayer(int layer)
    {
        ReadOnlySpan<WoodTint> order = [WoodTint.Walnut, WoodTint.Maple, WoodTint.Cherry, WoodTint.Oak, WoodTint.Ebony, WoodTint.Teak];
        return order[Math.Clamp(layer, 1, 6) - 1];
    }
}
