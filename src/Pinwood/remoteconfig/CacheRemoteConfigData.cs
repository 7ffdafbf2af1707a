namespace Vostrel.FirebaseManagerNS;

/// <summary>The cached remote values by key, in the order of the fetch that wrote them.</summary>
public sealed class CacheRemoteConfigData
{
    public Dictionary<string, CacheConfigValue> configData = new();

    public void Init() { }
}
