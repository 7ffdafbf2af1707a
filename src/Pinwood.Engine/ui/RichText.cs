using System.Text;

namespace Pinwood.Platform.Ui;

/// <summary>A piece of text drawn in one colour; a null colour means the label's own colour.</summary>
public readonly record struct TextSpan(string Text, Color? Color);

/// <summary>
/// The markup labels understand: <c>&lt;color=#RRGGBB&gt;</c> (or #RRGGBBAA, or a plain colour name) up to
/// <c>&lt;/color&gt;</c>, nesting allowed. Style tags (b, i, u, s, size) are dropped without effect. Anything
/// else that looks like a tag, or a colour that does not parse, stays as literal text, so a player's
/// name with a '&lt;' in it shows as typed.
/// </summary>
public static class RichText
{
    static readonly string[] IgnoredTags = { "b", "i", "u", "s", "size" };

    static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White,
        ["black"] = Color.Black,
        ["red"] = Color.Red,
        ["green"] = Color.Green,
        ["blue"] = Color.Blue,
        ["yellow"] = Color.Yellow,
        ["grey"] = Color.Gray,
        ["gray"] = Color.Gray,
        ["orange"] = new(1f, 0.647f, 0f),
        ["clear"] = Color.Clear,
    };

    public static List<TextSpan> Parse(string text)
    {
        var spans = new List<TextSpan>();
        var colours = new Stack<Color>();
        var run = new StringBuilder();

        void Flush()
        {
            if (run.Length == 0) return;
            spans.Add(new TextSpan(run.ToString(), colours.Count > 0 ? colours.Peek() : null));
            run.Clear();
        }

        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '<')
            {
                int close = text.IndexOf('>', i + 1);
                if (close > i && TryTag(text.AsSpan(i + 1, close - i - 1), out var tag))
                {
                    Flush();
                    if (tag.Kind == TagKind.OpenColor) colours.Push(tag.Color);
                    else if (tag.Kind == TagKind.CloseColor && colours.Count > 0) colours.Pop();
                    i = close;
                    continue;
                }
            }
            run.Append(text[i]);
        }
        Flush();
        return spans;
    }

    /// <summary>The text as drawn, without markup.</summary>
    internal static string Strip(string text)
    {
        if (text.IndexOf('<') < 0) return text;
        var sb = new StringBuilder(text.Length);
        foreach (var span in Parse(text)) sb.Append(span.Text);
        return sb.ToString();
    }

    enum TagKind { OpenColor, CloseColor, Ignored }
    readonly record struct Tag(TagKind Kind, Color Color);

    static bool TryTag(ReadOnlySpan<char> body, out Tag tag)
    {
        tag = default;
        var s = body.Trim().ToString();
        if (s.Equals("/color", StringComparison.OrdinalIgnoreCase)) { tag = new Tag(TagKind.CloseColor, default); return true; }
        if (s.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            var value = s[6..].Trim().Trim('"', '\'');
            if (!TryColor(value, out var c)) return false;
            tag = new Tag(TagKind.OpenColor, c);
            return true;
        }
        var name = s.TrimStart('/');
        int eq = name.IndexOf('=');
        if (eq >= 0) name = name[..eq];
        if (Array.Exists(IgnoredTags, t => t.Equals(name, StringComparison.OrdinalIgnoreCase)))
        {
            tag = new Tag(TagKind.Ignored, default);
            return true;
        }
        return false;
    }

    static bool TryColor(string value, out Color color)
    {
        if (Named.TryGetValue(value, out color)) return true;
        var hex = value.StartsWith('#') ? value[1..] : value;
        if ((hex.Length == 6 || hex.Length == 8) && hex.All(Uri.IsHexDigit))
        {
            color = Color.FromHex(hex);
            return true;
        }
        return false;
    }
}
