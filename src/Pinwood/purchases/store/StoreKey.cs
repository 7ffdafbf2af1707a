using System.Security.Cryptography;

namespace Vostrel.InAppPurchase;

/// <summary>
/// The store's signing key: an ECDSA P-256 key made on the store's first run and kept in the store's own
/// folder, apart from the player's records. The game only ever sees its public half.
/// </summary>
public static class StoreKey
{
    public const string FileName = "signing-key.pkcs8";

    /// <summary>The key in <paramref name="storeFolder"/>; a missing or unreadable one is replaced by a new key (earlier receipts then fail to verify).</summary>
    public static ECDsa LoadOrCreate(string storeFolder)
    {
        var path = Path.Combine(storeFolder, FileName);
        var key = ECDsa.Create();
        if (File.Exists(path))
        {
            try
            {
                key.ImportPkcs8PrivateKey(File.ReadAllBytes(path), out _);
                if (key.KeySize == 256) return key;
                Log.Error("The store's signing key is not a P-256 key; a new key was made");
            }
            catch (Exception e) when (e is CryptographicException or IOException or UnauthorizedAccessException)
            {
                Log.Error("The store's signing key could not be read (" + e.Message + "); a new key was made");
            }
        }
        key.Dispose();
        key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        Directory.CreateDirectory(storeFolder);
        AtomicFile.Write(path, key.ExportPkcs8PrivateKey());
        TryRestrictToOwner(path);
        return key;
    }

    static void TryRestrictToOwner(string path)
    {
        if (OperatingSystem.IsWindows()) return;
        try { File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning("Could not restrict the store key's file: " + e.Message); }
    }
}
