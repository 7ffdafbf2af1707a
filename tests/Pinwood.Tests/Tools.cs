namespace Pinwood.Tests;

/// <summary>Programs and libraries some tests run beside the game.</summary>
[Flags]
public enum Tool
{
    None = 0,
    Xvfb = 1,
    Xdotool = 2,
    SoundLibrary = 4,
    ImageMagick = 8,
}

/// <summary>Finds the tools a test needs and says what to install for the ones that are missing.</summary>
public static class Tools
{
    /// <summary>What is missing of <paramref name="needs"/> and how to get it, or null when all are here.</summary>
    public static string? WhyUnavailable(Tool needs)
    {
        var missing = new List<string>();
        if (needs.HasFlag(Tool.Xvfb) && !OnPath("Xvfb")) missing.Add("Xvfb is not installed (Debian: apt-get install xvfb libgl1-mesa-dri)");
        if (needs.HasFlag(Tool.Xdotool) && !OnPath("xdotool")) missing.Add("xdotool is not installed (Debian: apt-get install xdotool)");
        if (needs.HasFlag(Tool.SoundLibrary) && !HasSoundLibrary()) missing.Add("libasound.so.2 is not installed (Debian: apt-get install libasound2)");
        if (needs.HasFlag(Tool.ImageMagick) && !OnPath("convert")) missing.Add("ImageMagick's convert is not installed (Debian: apt-get install imagemagick)");
        return missing.Count == 0 ? null : string.Join("; ", missing);
    }

    public static bool OnPath(string tool) => Find(tool) != null;

    /// <summary>The full path of <paramref name="tool"/> on PATH, or null.</summary>
    public static string? Find(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Where(d => d.Length > 0).Select(d => Path.Combine(d, tool)).FirstOrDefault(File.Exists);

    static bool HasSoundLibrary() =>
        new[] { "/usr/lib/x86_64-linux-gnu", "/usr/lib/aarch64-linux-gnu", "/usr/lib64", "/usr/lib" }
            .Any(d => File.Exists(Path.Combine(d, "libasound.so.2")));

    /// <summary>
    /// Sets a test up to be skipped when a tool is missing. The reason goes into the test's name too: the test
    /// runner's summary lists skipped tests by name only, and a skip nobody reads is a test that never ran.
    /// </summary>
    internal static void SkipWhenMissing(FactAttribute test, Tool needs, string member, string file)
    {
        if (WhyUnavailable(needs) is not { } why) return;
        test.Skip = why;
        test.DisplayName = $"{Path.GetFileNameWithoutExtension(file)}.{member} (skipped: {why})";
    }
}

/// <summary>A test that runs a tool beside the game; skipped, saying what to install, where the tool is missing.</summary>
public sealed class ToolFactAttribute : FactAttribute
{
    public ToolFactAttribute(Tool needs, [System.Runtime.CompilerServices.CallerMemberName] string member = "",
        [System.Runtime.CompilerServices.CallerFilePath] string file = "") =>
        Tools.SkipWhenMissing(this, needs, member, file);
}

/// <summary>The theory form of <see cref="ToolFactAttribute"/>.</summary>
public sealed class ToolTheoryAttribute : TheoryAttribute
{
    public ToolTheoryAttribute(Tool needs, [System.Runtime.CompilerServices.CallerMemberName] string member = "",
        [System.Runtime.CompilerServices.CallerFilePath] string file = "") =>
        Tools.SkipWhenMissing(this, needs, member, file);
}
