namespace Pinwood.Platform;

/// <summary>
/// Object templates: C# builders registered under a resource path ("Level Objects/Hole"). Instantiating
/// runs the builder with creation hooks held back until the whole object exists.
/// </summary>
public static class Templates
{
    static readonly Dictionary<string, Func<Transform?, GameObject>> builders = new();

    static Templates() => EngineReset.Register(builders.Clear);

    public static void Register(string path, Func<Transform?, GameObject> build) => builders[path] = build;
    public static bool Has(string path) => builders.ContainsKey(path);

    /// <summary>Builds the template under <paramref name="parent"/>; a missing template is logged and gives null.</summary>
    public static GameObject? Instantiate(string path, Transform? parent = null)
    {
        if (!builders.TryGetValue(path, out var build))
        {
            Log.Error($"Template not found: {path}");
            return null;
        }
        return GameLoop.Construct(() => build(parent));
    }

    /// <summary>Builds the template and returns its component of type T (null when missing).</summary>
    public static T? Instantiate<T>(string path, Transform? parent = null) where T : class =>
        Instantiate(path, parent)?.GetComponent<T>();
}
