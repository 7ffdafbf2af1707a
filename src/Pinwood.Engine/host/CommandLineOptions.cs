using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Pinwood.Platform;

/// <summary>
/// Option makers shared by the game and its tools, so every option reads its value and words its complaint
/// alike, and the one way a command line is run: a usage error prints what is wrong (with the nearest names
/// for a typo) and gives exit code 2.
/// </summary>
public static class CommandLineOptions
{
    public const int UsageError = 2;

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>; absent is null.</summary>
    public static Option<int?> Number(string name, string description, int min = int.MinValue, int max = int.MaxValue, string helpName = "N") =>
        new(name)
        {
            Description = description,
            HelpName = helpName,
            CustomParser = result =>
            {
                var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
                if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
                {
                    result.AddError($"{name} expects a whole number, not '{text}'.");
                    return null;
                }
                if (n >= min && n <= max) return n;
                result.AddError(max == int.MaxValue ? $"{name} must be at least {min}, not {n}." : $"{name} must be {min} to {max}, not {n}.");
                return null;
            },
        };

    /// <summary>A value taken as it is (a path, a name); an empty one is refused.</summary>
    public static Option<string?> Text(string name, string description, string helpName)
    {
        var option = new Option<string?>(name) { Description = description, HelpName = helpName };
        option.Validators.Add(result =>
        {
            // "--log --frames 3" forgot the log's path: an option name is no value.
            if (result.Tokens.Count > 0 && result.Tokens[0].Value is var value && (value.Length == 0 || value.StartsWith("--", StringComparison.Ordinal)))
                result.AddError($"{name} needs a value.");
        });
        return option;
    }

    /// <summary>A folder that must exist.</summary>
    public static Option<string?> ExistingFolder(string name, string description)
    {
        var option = Text(name, description, "DIR");
        option.Validators.Add(result =>
        {
            if (result.Tokens.Count > 0 && result.Tokens[0].Value is { Length: > 0 } folder && !Directory.Exists(folder))
                result.AddError($"{name} names a folder that does not exist: {folder}");
        });
        return option;
    }

    /// <summary>
    /// A root command named <paramref name="name"/> with help and version options: the name in usage lines is
    /// the game's, not that of the assembly the runtime started.
    /// </summary>
    public static Command Root(string name, string description)
    {
        var root = new Command(name, description);
        root.Options.Add(new HelpOption());
        root.Options.Add(new VersionOption());
        return root;
    }

    public static Option<bool> Flag(string name, string description) => new(name) { Description = description };

    /// <summary>
    /// Parses <paramref name="args"/> and runs the command they name. A usage error prints its messages to
    /// standard error, then where to find the help, and returns <see cref="UsageError"/>.
    /// </summary>
    public static int Invoke(Command root, IReadOnlyList<string> args, TextWriter? output = null, TextWriter? error = null)
    {
        // "@name" stays a value: paths are taken as given, never read as files of further arguments.
        var result = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        error ??= Console.Error;
        if (result.Errors.Count == 0) return result.Invoke(new InvocationConfiguration { Output = output ?? Console.Out, Error = error });
        foreach (var problem in result.Errors) error.WriteLine(problem.Message);
        foreach (var token in result.UnmatchedTokens)
            if (Nearest(token, result.CommandResult.Command) is { } near) error.WriteLine($"'{token}': did you mean {near}?");
        var path = new List<string>();
        for (var command = result.CommandResult; command != null; command = command.Parent as CommandResult)
            path.Insert(0, command.Command.Name);
        error.WriteLine($"Run '{string.Join(' ', path)} --help' to see the options.");
        return UsageError;
    }

    // The option or verb of the command whose name is within two edits of a mistyped word.
    static string? Nearest(string token, Command command)
    {
        var word = token.Split('=')[0];
        var names = command.Options.Where(o => !o.Hidden).SelectMany(o => o.Aliases.Prepend(o.Name))
            .Concat(command.Subcommands.Where(c => !c.Hidden).Select(c => c.Name))
            .Where(n => n.StartsWith('-') == word.StartsWith('-'));
        var best = names.Select(n => (Name: n, Distance: Edits(word, n))).Where(c => c.Distance <= 2).OrderBy(c => c.Distance).FirstOrDefault();
        return best.Name;
    }

    static int Edits(string a, string b)
    {
        var row = Enumerable.Range(0, b.Length + 1).ToArray();
        for (int i = 1; i <= a.Length; i++)
        {
            int diagonal = row[0];
            row[0] = i;
            for (int j = 1; j <= b.Length; j++)
            {
                int above = row[j];
                row[j] = Math.Min(Math.Min(row[j] + 1, row[j - 1] + 1), diagonal + (a[i - 1] == b[j - 1] ? 0 : 1));
                diagonal = above;
            }
        }
        return row[b.Length];
    }
}
