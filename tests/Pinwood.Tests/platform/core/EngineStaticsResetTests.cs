using System.Reflection;
using System.Runtime.CompilerServices;

namespace Pinwood.Tests.Platform.Core;

/// <summary>
/// Every static field of the engine that can change is put back by <see cref="EngineReset"/>, so a new
/// static that forgets to register its reset fails here. Each field is given another value, the engine
/// is reset, and the field must no longer hold that value. Fields of generic types and of structs other
/// than numbers and flags are not covered.
/// </summary>
public sealed class EngineStaticsResetTests : EngineTest
{
    // Kept on purpose across resets: what the game or the host sets up once per process.
    static readonly Dictionary<string, string> Kept = new()
    {
        ["SortingLayers.order"] = "the game defines its drawing layers once, as its code loads",
        ["AssetFolder.root"] = "the bundled asset folder is found once per process",
        ["GameLoop.MainThreadId"] = "taken from the thread that runs each frame",
        ["GameLoop.IsInFrame"] = "true only while a frame runs; the frame clears it when it ends",
        ["Log.ErrorCount"] = "the log is the process's; Log.ClearRecent empties it",
        ["Texture.nextId"] = "texture ids stay unique for the whole process (the host caches by id)",
        ["Collider.lastId"] = "collider ids stay unique for the whole process",
        ["Physics.queryRadius"] = "scratch of one overlap query, set before each",
        ["Physics.queryMask"] = "scratch of one overlap query, set before each",
    };

    static IEnumerable<FieldInfo> MutableStatics() =>
        from type in typeof(GameObject).Assembly.GetTypes()
        where !type.ContainsGenericParameters
        // The compiler's lambda and method-group caches fill on first use and hold no engine state.
        where !type.IsDefined(typeof(CompilerGeneratedAttribute))
        from field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
        where !field.IsLiteral && !field.IsInitOnly
        where !Kept.ContainsKey(NameOf(field))
        select field;

    [Fact]
    public void Every_mutable_static_of_the_engine_is_reset()
    {
        // From a reset engine with nothing made since: a field the host filled would be nulled here, and
        // a reset back to null would look as if it had not run.
        EngineReset.ResetAll();
        var fields = MutableStatics().ToList();
        Assert.NotEmpty(fields);
        var changed = new List<(FieldInfo Field, object? Value)>();
        foreach (var field in fields)
        {
            RuntimeHelpers.RunClassConstructor(field.DeclaringType!.TypeHandle);
            if (Other(field.FieldType, field.GetValue(null)) is not { } other) continue;
            field.SetValue(null, other.Value);
            changed.Add((field, other.Value));
        }
        Assert.NotEmpty(changed);

        EngineReset.ResetAll();

        var kept = changed.Where(c => Same(c.Field.GetValue(null), c.Value)).Select(c => NameOf(c.Field)).ToList();
        Assert.True(kept.Count == 0, "Not reset by EngineReset (register a reset, or list it as kept on purpose): " + string.Join(", ", kept));
    }

    static string NameOf(FieldInfo field)
    {
        string name = field.Name;
        // An auto-property's field: "<Name>k__BackingField".
        if (name.StartsWith('<') && name.IndexOf('>') is > 1 and int end) name = name[1..end];
        return $"{field.DeclaringType!.Name}.{name}";
    }

    static bool Same(object? a, object? b) => a is ValueType || a is string ? Equals(a, b) : ReferenceEquals(a, b);

    /// <summary>A value unlike <paramref name="current"/>, or none when the test cannot make one.</summary>
    static Box? Other(Type type, object? current)
    {
        if (type == typeof(bool)) return new(!(bool)current!);
        if (type == typeof(int)) return new((int)current! + 7);
        if (type == typeof(long)) return new((long)current! + 7);
        if (type == typeof(float)) return new((float)current! + 7.5f);
        if (type == typeof(double)) return new((double)current! + 7.5);
        if (type == typeof(string)) return new((current as string) + "?");
        if (type.IsEnum)
        {
            foreach (var v in Enum.GetValues(type)) if (!Equals(v, current)) return new(v);
            return null;
        }
        if (Nullable.GetUnderlyingType(type) is { } inner)
            return current == null ? Other(inner, Activator.CreateInstance(inner)) ?? new(Activator.CreateInstance(inner)) : new(null);
        if (type.IsValueType) return null;
        if (current != null) return new(null);
        return null;
    }

    sealed record Box(object? Value);
}
