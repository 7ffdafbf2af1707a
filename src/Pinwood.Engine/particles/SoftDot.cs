namespace Pinwood.Platform;

/// <summary>The picture of a particle that has none of its own: a white dot with a soft edge, tinted per particle.</summary>
static class SoftDot
{
    const int Size = 32;
    static Sprite? sprite;

    public static Sprite Sprite => sprite ??= Make();

    static Sprite Make()
    {
        var px = new byte[Size * Size * 4];
        float c = (Size - 1) / 2f;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / (Size / 2f);
                float a = Math.Clamp((1f - d) * 2.5f, 0f, 1f);
                int i = (y * Size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(a * a * 255);
            }
        return new Sprite(Texture.FromPixels(Size, Size, px, "soft-dot"), pixelsPerUnit: Size);
    }
}
