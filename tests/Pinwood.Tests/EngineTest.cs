using System.Diagnostics;

namespace Pinwood.Tests;

/// <summary>
/// The base of every test that touches the engine's process-wide state. Each test starts from a clean engine
/// (every reset hook run, the recent log lines cleared) with a headless host stepping frames of the given
/// length, and the engine is reset again when the test ends, before what the test owns (its scratch folders,
/// a server) is disposed.
/// </summary>
public abstract class EngineTest : IDisposable
{
    protected const float Frame = 1f / 60f;
    protected readonly HeadlessHost Host;
    readonly List<IDisposable> ownedByTheTest = new();

    protected EngineTest(float frameSeconds = Frame)
    {
        EngineInProcess.TakeFor(this);
        try
        {
            EngineReset.ResetAll();
            Log.ClearRecent();
            Host = new HeadlessHost(frameSeconds);
        }
        catch
        {
            EngineInProcess.Free(this);
            throw;
        }
    }

    /// <summary>A fresh folder, deleted when the test ends.</summary>
    protected ScratchFolder NewScratchFolder() => DisposedAfterTheTest(new ScratchFolder());

    /// <summary>Disposes <paramref name="owned"/> when the test ends, after the engine's reset, in the order they were given.</summary>
    protected T DisposedAfterTheTest<T>(T owned) where T : IDisposable
    {
        ownedByTheTest.Add(owned);
        return owned;
    }

    /// <summary>Lets go, when the test ends and before the engine's reset, of what a test holds that it may replace (a store it restarts).</summary>
    protected virtual void Release() { }

    public void Dispose()
    {
        try
        {
            Release();
            EngineReset.ResetAll();
            foreach (var owned in ownedByTheTest) owned.Dispose();
        }
        finally { EngineInProcess.Free(this); }
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Steps frames until <paramref name="condition"/> holds, for at most 10 real seconds: for answers that come
    /// from another thread (a server, a file) and reach the game on the frame loop.
    /// </summary>
    protected void PumpUntil(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "the answer never reached the frame loop");
            Host.Step();
            Thread.Sleep(1);
        }
    }
}
