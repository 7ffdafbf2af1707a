namespace Vostrel.Ump;

/// <summary>
/// The game's one way to the consent client: static operations forwarded to the client of the
/// registered instance. <see cref="InitClient"/> installs the game's own client (the consent dialog).
/// Until a client is installed every operation answers "not available" (an error in its callback,
/// Unknown for the status) instead of failing.
/// </summary>
public sealed class UMPManager : Component
{
    public const string NotAvailable = "Consent is not available: no consent client is installed.";

    static UMPManager? instance;
    IUmpClient? _client;

    public static event Action<CallbackData>? OnFormError;
    /// <summary>A form is being loaded (true) or is done loading (false): a screen may show a loading overlay meanwhile.</summary>
    public static event Action<bool>? OnToggleLoading;
    public static event OnConsentFormShown? OnFormClosed;
    public static event Action? OnFormShown;

    static UMPManager() => EngineReset.Register(() =>
    {
        instance = null;
        OnFormError = null;
        OnToggleLoading = null;
        OnFormClosed = null;
        OnFormShown = null;
    });

    /// <summary>The registered instance, or a new object "UMPManager temp" carrying one.</summary>
    public static UMPManager Instance
    {
        get
        {
            if (instance is { IsDestroyed: false }) return instance;
            var go = GameLoop.Construct(() => { var o = new GameObject("UMPManager temp"); o.AddComponent<UMPManager>(); return o; });
            return go.GetComponent<UMPManager>()!;
        }
    }

    /// <summary>Whether a client is installed, without making an instance.</summary>
    public static bool HasClient => instance is { IsDestroyed: false, _client: not null };

    public IUmpClient? Client => _client;

    protected override void Awake()
    {
        if (instance is { IsDestroyed: false } && instance != this) { GameObject.Destroy(); return; }
        instance = this;
        GameObject.DontDestroyOnLoad();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Installs the game's consent client (the dialog) unless one is installed.</summary>
    public void InitClient() => _client ??= new ConsentDialogClient();

    /// <summary>Installs <paramref name="client"/> in place of any other.</summary>
    public void SetClient(IUmpClient client) => _client = client;

    public static void InitConsentRequest(OnConsentFormShown? callback) => Forward(callback, c => c.InitConsentRequest(Closed(callback)));

    public static void LoadAndShowConsentFormIfRequired(OnConsentFormShown? callback) =>
        Forward(callback, c => c.LoadAndShowConsentFormIfRequired(Closed(callback)));

    public static void ShowConsentForm(OnConsentFormShown? callback) => Forward(callback, c => c.ShowConsentForm(Closed(callback)));

    public static void LoadConsentForm(OnConsentFormLoaded? callback)
    {
        if (ClientOrWarn() is { } client) client.LoadConsentForm(callback);
        else callback?.Invoke(new CallbackData(NotAvailable, NotAvailable));
    }

    public static void GetConsentRequirement(out PrivacyOptionsRequirementStatus requirement, out ConsentStatus consent)
    {
        requirement = PrivacyOptionsRequirementStatus.Unknown;
        consent = ConsentStatus.Unknown;
        ClientOrWarn()?.GetConsentRequirement(out requirement, out consent);
    }

    /// <summary>The form must be shown: required and not yet answered.</summary>
    public static bool RequiredToShowForm()
    {
        GetConsentRequirement(out var requirement, out var consent);
        return requirement == PrivacyOptionsRequirementStatus.Required && consent != ConsentStatus.Obtained;
    }

    /// <summary>Raised by a client when its form appears.</summary>
    public static void RaiseFormShown() => OnFormShown?.Invoke();

    /// <summary>Raised by a form button around its loading.</summary>
    public static void RaiseToggleLoading(bool loading) => OnToggleLoading?.Invoke(loading);

    static IUmpClient? ClientOrWarn()
    {
        var client = Instance._client;
        if (client == null) Log.Warning(NotAvailable);
        return client;
    }

    static void Forward(OnConsentFormShown? callback, Action<IUmpClient> call)
    {
        if (ClientOrWarn() is { } client) call(client);
        else Report(callback, new CallbackData(NotAvailable, NotAvailable));
    }

    // The caller hears first, then the listeners of every form's end.
    static OnConsentFormShown Closed(OnConsentFormShown? callback) => data => Report(callback, data);

    static void Report(OnConsentFormShown? callback, CallbackData data)
    {
        try { callback?.Invoke(data); }
        catch (Exception e) { Log.Exception(e, "consent callback"); }
        if (data.HasError) OnFormError?.Invoke(data);
        OnFormClosed?.Invoke(data);
    }
}
