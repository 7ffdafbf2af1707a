namespace Pinwood.Platform;

/// <summary>
/// Process-wide state (singletons, event bus subscribers, registries) registers a reset here, so a test
/// can start from a clean engine. Tests that share such state run in one non-parallel collection.
/// </summary>
public static class EngineReset
{
    static readonly List<Action> resets = new();

    public static void Register(Action reset) { lock (resets) resets.Add(reset); }

    public static void ResetAll()
    {
        Action[] all;
        lock (resets) all = resets.ToArray();
        foreach (var reset in all) reset();
    }
}
