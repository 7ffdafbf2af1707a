/// <summary>The board's sprites re-packed for the screw's smaller drawing scale (same picture, same size on screen).</summary>
static class ScrewSprites
{
    static readonly Dictionary<(Sprite, float), Sprite> cache = new();

    public static Sprite For(Sprite sprite, float scale)
    {
        lock (cache)
        {
            if (!cache.TryGetValue((sprite, scale), out var packed))
                cache[(sprite, scale)] = packed = new Sprite(sprite.Texture, sprite.Rect, sprite.PixelsPerUnit * scale, sprite.Pivot);
            return packed;
        }
    }
}
