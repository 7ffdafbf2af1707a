using Pinwood.Tests.UserData;

namespace Pinwood.Tests.RemoteConfig;

/// <summary>A scratch profile, outside a debug run unless a test says otherwise, and frames stepped in real time for network answers.</summary>
public abstract class RemoteConfigTest : SaveDataTest
{
    protected readonly LoopbackServer Server;

    protected RemoteConfigTest()
    {
        Server = DisposedAfterTheTest(new LoopbackServer());
        DebugRun.Active = false;
    }

    /// <summary>Runs a task of the client to its end on the frame loop, as the game would.</summary>
    protected void Complete(Task task) => PumpUntil(() => task.IsCompleted);

    protected RemoteConfigClient ClientOn(string address) => RemoteConfigClient.DefaultInstance = new RemoteConfigClient(RemoteConfigSource.Parse(address));

    /// <summary>The game's helper and its readiness gate, as start-up makes them.</summary>
    protected void StartHelper()
    {
        FirebaseManager.RegisterTemplate();
        _ = FirebaseManager.instance;
        FirebaseRemoteConfigHelper.Create();
        PumpUntil(() => FirebaseRemoteConfigHelper.FetchOutcome != null);
    }

    /// <summary>What a new run sees: same profile, nothing in memory, the server still there.</summary>
    protected void NewRun()
    {
        Restart();
        DebugRun.Active = false;
        _ = new HeadlessHost(Frame);
    }
}
