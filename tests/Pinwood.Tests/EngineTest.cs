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
}
