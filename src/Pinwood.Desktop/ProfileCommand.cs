using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Pinwood.Platform;

namespace Pinwood.Desktop;

/// <summary>
/// <c>pinwood profile show [--data-dir DIR]</c>: prints every value of the player's preference store
/// as the game reads it, JSON records indented. Opens no window and writes nothing; the store's own
/// rule still holds, so an unreadable preference file is moved aside (and reported) as the game would.
/// </summary>
public static class ProfileCommand
{
    public const string Verb = "profile";
    const string Usage = "usage: pinwood profile show [--data-dir DIR]";

    public static bool Matches(string[] args) => args.Length > 0 && args[0] == Verb;

    public static int Run(string[] args)
    {
        var (arguments, exit) = ToolArguments.Read(args, "show", Usage, ["--data-dir"], []);
        if (arguments == null) return exit;
        if (arguments["--data-dir"] is { } dataDir) DataFolder.SetOverride(dataDir);

        // The store reports an unreadable file through the log; show that to the person asking.
        Log.AddSink(entry => { if (entry.Level != LogLevel.Info) Console.Error.WriteLine(entry.Text); });
        try { Console.Out.Write(Describe()); }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"pinwood: {e.Message}");
            return 1;
        }
        return 0;
    }

    /// <summary>The profile as text: a header line, then one "KEY = value" entry per stored key.</summary>
    public static string Describe()
    {
        var path = Preferences.FilePath;
        var keys = Preferences.Keys;
        var text = new StringBuilder();
        text.Append("Profile ").Append(path).Append(File.Exists(path) ? "" : " (no file yet)")
            .Append(": ").Append(keys.Count).Append(keys.Count == 1 ? " value" : " values").Append('\n');
        foreach (var key in keys)
        {
            text.Append(key).Append(" = ");
            AppendValue(text, Preferences.GetValue(key));
            text.Append('\n');
        }
        return text.ToString();
    }

    static void AppendValue(StringBuilder text, object? value)
    {
        switch (value)
        {
            case int whole: text.Append(whole.ToString(CultureInfo.InvariantCulture)); break;
            case float number: text.Append(JsonNumbers.RoundTrip(number)); break;
            case string record when Indented(record) is { } pretty: text.Append(pretty); break;
            case string plain: text.Append(JsonSerializer.Serialize(plain, new JsonSerializerOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping })); break;
        }
    }

    // JSON objects and arrays are indented (numbers keep their stored text); anything else is not a record.
    static string? Indented(string stored)
    {
        var trimmed = stored.AsSpan().TrimStart();
        if (trimmed.IsEmpty || (trimmed[0] != '{' && trimmed[0] != '[')) return null;
        try
        {
            using var document = JsonDocument.Parse(stored);
            using var buffer = new MemoryStream();
            using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
                document.RootElement.WriteTo(writer);
            return Encoding.UTF8.GetString(buffer.ToArray());
        }
        catch (JsonException)
        {
            return JsonSerializer.Serialize(stored, new JsonSerializerOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }) + "  (not valid JSON)";
        }
    }
}
