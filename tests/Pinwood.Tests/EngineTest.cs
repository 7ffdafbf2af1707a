using System.Diagnostics;
using Pinwood.Platform;

namespace Pinwood.Tests;

/// <summary>Starts each test from a clean engine, with a headless host stepping 1/60 s frames.</summary>
public abstract class EngineTest
{
    protected const float Frame = 1f / 60f;
    protected readonly HeadlessHost Host;

    protected EngineTest()
    {
        EngineReset.ResetAll();
        Log.ClearRecent();
        Host = new HeadlessHost(Frame);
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
