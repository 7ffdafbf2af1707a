using System.Collections;
using System.Reflection;

namespace ZarlikGames.UserSaveData;

/// <summary>
/// A stored <c>null</c> where a record holds a map, list or array reads as null; every reader of a
/// player record expects a collection, so a loaded record gets empty ones instead, nested records too.
/// </summary>
static class StoredCollections
{
    const int MaxDepth = 32;

    public static void FillNulls(object record) => Fill(record, 0);

    static void Fill(object? value, int depth)
    {
        if (value is null || depth > MaxDepth || value is string) return;
        if (value is IDictionary map)
        {
            foreach (var item in map.Values) Fill(item, depth + 1);
            return;
        }
        if (value is IEnumerable items)
        {
            foreach (var item in items) Fill(item, depth + 1);
            return;
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || !IsOurs(type)) return;
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.IsInitOnly) continue;
            var current = field.GetValue(value);
            if (current is null && Empty(field.FieldType) is { } empty)
            {
                field.SetValue(value, empty);
                continue;
            }
            if (current is not null && !field.FieldType.IsValueType) Fill(current, depth + 1);
        }
    }

    static object? Empty(Type type)
    {
        if (type.IsArray) return Array.CreateInstance(type.GetElementType()!, 0);
        if (type.IsGenericType)
        {
            var definition = type.GetGenericTypeDefinition();
            if (definition == typeof(List<>) || definition == typeof(Dictionary<,>)) return Activator.CreateInstance(type);
        }
        return null;
    }

    static bool IsOurs(Type type) =>
        type.Namespace is not { } ns || !(ns == "System" || ns.StartsWith("System.", StringComparison.Ordinal));
}
