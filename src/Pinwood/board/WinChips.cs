using System.Numerics;

/// <summary>
/// The win's burst of wood chips: splinters in three woods thrown up over the board, tumbling and falling
/// away under gravity. <see cref="Burst"/> throws one.
/// </summary>
public sealed class WinChips : Component
{
    public const int CHIPS_PER_WOOD = 16;
    public const float SECONDS = 1.6f;
    static readonly Color[] Woods = { new(0.93f, 0.78f, 0.52f), new(0.76f, 0.52f, 0.28f), new(0.49f, 0.31f, 0.17f) };
    static Sprite? chip;

    readonly List<ParticleEffect> effects = new();

    public IReadOnlyList<ParticleEffect> Effects => effects;
    public bool IsPlaying => effects.Any(e => e.IsAlive);

    /// <summary>Adds the chip effects under <paramref name="parent"/>, with chips made for a board of <paramref name="spread"/> units.</summary>
    public static WinChips Create(Transform parent, float spread)
    {
        var chips = new GameObject("Win Chips", parent).AddComponent<WinChips>();
        for (int i = 0; i < Woods.Length; i++)
        {
            var effect = new GameObject("Chips " + i, chips.Transform).AddComponent<ParticleEffect>();
            effect.Sprite = Chip;
            effect.Seed = 97 + i;
            effect.Duration = SECONDS;
            effect.Bursts.Add(new ParticleBurst(0, CHIPS_PER_WOOD));
            effect.Lifetime = new FloatRange(1.0f, SECONDS);
            effect.StartSpeed = new FloatRange(4f, 8.5f);
            effect.StartSize = new FloatRange(0.2f, 0.36f);
            effect.StartRotation = new FloatRange(0, 360);
            effect.AngularVelocity = new FloatRange(-720, 720);
            effect.Direction = 90;
            effect.ConeAngle = 150;
            effect.EmitRadius = spread / 3;
            effect.Gravity = new Vector2(0, -16f);
            effect.ColorOverLife = new ColorGradient((0, Woods[i]), (0.75f, Woods[i]), (1, Woods[i].WithAlpha(0)));
            effect.SortingOrder = 10 + i;
            chips.effects.Add(effect);
        }
        return chips;
    }

    /// <summary>Throws the chips from <paramref name="world"/>.</summary>
    public void Burst(Vector2 world)
    {
        Transform.Position = world;
        foreach (var e in effects)
        {
            e.Stop(clear: true);
            e.Play();
        }
    }

    // A splinter: a thin sliver with a lighter face and a dark edge, white so each effect tints it.
    static Sprite Chip => chip ??= MakeChip();

    static Sprite MakeChip()
    {
        const int w = 32, h = 14;
        var canvas = new ArtCanvas(w, h);
        var centre = new Vector2(w / 2f, h / 2f);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float d = Sdf.RoundedBox(p, centre, new Vector2(w / 2f - 1, h / 2f - 2 - MathF.Abs(x - w / 2f) / 6f), 3f);
                float cover = Sdf.Coverage(d);
                if (cover <= 0) continue;
                float shade = 1f - 0.35f * Sdf.SmoothStep(-3f, 0f, d) - 0.12f * ((y + x / 5) % 5 == 0 ? 1 : 0);
                canvas[x, y] = new Color(shade, shade, shade, cover);
            }
        return new Sprite(canvas.ToTexture("wood-chip"), pixelsPerUnit: w);
    }
}
