namespace Pinwood.Tests;

/// <summary>
/// The engine's state is process-wide, so it has one user at a time. Engine tests run one after another and each
/// holds the engine from its construction to its disposal; a window test, which runs beside them, reads or sets
/// up a profile with the engine in this process only through <see cref="OnProfile{T}"/>, which waits for the
/// engine test running just then to end.
/// </summary>
public static class EngineInProcess
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    static readonly object gate = new();
    // The engine test holding the engine, or the window test's token; null when free.
    static object? holder;

    /// <summary>
    /// Runs <paramref name="work"/> on a freshly reset engine whose data folder is <paramref name="dataDir"/>,
    /// once no engine test holds the engine, and resets it again after.
    /// </summary>
    public static T OnProfile<T>(string dataDir, Func<T> work) =>
        Use(() =>
        {
            DataFolder.SetOverride(dataDir);
            return work();
        });

    /// <summary>
    /// Runs <paramref name="work"/> on a freshly reset engine once no engine test holds the engine, and resets it
    /// again after: to read a built-in value of the game's own statics, which an engine test may have changed.
    /// </summary>
    public static T Use<T>(Func<T> work)
    {
        var token = new object();
        lock (gate)
        {
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (holder != null)
            {
                if (waited.Elapsed > Patience) throw new TimeoutException($"The engine was held by {holder} for over {Patience.TotalSeconds:0} s.");
                Monitor.Wait(gate, TimeSpan.FromSeconds(1));
            }
            holder = token;
        }
        try
        {
            EngineReset.ResetAll();
            return work();
        }
        finally
        {
            try { EngineReset.ResetAll(); }
            finally { Free(token); }
        }
    }

    /// <summary>The action form of <see cref="OnProfile{T}(string, Func{T})"/>.</summary>
    public static void OnProfile(string dataDir, Action work) => OnProfile(dataDir, () => { work(); return 0; });

    /// <summary>
    /// An engine test takes the engine as it is constructed: it waits for a window test's use to end. It never
    /// waits for another engine test: those run one after another, so an engine test still named here is one
    /// whose construction failed, and which is never disposed.
    /// </summary>
    internal static void TakeFor(EngineTest test)
    {
        lock (gate)
        {
            while (holder != null && holder is not EngineTest) Monitor.Wait(gate);
            holder = test;
        }
    }

    internal static void Free(object user)
    {
        lock (gate)
        {
            if (holder == user) holder = null;
            Monitor.PulseAll(gate);
        }
    }
}
