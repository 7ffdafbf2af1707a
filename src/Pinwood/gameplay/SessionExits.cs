/// <summary>
/// Where a session leads: its result popup and the home screen. Those screens sit above gameplay, so
/// their registration sets these; unset, the way out is logged as missing.
/// </summary>
public static class SessionExits
{
    public static Action<ResultData>? OpenResult;
    public static Action? OpenHome;

    static SessionExits() => EngineReset.Register(() => { OpenResult = null; OpenHome = null; });

    public static void ShowResult(ResultData data)
    {
        if (OpenResult != null) OpenResult(data);
        else Log.Error("No result popup to show the " + data.type + " in");
    }

    public static void GoHome()
    {
        if (OpenHome != null) OpenHome();
        else Log.Error("No home screen to go to");
    }
}
