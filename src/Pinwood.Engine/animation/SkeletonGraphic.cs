using System.Numerics;
using Pinwood.Platform.Ui;

namespace Pinwood.Platform.Animation;

/// <summary>
/// Draws a <see cref="SkeletonData"/> in its interface rectangle: the skeleton's origin at the bottom
/// centre, scaled so its <see cref="SkeletonData.Height"/> fills the rectangle's height. Clips play on
/// numbered tracks (a later track wins on the bones it keys) and the skin chooses what each slot shows.
/// </summary>
public sealed class SkeletonGraphic : UiGraphic
{
    sealed class Track
    {
        public required SkeletonClip Clip;
        public float Time;
        public bool Loop;
    }

    readonly SortedDictionary<int, Track> tracks = new();
    SkeletonData? skeleton;

    public SkeletonGraphic() => RaycastTarget = false;

    /// <summary>Advance on real time, so a paused game still shows the motion.</summary>
    public bool UseRealTime { get; set; } = true;
    public float Speed { get; set; } = 1f;

    public SkeletonData? Skeleton
    {
        get => skeleton;
        set
        {
            skeleton = value;
            tracks.Clear();
            Skin = null;
        }
    }

    public SkeletonSkin? Skin { get; private set; }

    /// <summary>Shows the skin named <paramref name="name"/>; false (logged, the skin kept) when the skeleton has none of that name.</summary>
    public bool SetSkin(string name)
    {
        if (skeleton == null || !skeleton.Skins.TryGetValue(name, out var skin))
        {
            Log.Warning($"No skin {name} on the skeleton of {GameObject.Name}");
            return false;
        }
        Skin = skin;
        return true;
    }

    /// <summary>Plays the clip named <paramref name="name"/> on <paramref name="track"/> from <paramref name="startTime"/>; false (logged, the track kept) when there is none.</summary>
    public bool SetAnimation(int track, string name, bool loop, float startTime = 0)
    {
        if (skeleton == null || !skeleton.Clips.TryGetValue(name, out var clip))
        {
            Log.Warning($"No clip {name} on the skeleton of {GameObject.Name}");
            return false;
        }
        tracks[track] = new Track { Clip = clip, Time = startTime, Loop = loop };
        return true;
    }

    public void ClearTrack(int track) => tracks.Remove(track);

    /// <summary>The name of the clip on <paramref name="track"/>, or null.</summary>
    public string? CurrentAnimation(int track) => tracks.TryGetValue(track, out var t) ? t.Clip.Name : null;

    float Rate => Math.Max(0, Speed) * (UseRealTime ? 1f : Time.TimeScale);

    protected internal override void Update()
    {
        float step = (UseRealTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * Math.Max(0, Speed);
        foreach (var track in tracks.Values)
        {
            track.Time += step;
            if (track.Loop && track.Clip.Duration > 0) track.Time %= track.Clip.Duration;
            else track.Time = Math.Min(track.Time, track.Clip.Duration);
        }
    }

    protected internal override double SecondsUntilChange()
    {
        if (Rate <= 0) return IdleCheck.Never;
        foreach (var track in tracks.Values)
            if (track.Loop || track.Time < track.Clip.Duration) return 0;
        return IdleCheck.Never;
    }

    /// <summary>Each bone's place in the skeleton's space now.</summary>
    public Matrix3x2[] CurrentPose() =>
        skeleton?.Pose(tracks.Values.Select(t => (t.Clip, t.Time, t.Loop)).ToList()) ?? Array.Empty<Matrix3x2>();

    protected internal override void Paint(IUiPainter painter, in UiPaintContext ctx)
    {
        if (skeleton == null || Skin == null) return;
        var tint = DrawColor(ctx);
        if (tint.A <= 0) return;
        var local = ctx.Frame.Local;
        if (local.Height <= 0 || skeleton.Height <= 0) return;
        float unit = local.Height / skeleton.Height;
        // Skeleton space (y up, origin at the feet) into the rectangle (y down), then onto the canvas.
        var place = Matrix3x2.CreateScale(unit, -unit) * Matrix3x2.CreateTranslation(local.Center.X, local.Bottom) * ctx.Frame.ToCanvas;
        var pose = CurrentPose();
        foreach (var slot in skeleton.Slots)
        {
            if (!Skin.Attachments.TryGetValue(slot.Name, out var part)) continue;
            int bone = skeleton.Bones.FindIndex(b => b.Name == slot.Bone);
            var m = Matrix3x2.CreateRotation(part.Rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(part.Offset) * pose[bone] * place;
            var half = part.Size / 2;
            // The picture's top edge is +y in skeleton space.
            var colour = part.Tint is { } t ? tint * t : tint;
            painter.DrawQuad(part.Sprite?.Texture, part.Sprite?.Rect ?? new PixelRect(0, 0, 1, 1),
                Vector2.Transform(new Vector2(-half.X, half.Y), m), Vector2.Transform(new Vector2(half.X, half.Y), m),
                Vector2.Transform(new Vector2(half.X, -half.Y), m), Vector2.Transform(new Vector2(-half.X, -half.Y), m), colour);
        }
    }
}
