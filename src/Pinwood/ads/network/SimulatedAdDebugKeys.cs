/// <summary>In a debug run: F9 makes the next ad load fail, F10 makes the next ad show error, so the failure paths can be played by hand.</summary>
public sealed class SimulatedAdDebugKeys : Component
{
    protected override void Update()
    {
        if (!DebugRun.Active) return;
        var network = SimulatedAdNetwork.Current;
        if (Input.GetKeyDown(Key.F9)) { network.FailNextLoad = true; Log.Info("Ad network: the next load will fail"); }
        if (Input.GetKeyDown(Key.F10)) { network.ErrorNextShow = true; Log.Info("Ad network: the next show will error"); }
    }
}
