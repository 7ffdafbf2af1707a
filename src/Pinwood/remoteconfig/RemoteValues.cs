/// <summary>Remote tuning values by key.</summary>
// Stand-in: there is no remote client; every read returns the caller's default.
public static class RemoteValues
{
    public static string GetString(string key, string defaultValue) => defaultValue;
}
