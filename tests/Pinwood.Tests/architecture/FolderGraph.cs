using System.Text.RegularExpressions;

namespace Pinwood.Tests.Architecture;

/// <summary>
/// Which top folders of the game's source use which. Game classes live in the global namespace, so usings
/// say nothing: each folder's top-level type names are collected, and a file that names a type of
/// another folder uses that folder. Comments and string literals are left out; nested types count with
/// their outer type. A name the file itself declares as a property or field (the manager's MainController
/// property beside the start-up screen's class) is that member there, not a use. Files right under the
/// source root form the folder "(root)".
/// </summary>
public sealed partial class FolderGraph
{
    public const string Root = "(root)";

    /// <summary>For each folder, the folders it uses, with the type names and files that make each use.</summary>
    public IReadOnlyDictionary<string, Dictionary<string, SortedSet<string>>> Uses => uses;

    readonly Dictionary<string, Dictionary<string, SortedSet<string>>> uses = new();

    /// <summary><paramref name="files"/>: path relative to the source root ("/" separated) and text.</summary>
    public FolderGraph(IEnumerable<(string Path, string Text)> files)
    {
        var code = files.Select(f => (Folder: FolderOf(f.Path), f.Path, Code: StripCommentsAndStrings(f.Text))).ToList();
        var owners = new Dictionary<string, HashSet<string>>();
        foreach (var file in code)
        {
            uses.TryAdd(file.Folder, new());
            foreach (var name in TopLevelTypes(file.Code))
            {
                if (!owners.TryGetValue(name, out var folders)) owners[name] = folders = new();
                folders.Add(file.Folder);
            }
        }
        foreach (var file in code)
        {
            var members = MemberDeclaration().Matches(file.Code).Select(m => m.Groups[1].Value).ToHashSet();
            foreach (var name in Identifier().Matches(file.Code).Select(m => m.Value).Distinct().Where(n => !members.Contains(n)))
                if (owners.TryGetValue(name, out var folders))
                    foreach (var folder in folders.Where(f => f != file.Folder))
                    {
                        if (!uses[file.Folder].TryGetValue(folder, out var why)) uses[file.Folder][folder] = why = new();
                        why.Add($"{name} ({file.Path})");
                    }
        }
    }

    public static FolderGraph Read(string sourceRoot) => new(
        Directory.EnumerateFiles(sourceRoot, "*.cs", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(sourceRoot, p).Replace('\\', '/'))
            .Where(p => !p.StartsWith("bin/", StringComparison.Ordinal) && !p.StartsWith("obj/", StringComparison.Ordinal))
            .Select(p => (p, File.ReadAllText(Path.Combine(sourceRoot, p)))));

    static string FolderOf(string path)
    {
        int slash = path.IndexOf('/');
        return slash < 0 ? Root : path[..slash];
    }

    /// <summary>The groups of folders that use each other round a circle (each group has two or more folders).</summary>
    public List<List<string>> Circles()
    {
        // Tarjan's strongly connected components.
        var index = new Dictionary<string, int>();
        var low = new Dictionary<string, int>();
        var stack = new Stack<string>();
        var circles = new List<List<string>>();
        void Visit(string v)
        {
            index[v] = low[v] = index.Count;
            stack.Push(v);
            foreach (var w in uses.GetValueOrDefault(v)?.Keys ?? Enumerable.Empty<string>())
            {
                if (!index.ContainsKey(w)) { Visit(w); low[v] = Math.Min(low[v], low[w]); }
                else if (stack.Contains(w)) low[v] = Math.Min(low[v], index[w]);
            }
            if (low[v] != index[v]) return;
            var group = new List<string>();
            string x;
            do { x = stack.Pop(); group.Add(x); } while (x != v);
            if (group.Count > 1) circles.Add(group.Order(StringComparer.Ordinal).ToList());
        }
        foreach (var v in uses.Keys.Order(StringComparer.Ordinal))
            if (!index.ContainsKey(v)) Visit(v);
        return circles;
    }

    /// <summary>The uses inside one circle, a line each, for a failure message.</summary>
    public string Explain(IReadOnlyCollection<string> circle) => string.Join("\n",
        from a in circle
        from b in uses[a].Keys
        where circle.Contains(b)
        select $"  {a} -> {b}: {string.Join(", ", uses[a][b].Take(4))}{(uses[a][b].Count > 4 ? ", ..." : "")}");

    static IEnumerable<string> TopLevelTypes(string code)
    {
        // Braces of a block-scoped namespace do not nest the types inside it.
        int top = BlockNamespace().IsMatch(code) ? 1 : 0;
        int depth = 0, at = 0;
        foreach (Match m in Declaration().Matches(code))
        {
            for (; at < m.Index; at++)
                if (code[at] == '{') depth++;
                else if (code[at] == '}') depth--;
            if (depth <= top) yield return m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Value;
        }
    }

    static string StripCommentsAndStrings(string text) => CommentOrString().Replace(text, m =>
        m.Value.StartsWith("//", StringComparison.Ordinal) || m.Value.StartsWith("/*", StringComparison.Ordinal) ? " " : "\"\"");

    [GeneratedRegex(@"//[^\n]*|/\*[\s\S]*?\*/|""""""[\s\S]*?""""""|@""(?:[^""]|"""")*""|""(?:\\.|[^""\\\n])*""|'(?:\\.|[^'\\\n])'")]
    private static partial Regex CommentOrString();

    // A declaration starts its line, after its modifiers.
    [GeneratedRegex(@"^[ \t]*(?:(?:public|internal|private|protected|static|sealed|abstract|partial|readonly|file|unsafe|new|ref)\s+)*(?:(?:class|struct|interface|enum|record(?:\s+struct|\s+class)?)\s+([A-Za-z_]\w*)|delegate\s+[\w<>\[\]?,\s]+?\s+([A-Za-z_]\w*)\s*[<(])", RegexOptions.Multiline)]
    private static partial Regex Declaration();

    // A property or field: modifiers, a type, its name, then its body, initialiser or end.
    [GeneratedRegex(@"^[ \t]*(?:(?:public|internal|private|protected|static|readonly|override|virtual|new|required)\s+)+[\w<>\[\]?,.]+(?:\s*<[^>\n]*>)?\??\s+([A-Za-z_]\w*)\s*(?:=>|\{|;|=)", RegexOptions.Multiline)]
    private static partial Regex MemberDeclaration();

    [GeneratedRegex(@"\bnamespace\s+[\w.]+\s*\{")]
    private static partial Regex BlockNamespace();

    [GeneratedRegex(@"\b[A-Za-z_]\w*\b")]
    private static partial Regex Identifier();
}
