/// <summary>
/// Whether this is a debug run (started with --debug): only then does the gameplay screen show its
/// play-time label and answer its debug keys, analytics check event names and may echo events to the log,
/// and the remote values are fetched fresh instead of reusing a copy younger than 12 hours.
/// </summary>
public static class DebugRun
{
    public static bool Active { get; set; }

    static DebugRun() => EngineReset.Register(() => Active = false);
}
