/// <summary>
/// The push messaging client: once analytics is ready it registers and receives this install's registration
/// token, a random one made once and kept in the preference store. There is no push service behind it.
/// </summary>
public sealed class FirebaseCloudMessagingHelper : Component
{
    public const string TOKEN_KEY = "PUSH_REGISTRATION_TOKEN";
    public static event EventHandler<string>? TokenReceived;
    public static event EventHandler<string>? MessageReceived;
    bool? initSuccess;

    static FirebaseCloudMessagingHelper() => EngineReset.Register(() => { TokenReceived = null; MessageReceived = null; });

    public bool? InitSuccess => initSuccess;

    protected override void Awake() => FirebaseManager.CheckWaitForReady((_, ready) =>
    {
        initSuccess = ready;
        if (!ready) return;
        OnTokenReceived(Token());
    });

    /// <summary>This install's token: made at random once, then kept.</summary>
    public static string Token()
    {
        var stored = Preferences.GetString(TOKEN_KEY, "");
        if (stored.Length > 0) return stored;
        var made = Convert.ToHexString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(32)).ToLowerInvariant();
        Preferences.SetString(TOKEN_KEY, made);
        return made;
    }

    void OnTokenReceived(string token)
    {
        Log.Info("Received Registration Token");
        TokenReceived?.Invoke(this, token);
    }

    public static void OnMessageReceived(string from)
    {
        Log.Info("Received a new message from: " + from);
        MessageReceived?.Invoke(null, from);
    }
}
