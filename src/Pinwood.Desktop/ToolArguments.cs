namespace Pinwood.Desktop;

/// <summary>
/// Reads "pinwood VERB ACTION [options]" for the tool commands: the one action word, options that take a value
/// ("--name v" or "--name=v") and flags. A mistake is printed with the usage and gives exit code 2.
/// </summary>
sealed class ToolArguments
{
    public Dictionary<string, string> Values { get; } = new(StringComparer.Ordinal);
    public HashSet<string> Flags { get; } = new(StringComparer.Ordinal);

    public string? this[string name] => Values.GetValueOrDefault(name);

    /// <summary>The arguments after the verb, or the exit code when the command should stop here (0 after --help).</summary>
    public static (ToolArguments? Arguments, int ExitCode) Read(string[] args, string action, string usage, string[] valued, string[] flags)
    {
        var read = new ToolArguments();
        bool sawAction = false;
        for (int i = 1; i < args.Length; i++)
        {
            var arg = args[i];
            int eq = arg.IndexOf('=');
            string name = eq > 2 && arg.StartsWith("--", StringComparison.Ordinal) ? arg[..eq] : arg;
            if (arg == action && !sawAction) sawAction = true;
            else if (arg is "--help" or "-h") { Console.WriteLine(usage); return (null, 0); }
            else if (flags.Contains(arg)) read.Flags.Add(arg);
            else if (valued.Contains(name) && name != arg) read.Values[name] = arg[(eq + 1)..];
            else if (valued.Contains(arg) && i + 1 < args.Length) read.Values[arg] = args[++i];
            else return Refuse($"pinwood: unexpected '{arg}'", usage);
        }
        return sawAction ? (read, 0) : Refuse(null, usage);
    }

    static (ToolArguments?, int) Refuse(string? problem, string usage)
    {
        if (problem != null) Console.Error.WriteLine(problem);
        Console.Error.WriteLine(usage);
        return (null, 2);
    }
}
