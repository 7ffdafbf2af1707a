/// <summary>A made-up product for an ad card, picked from the impression so the same impression shows the same advert.</summary>
public sealed record SimulatedAdvert(string Product, string Tagline, Color Accent, Color Backdrop)
{
    static readonly SimulatedAdvert[] catalogue =
    [
        new("Birch & Bolt Toolbox", "Every screw in its place.", new Color(0.93f, 0.55f, 0.18f), new Color(0.16f, 0.20f, 0.27f)),
        new("Maple Morning Tea", "Steeped slow, sipped slower.", new Color(0.45f, 0.73f, 0.38f), new Color(0.22f, 0.16f, 0.12f)),
        new("Cedar Drift Kayaks", "Paddle further this weekend.", new Color(0.26f, 0.62f, 0.86f), new Color(0.09f, 0.20f, 0.30f)),
        new("Oakleaf Reading Lamp", "Warm light for long chapters.", new Color(0.98f, 0.80f, 0.30f), new Color(0.18f, 0.14f, 0.22f)),
    ];

    public static SimulatedAdvert For(long impression) => catalogue[(int)(Math.Abs(impression) % catalogue.Length)];
}
