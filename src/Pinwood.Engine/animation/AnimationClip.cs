using System.Numerics;

namespace Pinwood.Platform;

public enum AnimatedProperty { Position, Rotation, Scale, Alpha }

/// <summary>How a key travels to the next one.</summary>
public enum KeyEase { Linear, Smooth, Step }

/// <summary>A value at a time. Rotation (degrees) and alpha use X only.</summary>
public readonly record struct Keyframe(float Time, Vector2 Value, KeyEase Ease = KeyEase.Linear);

/// <summary>A named moment in a clip; the animator raises it when its time is passed.</summary>
public sealed record AnimationEvent(float Time, string Name, Action<Animator>? Callback = null);

/// <summary>Keys for one property of one object: the animator's own (empty path) or a child by "Child/Grandchild".</summary>
public sealed class AnimationTrack
{
    readonly Keyframe[] keys;

    public string Path { get; }
    public AnimatedProperty Property { get; }
    public IReadOnlyList<Keyframe> Keys => keys;

    public AnimationTrack(string path, AnimatedProperty property, IEnumerable<Keyframe> keys)
    {
        Path = path;
        Property = property;
        this.keys = keys.OrderBy(k => k.Time).ToArray();
        if (this.keys.Length == 0) throw new ArgumentException("A track needs at least one key.");
    }

    internal float EndTime => keys[^1].Time;

    public Vector2 Sample(float time)
    {
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;
        int i = 1;
        while (keys[i].Time < time) i++;
        var a = keys[i - 1]; var b = keys[i];
        float span = b.Time - a.Time;
        float t = span <= 0 ? 1 : (time - a.Time) / span;
        t = a.Ease switch
        {
            KeyEase.Step => 0,
            KeyEase.Smooth => t * t * (3 - 2 * t),
            _ => t,
        };
        return Vector2.Lerp(a.Value, b.Value, t);
    }
}

/// <summary>
/// A timed change of an object made in code: keyframe tracks for local position, rotation, scale and
/// colour alpha, plus events at times. Sampling sets the local values the tracks name, nothing else.
/// </summary>
public sealed class AnimationClip
{
    readonly List<AnimationTrack> tracks = new();
    readonly List<AnimationEvent> events = new();
    float? length;
    float endTime; // the last key or event, kept as they are added: the length is asked every frame

    public string Name { get; }
    public bool Loop { get; }
    /// <summary>Events in time order.</summary>
    internal IReadOnlyList<AnimationEvent> Events => events;

    public AnimationClip(string name, bool loop = false) { Name = name; Loop = loop; }

    /// <summary>Seconds: as set, or else the last key or event.</summary>
    public float Length
    {
        get => length ?? endTime;
        set => length = Math.Max(0, value);
    }

    public AnimationClip Track(string path, AnimatedProperty property, params Keyframe[] keys)
    {
        var track = new AnimationTrack(path, property, keys);
        tracks.Add(track);
        endTime = Math.Max(endTime, track.EndTime);
        return this;
    }

    public AnimationClip Position(params (float time, Vector2 value)[] keys) => Track("", AnimatedProperty.Position, keys.Select(k => new Keyframe(k.time, k.value)).ToArray());
    public AnimationClip Scale(params (float time, Vector2 value)[] keys) => Track("", AnimatedProperty.Scale, keys.Select(k => new Keyframe(k.time, k.value)).ToArray());
    public AnimationClip Rotation(params (float time, float degrees)[] keys) => Track("", AnimatedProperty.Rotation, keys.Select(k => new Keyframe(k.time, new Vector2(k.degrees, 0))).ToArray());
    public AnimationClip Alpha(params (float time, float alpha)[] keys) => Track("", AnimatedProperty.Alpha, keys.Select(k => new Keyframe(k.time, new Vector2(k.alpha, 0))).ToArray());

    public AnimationClip Event(float time, string name, Action<Animator>? callback = null)
    {
        events.Add(new AnimationEvent(time, name, callback));
        events.Sort((a, b) => a.Time.CompareTo(b.Time));
        endTime = Math.Max(endTime, events[^1].Time);
        return this;
    }

    /// <summary>Applies the clip at <paramref name="time"/> (seconds into one cycle) to <paramref name="root"/> and its named children.</summary>
    public void Sample(Transform root, float time)
    {
        foreach (var track in tracks)
        {
            var target = Resolve(root, track.Path);
            if (target == null) continue;
            var v = track.Sample(time);
            switch (track.Property)
            {
                case AnimatedProperty.Position: target.LocalPosition = v; break;
                case AnimatedProperty.Rotation: target.LocalRotation = v.X; break;
                case AnimatedProperty.Scale: target.LocalScale = v; break;
                case AnimatedProperty.Alpha:
                    if (target.GameObject.GetComponent<IHasColor>() is { } tint) tint.Color = tint.Color.WithAlpha(v.X);
                    break;
            }
        }
    }

    static Transform? Resolve(Transform root, string path)
    {
        if (string.IsNullOrEmpty(path)) return root;
        // Walked segment by segment without splitting: a clip samples its tracks every frame.
        Transform? t = root;
        var rest = path.AsSpan();
        while (t != null)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            t = t.FindChild(part);
            if (slash < 0) break;
            rest = rest[(slash + 1)..];
        }
        return t;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s{(Loop ? ", loop" : "")})";
}
