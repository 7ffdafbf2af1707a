/// <summary>
/// Remote tuning values by key. Stand-in: every read returns the caller's default (the remote-configuration issue builds the real client).
/// </summary>
public static class RemoteValues
{
    public static string GetString(string key, string defaultValue) => defaultValue;
}
