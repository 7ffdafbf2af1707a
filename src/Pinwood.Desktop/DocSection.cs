namespace Pinwood.Desktop;

/// <summary>Rewrites one section of a Markdown file (from its heading to the end), keeping what comes before it.</summary>
public static class DocSection
{
    public static void Replace(string file, string heading, string section) =>
        File.WriteAllText(file, Keep(File.Exists(file) ? File.ReadAllText(file) : "", heading) + section);

    /// <summary>The text before the section, ending in one blank line (or nothing when the section is all there is).</summary>
    public static string Keep(string text, string heading)
    {
        int at = text.StartsWith(heading + "\n", StringComparison.Ordinal) ? 0 : text.IndexOf("\n" + heading + "\n", StringComparison.Ordinal);
        var before = at < 0 ? text : text[..at];
        before = before.TrimEnd();
        return before.Length == 0 ? "" : before + "\n\n";
    }

    /// <summary>The section itself (heading included) from a file, or nothing when it has none.</summary>
    public static string Section(string file, string heading)
    {
        if (!File.Exists(file)) return "";
        var text = File.ReadAllText(file);
        int at = text.StartsWith(heading + "\n", StringComparison.Ordinal) ? 0 : text.IndexOf("\n" + heading + "\n", StringComparison.Ordinal);
        return at < 0 ? "" : text[(at == 0 ? 0 : at + 1)..];
    }
}
