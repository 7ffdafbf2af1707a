namespace Vostrel.FirebaseManagerNS;

/// <summary>The built-in remote values (data asset "DefaultConfigValue"), used while no fetch was ever cached.</summary>
public sealed class DefaultConfigValue
{
    public const string PATH = "DefaultConfigValue";

    public List<CacheConfigValue> configValues = new();

    public static DefaultConfigValue? Load() => Resources.Load<DefaultConfigValue>(PATH);
}
