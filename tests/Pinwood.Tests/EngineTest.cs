using Pinwood.Platform;

namespace Pinwood.Tests;

/// <summary>
/// The base of every test that touches the engine's process-wide state. Each test starts from a clean engine
/// (every reset hook run, the recent log lines cleared) with a headless host stepping frames of the given
/// length, and the engine is reset again when the test ends, before the scratch folders it made are deleted.
/// </summary>
public abstract class EngineTest : IDisposable
{
    protected const float Frame = 1f / 60f;
    protected readonly HeadlessHost Host;
    readonly List<ScratchFolder> scratchFolders = new();

    protected EngineTest(float frameSeconds = Frame)
    {
        EngineReset.ResetAll();
        Log.ClearRecent();
        Host = new HeadlessHost(frameSeconds);
    }

    /// <summary>A fresh folder, deleted when the test ends.</summary>
    protected ScratchFolder NewScratchFolder()
    {
        var folder = new ScratchFolder();
        scratchFolders.Add(folder);
        return folder;
    }

    public void Dispose()
    {
        EngineReset.ResetAll();
        foreach (var folder in scratchFolders) folder.Dispose();
        GC.SuppressFinalize(this);
    }
}
