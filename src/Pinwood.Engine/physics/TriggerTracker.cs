namespace Pinwood.Platform;

/// <summary>
/// Turns the library's per-fixture sensor contacts into one enter (and one exit) per pair of colliders.
/// Contacts are counted as they come; only at delivery, after a step, is a pair compared with what its
/// objects were last told, so a shape rebuilt in place (end then begin again) does not enter twice.
/// Delivery order: pairs sorted by the creation order of their colliders (lower one first).
/// </summary>
internal sealed class TriggerTracker
{
    readonly Dictionary<(Collider, Collider), int> touching = new();
    readonly HashSet<(Collider, Collider)> reported = new();
    readonly HashSet<(Collider, Collider)> changed = new();
    readonly List<(Collider, Collider)> batch = new();

    static (Collider, Collider) Key(Collider a, Collider b) => a.Id < b.Id ? (a, b) : (b, a);

    public void Begin(Collider a, Collider b)
    {
        var key = Key(a, b);
        touching[key] = touching.GetValueOrDefault(key) + 1;
        changed.Add(key);
    }

    public void End(Collider a, Collider b)
    {
        var key = Key(a, b);
        if (!touching.TryGetValue(key, out int count)) return;
        if (count <= 1) touching.Remove(key); else touching[key] = count - 1;
        changed.Add(key);
    }

    internal void Deliver()
    {
        if (changed.Count == 0) return;
        batch.Clear();
        batch.AddRange(changed);
        changed.Clear();
        batch.Sort((x, y) => x.Item1.Id != y.Item1.Id ? x.Item1.Id.CompareTo(y.Item1.Id) : x.Item2.Id.CompareTo(y.Item2.Id));
        foreach (var key in batch)
        {
            bool inside = touching.ContainsKey(key);
            if (inside && reported.Add(key)) Notify(key, enter: true);
            else if (!inside && reported.Remove(key)) Notify(key, enter: false);
        }
    }

    /// <summary>The trigger's object hears first (about the other collider), then the other's object (about the trigger).</summary>
    static void Notify((Collider, Collider) key, bool enter)
    {
        var (first, second) = key.Item1.IsTrigger || !key.Item2.IsTrigger ? key : (key.Item2, key.Item1);
        Tell(first, second, enter);
        Tell(second, first, enter);
    }

    static void Tell(Collider owner, Collider other, bool enter)
    {
        if (owner.IsDestroyed) return;
        var go = owner.GameObject;
        if (go.IsDestroyed || !go.ActiveInHierarchy) return;
        foreach (var c in go.Components.ToArray())
        {
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                if (enter) c.OnTriggerEnter(other);
                else c.OnTriggerExit(other);
            }
            catch (Exception e) { Log.Exception(e, $"{c} {(enter ? "OnTriggerEnter" : "OnTriggerExit")}"); }
        }
    }

    public void Clear()
    {
        touching.Clear(); reported.Clear(); changed.Clear(); batch.Clear();
    }
}
