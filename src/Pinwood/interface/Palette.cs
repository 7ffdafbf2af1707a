namespace Pinwood.Interface;

/// <summary>
/// The interface colours: brown ink on cream popup cards, white on the dark plates over the board, and
/// one colour per kind of action (green goes on, orange gives up or retries, red warns, blue informs).
/// </summary>
public static class Palette
{
    /// <summary>Text on cream.</summary>
    public static readonly Color Ink = new(0.33f, 0.2f, 0.1f);
    public static readonly Color InkSoft = Ink.WithAlpha(0.7f);
    /// <summary>The see-through dark plates of the gameplay interface.</summary>
    public static readonly Color Night = new(0.11f, 0.15f, 0.2f, 0.82f);
    /// <summary>The countdown's pill.</summary>
    public static readonly Color NightSolid = new(0.16f, 0.2f, 0.26f);
    public static readonly Color Green = new(0.33f, 0.72f, 0.34f);
    public static readonly Color Orange = new(1f, 0.6f, 0.18f);
    public static readonly Color Blue = new(0.27f, 0.55f, 0.9f);
    public static readonly Color Red = new(0.88f, 0.33f, 0.28f);
    /// <summary>Tracks, empty fields' borders and controls that cannot be used.</summary>
    public static readonly Color Muted = new(0.79f, 0.8f, 0.83f);
    public static readonly Color Gold = new(0.95f, 0.71f, 0.2f);
}
