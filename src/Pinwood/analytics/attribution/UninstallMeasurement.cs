using Vostrel.AppsFlyerWrapperNS;

/// <summary>Hands each push registration token to the attribution service, once analytics is ready.</summary>
public static class UninstallMeasurement
{
    public static void Init() => ListenToFCMEvent();

    public static void ListenToFCMEvent() => FirebaseManager.CheckWaitForReady((_, ready) =>
    {
        if (ready) FirebaseCloudMessagingHelper.TokenReceived += OnTokenReceived;
    });

    public static void OnTokenReceived(object? sender, string token) => AppsFlyerWrapper.UpdateServerUninstallToken(token);
}
