using Pinwood.Platform;

/// <summary>Whether the level maker is open: the board then keeps every piece still and every joint on.</summary>
// Stand-in: the game has no level maker screen, so the switch stays off.
public static class LevelMakerMode
{
    public static bool IsOpen { get; set; }

    static LevelMakerMode() => EngineReset.Register(() => IsOpen = false);
}
