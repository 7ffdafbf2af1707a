/*
 * Paints a region's landscape the first time its name is asked for and hands out the same sprite
 * afterwards. Get picks the colours and seed from lands, then computes each pixel from back to
 * front: sky, glow, sun, far hills, near hills. Each layer is blended over the one before, so
 * their order decides what hides what. The cache is emptied on an engine reset.
 */
using System.Numerics;

/// <summary>
/// The landscapes behind the ranking's regions, painted in code once per process: a sky fading to the
/// horizon, a sun or moon, far and near hills in the land's colours, by name; an unknown name gives the meadow.
/// </summary>
public static class RegionBackgrounds
{
    const int Width = 480, Height = 140;
    static readonly Dictionary<string, Sprite> made = new();

    static RegionBackgrounds() => EngineReset.Register(made.Clear);

    /// <summary>
    /// Seed selects the noise, the sun's place and the phase of the far ridge; Hilliness scales how
    /// far the noise moves both ridges.
    /// </summary>
    readonly record struct Land(Color SkyTop, Color SkyLow, Color Far, Color Near, Color Sun, float Hilliness, int Seed);

    /// <summary>
    /// Keys are case-sensitive. The "meadow" row must stay, since Get falls back to it.
    /// </summary>
    static readonly Dictionary<string, Land> lands = new()
    {
        ["meadow"] = new(new(0.45f, 0.72f, 0.95f), new(0.8f, 0.92f, 1f), new(0.55f, 0.78f, 0.45f), new(0.36f, 0.66f, 0.3f), new(1f, 0.93f, 0.55f), 0.5f, 1),
        ["desert"] = new(new(0.98f, 0.7f, 0.4f), new(1f, 0.9f, 0.7f), new(0.92f, 0.7f, 0.42f), new(0.86f, 0.58f, 0.3f), new(1f, 0.98f, 0.85f), 0.35f, 2),
        ["snow"] = new(new(0.55f, 0.7f, 0.9f), new(0.88f, 0.93f, 1f), new(0.82f, 0.88f, 0.96f), new(0.95f, 0.97f, 1f), new(1f, 1f, 0.95f), 0.9f, 3),
        ["forest"] = new(new(0.4f, 0.65f, 0.75f), new(0.78f, 0.9f, 0.85f), new(0.28f, 0.52f, 0.4f), new(0.18f, 0.4f, 0.28f), new(1f, 0.95f, 0.7f), 0.7f, 4),
        ["coast"] = new(new(0.35f, 0.65f, 0.95f), new(0.75f, 0.9f, 1f), new(0.3f, 0.6f, 0.85f), new(0.95f, 0.86f, 0.62f), new(1f, 0.95f, 0.6f), 0.15f, 5),
        ["dusk"] = new(new(0.35f, 0.25f, 0.55f), new(0.98f, 0.6f, 0.45f), new(0.45f, 0.3f, 0.5f), new(0.28f, 0.2f, 0.35f), new(1f, 0.85f, 0.5f), 0.6f, 6),
        ["night"] = new(new(0.08f, 0.12f, 0.28f), new(0.25f, 0.3f, 0.55f), new(0.18f, 0.22f, 0.4f), new(0.1f, 0.14f, 0.26f), new(0.95f, 0.95f, 0.85f), 0.55f, 7),
        ["autumn"] = new(new(0.55f, 0.7f, 0.9f), new(0.95f, 0.88f, 0.75f), new(0.85f, 0.5f, 0.25f), new(0.7f, 0.35f, 0.18f), new(1f, 0.9f, 0.6f), 0.6f, 8),
        ["canyon"] = new(new(0.5f, 0.7f, 0.92f), new(0.95f, 0.85f, 0.75f), new(0.78f, 0.42f, 0.3f), new(0.62f, 0.3f, 0.22f), new(1f, 0.95f, 0.75f), 1.1f, 9),
        ["island"] = new(new(0.3f, 0.7f, 0.9f), new(0.7f, 0.95f, 0.95f), new(0.2f, 0.65f, 0.7f), new(0.4f, 0.75f, 0.4f), new(1f, 0.97f, 0.7f), 0.4f, 10),
    };

    public static IReadOnlyCollection<string> Names => lands.Keys;

    public static Sprite Get(string name)
    {
        // Done before the cache lookup, so all unknown names share the meadow's one sprite. A null
        // name throws here.
        if (!lands.ContainsKey(name)) name = "meadow";
        if (made.TryGetValue(name, out var sprite)) return sprite;
        var land = lands[name];
        var noise = new ValueNoise(land.Seed);
        // The seed gives one of four columns: seed 1 puts the sun at 480 * 0.21, about 101, and
        // seed 3 at 480 * 0.33, about 158.
        var sun = new Vector2(Width * (0.15f + 0.06f * (land.Seed % 4)), Height * 0.3f);
        var canvas = new ArtCanvas(Width, Height).Fill((x, y) =>
        {
            float v = y / Height;
            var colour = Color.Lerp(land.SkyTop, land.SkyLow, v);
            // Fades to nothing 60 pixels from the sun's centre. Squaring keeps it soft: at 30
            // pixels the blend is 0.5 * 0.5 * 0.6 = 0.15.
            float glow = Math.Clamp(1 - Vector2.Distance(new(x, y), sun) / 60f, 0, 1);
            colour = Color.Lerp(colour, land.Sun, glow * glow * 0.6f);
            // A disc of radius 16, laid down before the hills so that a ridge can cover it.
            colour = Color.Lerp(colour, land.Sun, Sdf.Coverage(Vector2.Distance(new(x, y), sun) - 16));
            // The ridge's row in this column, with smaller values higher up. Where the noise is 0
            // it lies at row 70, give or take the 6 of the sine.
            float far = Height * (0.5f - 0.22f * land.Hilliness * noise.Sample(x / 90f, 0.5f)) + 6 * MathF.Sin(x / 37f + land.Seed);
            // Below the ridge the distance is negative, which counts as covered. A quarter of the
            // low sky colour makes these hills look farther away.
            colour = Color.Lerp(colour, Color.Lerp(land.Far, land.SkyLow, 0.25f), Sdf.Coverage(far - y));
            // Samples another stretch of the noise than the far ridge, so the two outlines don't
            // run in parallel.
            float near = Height * (0.72f - 0.16f * land.Hilliness * noise.Sample(x / 60f + 11, 3.5f)) + 4 * MathF.Sin(x / 23f);
            colour = Color.Lerp(colour, Color.Lerp(land.Near, Color.Black, 0.12f * (y - near) / Height), Sdf.Coverage(near - y));
            return colour;
        });
        sprite = new Sprite(canvas.ToTexture("region-" + name)) { Name = name };
        made[name] = sprite;
        return sprite;
    }

}
