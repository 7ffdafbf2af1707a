using System.Numerics;

namespace Pinwood.Platform.Animation;

/// <summary>
/// One bone of a skeleton in its set-up pose: where it sits in its parent's space (y up), its turn in
/// degrees and its scale. A bone without a parent hangs from the skeleton's origin.
/// </summary>
public sealed record BoneData(string Name, string? Parent, Vector2 Position, float Rotation = 0, float Scale = 1);

/// <summary>A place something is drawn, on a bone; slots are drawn in the order they are listed.</summary>
public sealed record SlotData(string Name, string Bone);

/// <summary>
/// What a skin draws in a slot: a picture (or a plain colour without one) of <paramref name="Size"/>
/// centred at <paramref name="Offset"/> in the bone's space, turned by <paramref name="Rotation"/> degrees.
/// </summary>
public sealed record SkinAttachment(Sprite? Sprite, Vector2 Size, Vector2 Offset, float Rotation = 0, Color? Tint = null);

/// <summary>A named set of attachments by slot name; a slot a skin leaves out draws nothing.</summary>
public sealed class SkeletonSkin(string name)
{
    public string Name { get; } = name;
    public Dictionary<string, SkinAttachment> Attachments { get; } = new();

    public SkeletonSkin Set(string slot, SkinAttachment attachment)
    {
        Attachments[slot] = attachment;
        return this;
    }
}

/// <summary>A pose key of one bone: its turn and shift added to the set-up pose, its scale multiplied in.</summary>
public readonly record struct BoneKey(float Time, float Rotation = 0, Vector2 Offset = default, float Scale = 1);

/// <summary>
/// A named motion: for each bone it moves, keys in time order, eased between (slow in and out). A looping
/// clip runs from its last key back into its first over the clip's end.
/// </summary>
public sealed class SkeletonClip(string name, float duration)
{
    public string Name { get; } = name;
    public float Duration { get; } = duration;
    public Dictionary<string, List<BoneKey>> Bones { get; } = new();

    public SkeletonClip Key(string bone, params BoneKey[] keys)
    {
        if (!Bones.TryGetValue(bone, out var list)) Bones[bone] = list = new();
        list.AddRange(keys);
        list.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    /// <summary>The bone's key at <paramref name="time"/> (already wrapped or clamped into the clip), or null when the clip leaves it alone.</summary>
    public BoneKey? Sample(string bone, float time, bool loop)
    {
        if (!Bones.TryGetValue(bone, out var keys) || keys.Count == 0) return null;
        if (keys.Count == 1) return keys[0];
        for (int i = 0; i < keys.Count; i++)
        {
            if (time >= keys[i].Time) continue;
            if (i == 0) return loop ? Between(keys[^1], keys[0], keys[^1].Time - Duration, time) : keys[0];
            return Between(keys[i - 1], keys[i], keys[i - 1].Time, time);
        }
        // Past the last key: a loop eases back into the first key at the clip's end.
        return loop ? Between(keys[^1], keys[0], keys[^1].Time, time, keys[0].Time + Duration) : keys[^1];
    }

    static BoneKey Between(BoneKey a, BoneKey b, float from, float time, float? to = null)
    {
        float end = to ?? b.Time;
        float t = end > from ? Math.Clamp((time - from) / (end - from), 0, 1) : 1;
        t = t * t * (3 - 2 * t);
        return new BoneKey(time, a.Rotation + (b.Rotation - a.Rotation) * t, Vector2.Lerp(a.Offset, b.Offset, t), a.Scale + (b.Scale - a.Scale) * t);
    }
}

/// <summary>
/// A skeleton: its bones (each after its parent), its slots in drawing order, its skins and its clips by
/// name. <see cref="Height"/> is how tall it stands in its own units, so a graphic can fit it to its rectangle.
/// </summary>
public sealed class SkeletonData
{
    public List<BoneData> Bones { get; } = new();
    public List<SlotData> Slots { get; } = new();
    public Dictionary<string, SkeletonSkin> Skins { get; } = new();
    public Dictionary<string, SkeletonClip> Clips { get; } = new();
    public float Height { get; set; } = 100;

    public SkeletonData Bone(string name, string? parent, Vector2 position, float rotation = 0)
    {
        if (parent != null && Bones.FindIndex(b => b.Name == parent) < 0)
            throw new ArgumentException($"bone {name}: its parent {parent} must come first");
        Bones.Add(new BoneData(name, parent, position, rotation));
        return this;
    }

    public SkeletonData Slot(string name, string bone)
    {
        if (Bones.FindIndex(b => b.Name == bone) < 0) throw new ArgumentException($"slot {name}: no bone {bone}");
        Slots.Add(new SlotData(name, bone));
        return this;
    }

    public SkeletonData Add(SkeletonSkin skin) { Skins[skin.Name] = skin; return this; }
    public SkeletonData Add(SkeletonClip clip) { Clips[clip.Name] = clip; return this; }

    /// <summary>
    /// Each bone's place in the skeleton's space (y up), for the clips laid over the set-up pose in track
    /// order (a later track wins on the bones it keys).
    /// </summary>
    public Matrix3x2[] Pose(IReadOnlyList<(SkeletonClip Clip, float Time, bool Loop)> tracks)
    {
        var world = new Matrix3x2[Bones.Count];
        for (int i = 0; i < Bones.Count; i++)
        {
            var bone = Bones[i];
            float rotation = bone.Rotation, scale = bone.Scale;
            var position = bone.Position;
            foreach (var (clip, time, loop) in tracks)
                if (clip.Sample(bone.Name, time, loop) is { } key)
                {
                    rotation = bone.Rotation + key.Rotation;
                    position = bone.Position + key.Offset;
                    scale = bone.Scale * key.Scale;
                }
            var local = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateRotation(rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(position);
            int parent = bone.Parent == null ? -1 : Bones.FindIndex(b => b.Name == bone.Parent);
            world[i] = parent < 0 ? local : local * world[parent];
        }
        return world;
    }
}
