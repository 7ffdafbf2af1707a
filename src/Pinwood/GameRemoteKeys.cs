/// <summary>Every remote configuration key the game reads, with its reader: what <c>pinwood config show</c> lists.</summary>
public static class GameRemoteKeys
{
    public static IReadOnlyList<RemoteKeyRead> All => [.. RemoteConfigHelper.KeysRead, LevelDataLoader.RemoteKeyRead, .. AdsRemoteKeys.KeysRead];
}
