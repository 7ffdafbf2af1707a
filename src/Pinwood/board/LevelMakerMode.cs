/// <summary>Whether the level maker is open: the board then keeps every piece still and every joint on.</summary>
public static class LevelMakerMode
{
    /// <summary>The maker screen while it is open; the test is false once that screen is gone.</summary>
    public static Component? Screen { get; set; }

    public static bool IsOpen => Screen != null && !Screen.IsDestroyed;

    static LevelMakerMode() => EngineReset.Register(() => Screen = null);
}
