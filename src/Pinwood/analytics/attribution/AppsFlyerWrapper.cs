/*
 * Turns calls from the game into records that AttributionService.Write appends to a file. Awake
 * claims the static instance, then Start runs Initialize, which builds the service, writes the
 * session record and sets the initialized flag that the writing methods test. The LogEvent
 * overloads meet in Send, while ad revenue, purchases and the uninstall token write records of
 * their own kind. Service and flag are static, so they outlive the component until the EngineReset
 * callback clears them.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Vostrel.AppsFlyerWrapperNS;

/// <summary>
/// The attribution wrapper: starts the attribution service once, sends events and ad and purchase revenue
/// in its form, and tells it when the game loses focus. Events before the start are dropped.
/// </summary>
public sealed partial class AppsFlyerWrapper : Component
{
    public const string REVENUE_PARAM_NAME = "revenue";
    /// <summary>
    /// Read once, in Start. When false, Initialize has to be called by hand, and events are dropped
    /// until then.
    /// </summary>
    public bool initializeAutomatically = true;
    /// <summary>The service's developer key and app id are settings; the game ships its own.</summary>
    public string devKey = "pinwood-desktop";
    public string appID = "pinwood";
    public bool getConversionData;
    public bool debugLogEvent;
    /// <summary>
    /// Null or empty turns the focus-loss event off.
    /// </summary>
    public string eventLogOnAppLoseFocus = "in_background";

    /// <summary>
    /// Governs only the extra event: the ad_revenue record is written either way. While this is on,
    /// one ad leaves its revenue in two records, so adding up both kinds counts it twice.
    /// </summary>
    public static bool logAdRevenueAsEvent = true;
    public static event Action<object?, int>? OnRequestResponse;
    /// <summary>
    /// Stays true when the component is destroyed, so a later wrapper reuses the service and writes
    /// no second session record.
    /// </summary>
    static bool initialized;
    static AppsFlyerWrapper? instance;
    static AttributionService? service;

    static AppsFlyerWrapper() => EngineReset.Register(() => { logAdRevenueAsEvent = true; OnRequestResponse = null; initialized = false; instance = null; service = null; });

    public static bool Initialized => initialized;
    public static AppsFlyerWrapper? Instance => instance;
    /// <summary>Where the records go, once started.</summary>
    public static AttributionService? Service => service;

    /// <summary>Makes the wrapper's object if there is none.</summary>
    public static AppsFlyerWrapper Create()
    {
        if (instance is { IsDestroyed: false }) return instance;
        var go = GameLoop.Construct(() => { var o = new GameObject("AppsFlyerWrapper"); o.AddComponent<AppsFlyerWrapper>(); return o; });
        return go.GetComponent<AppsFlyerWrapper>()!;
    }

    protected override void Awake()
    {
        // A duplicate leaves before it subscribes, so one focus loss is not logged twice. Its
        // OnDestroy then removes a handler that was never added, which does nothing.
        if (instance is { IsDestroyed: false } && instance != this) { GameObject.Destroy(); return; }
        instance = this;
        if (Transform.Parent == null) GameObject.DontDestroyOnLoad();
        ApplicationFocus.Changed += OnFocusChanged;
    }

    protected override void Start()
    {
        // The instance test keeps a duplicate that Awake has rejected from starting the service.
        if (instance == this && initializeAutomatically) Initialize();
    }

    protected override void OnDestroy()
    {
        ApplicationFocus.Changed -= OnFocusChanged;
        if (instance == this) instance = null;
    }

    public void Initialize()
    {
        if (initialized) return;
        // The constructor creates the folder, which can fail. The flag then stays false, so
        // Initialize can be called again.
        try { service = new AttributionService(AttributionService.FolderPath()); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Attribution could not start: " + e.Message);
            return;
        }
        // Only whether a key is set goes into the record, as "True" or "False", not the key
        // itself.
        service.Write("start", "session", [new("dev_key_set", (devKey.Length > 0).ToString()), new("app_id", appID), new("debug", DebugRun.Active.ToString())]);
        initialized = true;
        // Comes after the flag is set because UpdateServerUninstallToken discards a token while
        // initialized is false.
        UninstallMeasurement.ListenToFCMEvent();
    }

    void OnFocusChanged(bool focused)
    {
        if (!focused && !string.IsNullOrEmpty(eventLogOnAppLoseFocus)) LogEvent(eventLogOnAppLoseFocus);
    }

    // ---- events -----------------------------------------------------------------------------------

    public static void LogEvent(string name) => Send(name, new Dictionary<string, string> { [""] = "" });
    public static void LogEvent(string name, string paramName, string value) => Send(name, new Dictionary<string, string> { [paramName] = value });
    /// <summary>
    /// Invariant culture keeps the text the same on every machine: the double overload gives "1.5",
    /// not "1,5" under a comma locale.
    /// </summary>
    public static void LogEvent(string name, string paramName, int value) => LogEvent(name, paramName, value.ToString(CultureInfo.InvariantCulture));
    public static void LogEvent(string name, string paramName, double value) => LogEvent(name, paramName, value.ToString(CultureInfo.InvariantCulture));
    public static void LogEvent(string name, Dictionary<string, string> value) => Send(name, value);

    static void Send(string name, Dictionary<string, string> values)
    {
        if (!initialized || service == null) return;
        if (DebugRun.Active) CheckName(name);
        service.Write("event", name, values);
    }

    /// <summary>
    /// Without the ECMAScript option \w also takes non-ASCII letters after the first, so "café"
    /// passes here but not in FirebaseManager's pattern. A single letter fails, as \w+ needs a
    /// second character.
    /// </summary>
    [GeneratedRegex(@"^[a-zA-Z]\w+$")]
    private static partial Regex ValidName();

    // Debug runs point out names the service would refuse; the event is still sent.
    static void CheckName(string name)
    {
        // 40 characters pass, 41 are reported.
        if (name.Length > 40) Log.Error("ArgumentException: Event '" + name + "' with param '' exceeds 40 characters");
        if (!ValidName().IsMatch(name)) Log.Error("ArgumentException: Event '" + name + "' with param '' contains invalid characters");
    }

    // ---- revenue ----------------------------------------------------------------------------------

    public static void TrackRevenueMAX(double value, string currencyCode, string eventName, Dictionary<string, string>? additionalData) =>
        TrackAdRevenue(value, currencyCode, eventName, additionalData, "max_revenue", "max");

    /// <summary>As <see cref="TrackRevenueMAX"/> with the value in micros.</summary>
    public static void TrackRevenueAdmob(double valueMicros, string currencyCode, string eventName, Dictionary<string, string>? additionalData) =>
        TrackAdRevenue(valueMicros / 1_000_000, currencyCode, eventName, additionalData, "admob_revenue", "admob");

    /// <summary>
    /// Takes whole currency units. From TrackRevenueAdmob, 1250 micros arrive as 0.00125 and are
    /// written as "0.0012500"; the seven decimals keep such small amounts from rounding to zero.
    /// </summary>
    static void TrackAdRevenue(double value, string currencyCode, string eventName, Dictionary<string, string>? additionalData, string contentType, string network)
    {
        string text = value.ToString("0.0000000", CultureInfo.InvariantCulture);
        var parameters = new Dictionary<string, string> { ["af_quantity"] = "1", ["af_content_type"] = contentType };
        // Runs after the defaults, so a caller's af_quantity or af_content_type replaces them.
        // Null data adds nothing.
        foreach (var (key, v) in additionalData ?? []) parameters[key] = v;
        // Writes a copy, so network and currency stay out of the event below. These keys are set
        // last and win over the caller's.
        if (initialized && service != null)
            service.Write("ad_revenue", network, new Dictionary<string, string>(parameters) { ["network"] = network, ["revenue"] = text, ["currency"] = currencyCode });
        if (logAdRevenueAsEvent)
        {
            // Set after the merge, so additional data cannot replace the event's currency or
            // revenue.
            parameters["af_currency"] = currencyCode;
            parameters[REVENUE_PARAM_NAME] = text;
            // Goes through Send, so it is dropped before the start and its name is checked in
            // debug runs.
            LogEvent(string.IsNullOrEmpty(eventName) ? "show_ad" : eventName, parameters);
        }
        Log.Info("AppsFlyer tracked " + text + " " + currencyCode);
    }

    /// <summary>A store purchase's revenue, as the purchase connector reports it once the receipt has been verified.</summary>
    public static void TrackPurchaseRevenue(string productId, double price, string currencyCode, string transactionId)
    {
        if (!initialized || service == null) return;
        // The price always has two decimals and a point: 4.9 becomes "4.90".
        service.Write("purchase_revenue", productId,
        [
            new("price", price.ToString("0.00", CultureInfo.InvariantCulture)), new("currency", currencyCode), new("transaction_id", transactionId),
        ]);
    }

    /// <summary>Hands the push registration token to the service for uninstall measurement.</summary>
    public static void UpdateServerUninstallToken(string token)
    {
        if (!initialized || service == null) return;
        service.Write("uninstall_token", "push", [new("token", token)]);
    }

    // ---- service answers (logged, not used) --------------------------------------------------------

    public void onConversionDataSuccess(string conversionData) => Log.Info("didReceiveConversionData " + conversionData);
    public void onConversionDataFail(string error) => Log.Info("didReceiveConversionDataWithError " + error);
    public void onAppOpenAttribution(string attributionData) => Log.Info("onAppOpenAttribution " + attributionData);
    public void onAppOpenAttributionFailure(string error) => Log.Info("onAppOpenAttributionFailure " + error);
    public void didReceivePurchaseRevenueValidationInfo(string validationInfo) => Log.Info("didReceivePurchaseRevenueValidationInfo " + validationInfo);

    public void AppsFlyerOnRequestResponse(object? sender, int statusCode)
    {
        Log.Info("AppsFlyerOnRequestResponse status code " + statusCode);
        // Subscribers run synchronously on the calling thread; with none, the status code is only
        // logged.
        OnRequestResponse?.Invoke(sender, statusCode);
    }
}
