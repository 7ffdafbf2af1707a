namespace Pinwood.Platform;

/// <summary>
/// Data assets: JSON files under an assets folder, loaded by type and a path without extension
/// ("Configs/GameConfigs" is <c>assets/Configs/GameConfigs.json</c>). Folders added with
/// <see cref="AddSearchFolder"/> are searched before the shipped assets, the latest added first.
/// A missing asset is null, never an exception; a loaded one is cached by (type, path), so two loads
/// give the same instance. An asset that does not parse, or is larger than <see cref="MaxAssetBytes"/>,
/// is logged and treated as missing.
/// </summary>
public static class Resources
{
    const string AssetExtension = ".json";
    const string TextExtension = ".txt";
    /// <summary>The largest data asset read: the biggest one shipped (a level record) is under 30 KB.</summary>
    public const long MaxAssetBytes = 1 << 20;

    static readonly object gate = new();
    static readonly List<string> searchFolders = new();
    static readonly Dictionary<(Type, string), object> cache = new();
    static string? shippedRoot;
    static bool shippedRootFound;

    static Resources() => EngineReset.Register(Reset);

    static void Reset()
    {
        lock (gate)
        {
            searchFolders.Clear();
            cache.Clear();
            shippedRoot = null;
            shippedRootFound = false;
        }
    }

    /// <summary>Adds a folder searched before the others (the host's <c>--assets</c>, test fixtures).</summary>
    public static void AddSearchFolder(string directory)
    {
        lock (gate)
        {
            searchFolders.Insert(0, Path.GetFullPath(directory));
            cache.Clear(); // an earlier load may now be shadowed
        }
    }

    /// <summary>The folders searched, in order: added folders, then the shipped assets (when found).</summary>
    public static IReadOnlyList<string> Roots
    {
        get
        {
            lock (gate)
            {
                var roots = new List<string>(searchFolders);
                if (ShippedRoot() is { } shipped) roots.Add(shipped);
                return roots;
            }
        }
    }

    public static T? Load<T>(string path) where T : class
    {
        if (!IsSafe(path)) return null;
        lock (gate)
        {
            if (cache.TryGetValue((typeof(T), path), out var cached)) return (T)cached;
            var file = Find(path + AssetExtension);
            if (file == null) return null;
            T asset;
            try
            {
                long size = new FileInfo(file).Length;
                if (size > MaxAssetBytes)
                {
                    Log.Error($"Asset {path} ({typeof(T).Name}) is refused: {file} holds {size} bytes, more than {MaxAssetBytes}");
                    return null;
                }
                asset = StoredJson.Deserialize<T>(File.ReadAllText(file));
            }
            catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
            {
                Log.Error($"Asset {path} ({typeof(T).Name}) could not be read from {file}: {e.Message}");
                return null;
            }
            cache[(typeof(T), path)] = asset;
            return asset;
        }
    }

    /// <summary>
    /// Every asset directly in <paramref name="folder"/> (not in its subfolders), sorted by name
    /// (ordinal); a name found in several roots counts once, from the root searched first.
    /// </summary>
    public static IReadOnlyList<T> LoadAll<T>(string folder) where T : class
    {
        folder = folder.Trim('/');
        if (folder.Length > 0 && !IsSafe(folder)) return Array.Empty<T>();
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var root in Roots)
        {
            var directory = Path.Combine(root, folder);
            if (!Directory.Exists(directory)) continue;
            foreach (var file in Directory.EnumerateFiles(directory, "*" + AssetExtension))
                names.Add(Path.GetFileNameWithoutExtension(file));
        }
        var assets = new List<T>(names.Count);
        foreach (var name in names)
            if (Load<T>(folder.Length == 0 ? name : folder + "/" + name) is { } asset) assets.Add(asset);
        return assets;
    }

    /// <summary>The raw text of <c>&lt;path&gt;.json</c> or else <c>&lt;path&gt;.txt</c>; null when neither exists.</summary>
    public static string? LoadText(string path)
    {
        if (!IsSafe(path)) return null;
        string? file;
        lock (gate) file = Find(path + AssetExtension) ?? Find(path + TextExtension);
        if (file == null) return null;
        try { return File.ReadAllText(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Asset text {path} could not be read from {file}: {e.Message}");
            return null;
        }
    }

    /// <summary>Whether an asset exists at <paramref name="path"/>, without loading it.</summary>
    public static bool Exists(string path)
    {
        if (!IsSafe(path)) return false;
        lock (gate) return Find(path + AssetExtension) != null;
    }

    static string? Find(string relativeFile)
    {
        foreach (var root in searchFolders)
        {
            var candidate = Path.Combine(root, relativeFile);
            if (File.Exists(candidate)) return candidate;
        }
        if (ShippedRoot() is { } shipped)
        {
            var candidate = Path.Combine(shipped, relativeFile);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    // Asset paths may come from remote values (level sets): they stay inside the asset folders.
    static bool IsSafe(string path)
    {
        if (string.IsNullOrWhiteSpace(path) || Path.IsPathRooted(path) || path.Contains('\\') || path.Contains('\0')) return false;
        foreach (var segment in path.Split('/'))
            if (segment is "" or "." or "..") return false;
        return true;
    }

    static string? ShippedRoot()
    {
        if (!shippedRootFound)
        {
            shippedRoot = FindShippedRoot(AppContext.BaseDirectory);
            shippedRootFound = true;
        }
        return shippedRoot;
    }

    /// <summary>The shipped assets folder as <see cref="AssetFolder"/> finds it from <paramref name="baseDirectory"/>.</summary>
    internal static string? FindShippedRoot(string baseDirectory) =>
        AssetFolder.Find(baseDirectory) is { } found ? Path.GetFullPath(found) : null;

    /// <summary>Test seam: uses <paramref name="directory"/> as the shipped assets (null: none).</summary>
    internal static void UseShippedRoot(string? directory)
    {
        lock (gate)
        {
            shippedRoot = directory == null ? null : Path.GetFullPath(directory);
            shippedRootFound = true;
            cache.Clear();
        }
    }
}
