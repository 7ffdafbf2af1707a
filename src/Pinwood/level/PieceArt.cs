using Pinwood.Platform;

/// <summary>
/// The pictures of the pieces, from the board art: each piece layer has its own wood (neighbouring layers
/// far apart in tone), with a soft shadow of the same outline.
/// </summary>
public static class PieceArt
{
    public static WoodTint TintOfLayer(int layerIndex) => WoodTints.ForLayer(Math.Clamp(layerIndex, 1, 6));

    /// <summary>A bar, sliced so any length and thickness keeps its round ends.</summary>
    public static Sprite Bar(int layerIndex) => BoardArt.WoodBar(TintOfLayer(layerIndex));
    public static Sprite BarShadow => BoardArt.WoodBarShadow;
    public static Sprite Fixed(FixedShape shape, int layerIndex) => BoardArt.WoodShape(shape.Picture, TintOfLayer(layerIndex));
    public static Sprite FixedShadow(FixedShape shape) => BoardArt.WoodShapeShadow(shape.Picture);
    /// <summary>The wall of a hole drilled through a piece, drawn just above it.</summary>
    public static Sprite DrilledRim => BoardArt.PieceHoleRim;
}
