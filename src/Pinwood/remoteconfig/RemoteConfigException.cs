/// <summary>Why a fetch of the remote values failed. Code 1 is the everyday case: no address, no network, no file.</summary>
public enum RemoteConfigError
{
    Unknown = 0,
    Unreachable = 1,
    TimedOut = 2,
    HttpStatus = 3,
    BadBody = 4,
}

/// <summary>The remote configuration client's own error: a code and a message for a person.</summary>
public sealed class RemoteConfigException(RemoteConfigError code, string message, Exception? inner = null) : Exception(message, inner)
{
    public RemoteConfigError ErrorCode { get; } = code;
}
