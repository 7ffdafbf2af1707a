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

    /// <summary>The address with its user part, each query value and the fragment replaced by "***"; works on any text.</summary>
    public static string Redacted(string text)
    {
        if (text.StartsWith("file:", StringComparison.OrdinalIgnoreCase)) return text;
        string fragment = "", query = "";
        int hash = text.IndexOf('#');
        if (hash >= 0) { fragment = hash + 1 < text.Length ? "#***" : "#"; text = text[..hash]; }
        int question = text.IndexOf('?');
        if (question >= 0)
        {
            var pairs = text[(question + 1)..].Split('&').Select(pair =>
            {
                int eq = pair.IndexOf('=');
                return (eq < 0 ? pair : pair[..eq]) + "=***";
            });
            query = "?" + string.Join("&", pairs);
            text = text[..question];
        }
        int scheme = text.IndexOf("://", StringComparison.Ordinal);
        int authorityStart = scheme >= 0 ? scheme + 3 : 0;
        int authorityEnd = text.IndexOf('/', authorityStart);
        if (authorityEnd < 0) authorityEnd = text.Length;
        int at = text.LastIndexOf('@', authorityEnd - 1, authorityEnd - authorityStart);
        if (at >= 0) text = text[..authorityStart] + "***" + text[at..];
        return text + query + fragment;
    }

    public static string Redacted(Uri uri) => Redacted(uri.OriginalString);
}
