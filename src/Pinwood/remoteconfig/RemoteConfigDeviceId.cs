using Vostrel.Ump;

/// <summary>Test device ids for the consent client handed out through the remote values.</summary>
public static class RemoteConfigDeviceId
{
    /// <summary>After a fetch, stores a non-empty text of <paramref name="configKey"/> as the test device ids.</summary>
    public static void LoadRemoteDeviceIds(string configKey)
    {
        if (GetRemoteDeviceIds(configKey) is { Length: > 0 } ids) UMPDebugger.SetSavedDeviceIdDebug(ids);
    }

    /// <summary>The text of <paramref name="configKey"/> (default ""), or none before the fetch.</summary>
    public static string? GetRemoteDeviceIds(string configKey) =>
        FirebaseRemoteConfigHelper.HasInitialized(false) ? FirebaseRemoteConfigHelper.GetString(configKey, "") : null;
}
