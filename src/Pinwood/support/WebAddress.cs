/// <summary>
/// The web addresses the game is given (remote values, analytics collector): which are accepted, and how one
/// is written where a person reads it. An address may carry an access key in its user part or its query,
/// so logs and printed reports show it with those parts hidden.
/// </summary>
public static class WebAddress
{
    /// <summary>An absolute http or https address, or (where allowed) "file:" followed by a path.</summary>
    public static bool IsAddress(string text, bool allowFile)
    {
        if (allowFile && text.StartsWith("file:", StringComparison.OrdinalIgnoreCase)) return text.Length > "file:".Length;
        return Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
    }

    /// <summary>The address without its user part and with each query value and the fragment replaced by "***".</summary>
    public static string Redacted(string text)
    {
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || uri.IsFile || text.StartsWith("file:", StringComparison.OrdinalIgnoreCase))
            return text;
        var shown = uri.GetLeftPart(UriPartial.Path);
        if (uri.UserInfo.Length > 0) shown = shown.Replace(uri.UserInfo + "@", "***@", StringComparison.Ordinal);
        if (uri.Query.Length > 1)
        {
            var pairs = uri.Query[1..].Split('&').Select(pair =>
            {
                int eq = pair.IndexOf('=');
                return (eq < 0 ? pair : pair[..eq]) + "=***";
            });
            shown += "?" + string.Join("&", pairs);
        }
        if (uri.Fragment.Length > 1) shown += "#***";
        return shown;
    }

    public static string Redacted(Uri uri) => Redacted(uri.OriginalString);
}
