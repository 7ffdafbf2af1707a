using System.Text.RegularExpressions;

/// <summary>
/// The one analytics logger: events, screen views, user properties and crash reports all go through it to
/// the analytics service (<see cref="AnalyticsService"/>). Nothing passes until the service's start-up check
/// has answered (<see cref="FirebaseReady"/>); events logged before then are lost, not queued. Debug runs
/// check event and parameter names and can echo events to the log.
/// </summary>
public sealed partial class FirebaseManager : Component
{
    public const string TEMPLATE_PATH = "FirebaseManager";
    public const string DebugPrefix = "Debug_";
    public const int MAX_NAME_LENGTH = 40;
    public const int MAX_VALUE_LENGTH = 100;

    /// <summary>Echo switch of the editor; there is no editor here, so nothing reads it.</summary>
    public bool logConsoleEditor = true;
    /// <summary>Echo events to the log in debug runs.</summary>
    public bool logConsolePlayerDebug;

    static FirebaseManager? _instance;
    static AnalyticsService? app;
    static bool? firebaseReady;
    static bool hasReportedReadyError;
    static bool isDebugRun;

    /// <summary>A collector the lines are also posted to (<c>--analytics-endpoint</c>); read when the service starts.</summary>
    public static Uri? CollectorAddress { get; set; }

    /// <summary>Waiters for readiness: raised once the start-up check has answered, with whether it passed.</summary>
    public static event EventHandler<bool>? handleOnReady;

    static FirebaseManager() => EngineReset.Register(() =>
    {
        _instance = null;
        app = null;
        firebaseReady = null;
        hasReportedReadyError = false;
        isDebugRun = false;
        handleOnReady = null;
        CollectorAddress = null;
    });

    /// <summary>Registers the template the manager is made from.</summary>
    public static void RegisterTemplate() => Templates.Register(TEMPLATE_PATH, parent =>
    {
        var go = new GameObject("FirebaseManager");
        go.Transform.SetParent(parent);
        go.AddComponent<FirebaseManager>();
        return go;
    });

    /// <summary>The manager; made from its template when there is none, none (with a warning) without the template.</summary>
    public static FirebaseManager? instance
    {
        get
        {
            if (_instance is { IsDestroyed: false }) return _instance;
            if (!Templates.Has(TEMPLATE_PATH))
            {
                Log.Warning("FirebaseManager not found in Resources. Please import Firebase Manager's extra files.");
                return null;
            }
            return Templates.Instantiate<FirebaseManager>(TEMPLATE_PATH);
        }
    }

    public static bool FirebaseReady => firebaseReady ?? false;

    /// <summary>The service once ready (tests and tools read its folder and session).</summary>
    public static AnalyticsService? Service => app;

    protected override void Awake()
    {
        isDebugRun = DebugRun.Active;
        if (_instance is { IsDestroyed: false } && _instance != this) { GameObject.Destroy(); return; }
        _instance = this;
        if (Transform.Parent == null) GameObject.DontDestroyOnLoad();
        _ = ThreadDispatcher.Instance; // the service's answers come back through it
        CheckGooglePlayService();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    protected override void Update() => app?.Pump();

    /// <summary>The collector's sending is timed on the frame clock: a still screen wakes for it.</summary>
    protected override double SecondsUntilChange() => app?.SecondsUntilPump() ?? IdleCheck.Never;

    /// <summary>Calls back at once when readiness is known, else when it becomes known.</summary>
    public static void CheckWaitForReady(EventHandler<bool> callback)
    {
        if (firebaseReady.HasValue) callback(null, FirebaseReady);
        else handleOnReady += callback;
    }

    /// <summary>Runs the service's start-up check (again); its answer replaces the last one.</summary>
    public static void CheckGooglePlayService() => _ = CheckDependencies();

    static async Task CheckDependencies()
    {
        var result = await AnalyticsService.StartAsync(CollectorAddress).ConfigureAwait(false);
        await FrameLoop.Resume();
        if (result.Service != null)
        {
            app = result.Service;
            firebaseReady = true;
        }
        else
        {
            Log.Error(string.Format("Could not resolve all Firebase dependencies: {0}", result.Status));
            app = null;
            firebaseReady = false;
        }
        RaiseReady();
    }

    static void RaiseReady()
    {
        bool ready = FirebaseReady;
        foreach (var waiter in handleOnReady?.GetInvocationList() ?? [])
        {
            try { ((EventHandler<bool>)waiter)(null, ready); }
            catch (Exception e) { Log.Exception(e, "analytics readiness listener"); }
        }
    }

    // The gate every call to the service passes.
    static bool CheckInit()
    {
        if (!firebaseReady.HasValue && !hasReportedReadyError)
        {
            hasReportedReadyError = true;
            Log.Error("Firebase ready hasn't been set. Check if a firebase instance existed.");
        }
        return FirebaseReady && app != null;
    }

    // ---- events -----------------------------------------------------------------------------------

    public static void LogEvent(string name)
    {
        CheckEventNameValid(name, "", null);
        LogConsole(name, "", null);
        if (!CheckInit()) { Log.Info("Firebase not ready"); return; }
        app!.LogEvent(name, []);
    }

    public static void LogEvent(string name, string paramName, string value)
    {
        CheckEventNameValid(name, paramName, value);
        LogConsole(name, paramName, value);
        if (!CheckInit()) { Log.Info("Firebase not ready"); return; }
        app!.LogEvent(name, [new Parameter(paramName, value)]);
    }

    public static void LogEvent(string name, string paramName, int value)
    {
        CheckEventNameValid(name, paramName, null);
        LogConsole(name, paramName, value);
        if (!CheckInit()) return;
        app!.LogEvent(name, [new Parameter(paramName, value)]);
    }

    public static void LogEvent(string name, string paramName, double value)
    {
        CheckEventNameValid(name, paramName, null);
        LogConsole(name, paramName, value);
        if (!CheckInit()) return;
        app!.LogEvent(name, [new Parameter(paramName, value)]);
    }

    /// <summary>Any number of parameters; only the event name is checked, and it is not echoed.</summary>
    public static void LogEvent(string name, Parameter[] array)
    {
        CheckEventNameValid(name, "", null);
        if (!CheckInit()) { Log.Info("Firebase not ready"); return; }
        app!.LogEvent(name, array);
    }

    public static void LogGameEvent(string paramName, string value) => LogEvent("game_event_release", paramName, value);

    public static void LogScreenView(string screenName, string screenClass)
    {
        LogConsole(screenName, screenClass, null);
        if (!CheckInit()) { Log.Info("Firebase not ready"); return; }
        app!.LogScreenView(screenName, screenClass);
    }

    public static void SetUserProperties(string name, string property)
    {
        if (CheckInit()) app!.SetUserProperty(name, property);
    }

    // ---- crash reports ----------------------------------------------------------------------------

    public static void SetCustomKey(string key, string value)
    {
        if (CheckInit()) app!.SetCustomKey(key, value);
    }

    public static void LogCrashlytics(string message)
    {
        if (CheckInit()) app!.CrashLog(message);
    }

    /// <summary>A non-fatal error for the crash reporter (when ready); with <paramref name="logToConsole"/> also in the log.</summary>
    public static void LogException(Exception exception, bool logToConsole)
    {
        if (CheckInit()) app!.RecordException(exception);
        if (logToConsole) Log.Error(exception.GetType().Name + ": " + exception.Message);
    }

    // ---- name rules and echo ----------------------------------------------------------------------

    /// <summary>
    /// Debug runs only: reports each broken rule as an argument exception (the event is sent anyway). Names
    /// are at most 40 characters, a letter followed by at least one letter, digit or underscore; text values
    /// at most 100 characters. An empty parameter name is not checked.
    /// </summary>
    public static void CheckEventNameValid(string eventName, string paramName, string? value)
    {
        if (!isDebugRun) return;
        foreach (var problem in NameProblems(eventName, paramName, value))
            LogException(new ArgumentException(problem), true);
    }

    /// <summary>The rules' messages for a name, parameter and value; empty when all hold.</summary>
    public static IEnumerable<string> NameProblems(string eventName, string paramName, string? value)
    {
        bool hasParam = !string.IsNullOrEmpty(paramName);
        if (eventName.Length > MAX_NAME_LENGTH || (hasParam && paramName.Length > MAX_NAME_LENGTH))
            yield return "Event '" + eventName + "', '" + paramName + "' name exceeds 40 characters";
        if (!string.IsNullOrEmpty(value) && value.Length > MAX_VALUE_LENGTH)
            yield return "Event '" + eventName + "', '" + paramName + "', param value '" + value + "' exceeds 100 characters";
        if (!NamePattern().IsMatch(eventName) || (hasParam && !NamePattern().IsMatch(paramName)))
            yield return "Event '" + eventName + "' with param '" + paramName + "' contains invalid characters";
    }

    [GeneratedRegex(@"^[a-zA-Z]\w+$", RegexOptions.ECMAScript)]
    private static partial Regex NamePattern();

    static void LogConsole(string name, string paramName, object? value)
    {
        if (!isDebugRun || _instance is not { logConsolePlayerDebug: true }) return;
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "<color=yellow>firebase log:</color> {0}, {1}, {2}", name, paramName, value));
    }
}
