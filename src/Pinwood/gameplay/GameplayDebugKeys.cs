using Pinwood.Platform;
using Vostrel.Utils;

/// <summary>
/// The gameplay screen's debug aids, added only in a debug run: while playing, the label shows the time
/// since the screen was activated; key S shows the loading overlay, key H hides it.
/// </summary>
public sealed class GameplayDebugKeys : Component
{
    public GameplayController session = null!;
    public Text? txtTimerDEBUG;

    protected override void Update()
    {
        if (session.CurrentState == GameplayState.Playing && txtTimerDEBUG != null)
            txtTimerDEBUG.Content = ExtensionMethods.ToTime(Time.RealtimeSinceStartup - session.StartTime);
        if (Input.GetKeyDown(Key.S)) LoadingAnywhere.Show("LoadingScreen");
        if (Input.GetKeyDown(Key.H)) LoadingAnywhere.Hide("LoadingScreen");
    }
}
