using System.CommandLine;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Pinwood.Desktop;

/// <summary>
/// <c>pinwood profile show [--data-dir DIR]</c>: prints every value of the player's preference store
/// as the game reads it, JSON records indented. Opens no window and writes nothing, so it may run beside
/// the game; what the store cannot read is reported and left as it is.
/// </summary>
public static class ProfileCommand
{
    // Shows stored text as typed: the profile dump is read by people, not parsed by a browser.
    static readonly JsonSerializerOptions Readable = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public const string Verb = "profile";

    public static Command Create()
    {
        var dataDir = EngineOptions.DataDirOption();
        var show = new Command("show", "print every stored record as the game reads it; writes nothing, so it may run beside the game");
        show.Options.Add(dataDir);
        show.SetAction(result => Show(result.GetValue(dataDir)));
        var profile = new Command(Verb, "the player's profile");
        profile.Subcommands.Add(show);
        return profile;
    }

    static int Show(string? dataDir)
    {
        if (dataDir != null) DataFolder.SetOverride(dataDir);
        if (File.Exists(DataFolder.Resolved)) { Console.Error.WriteLine($"pinwood: the data folder {DataFolder.Resolved} is a file, not a folder"); return 2; }
        // Safe beside a running game: nothing here writes, moves or deletes a file of the profile.
        Preferences.OpenReadOnly();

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
            case string plain: text.Append(JsonSerializer.Serialize(plain, Readable)); break;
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
            return JsonSerializer.Serialize(stored, Readable) + "  (not valid JSON)";
        }
    }
}
