using System.Numerics;

namespace Pinwood.Platform;

/// <summary>
/// Bursts and streams of particles, simulated in Update on game time (or real time) and exposed as
/// data for the renderer. Particles live in the space of the effect's root (world units for world
/// objects, canvas pixels for interface ones); the emitter is the object's position when each one is
/// born. With a <see cref="Target"/>, each particle bends from its free flight onto the target and
/// arrives exactly at the end of its life (coins flying to the counter): <see cref="ParticleArrived"/>
/// is raised once for it and it is gone. Given the same <see cref="Seed"/> the effect repeats exactly.
/// </summary>
public sealed class ParticleEffect : Component, IRenderable
{
    const float LifeEpsilon = 1e-5f;
    const int MaxCyclesPerStep = 64;

    readonly List<Particle> particles = new();
    Random random = new(0);
    int seed;
    float elapsed;
    float rateCarry;
    bool wasAlive;

    // ---- emission -----------------------------------------------------------------------------

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;
    /// <summary>Emits cycle after cycle until stopped.</summary>
    public bool Looping { get; set; }
    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; }
    public List<ParticleBurst> Bursts { get; } = new();
    public int MaxParticles { get; set; } = 500;
    internal bool PlayOnEnable { get; set; }
    /// <summary>Advance on real time, unaffected by the time scale (effects over paused screens).</summary>
    public bool UseRealTime { get; set; }

    // ---- the particles' start -----------------------------------------------------------------

    public FloatRange Lifetime { get; set; } = 1f;
    public FloatRange StartSpeed { get; set; } = 1f;
    public FloatRange StartSize { get; set; } = 0.1f;
    public FloatRange StartRotation { get; set; } = 0f;
    public FloatRange AngularVelocity { get; set; } = 0f;
    /// <summary>Centre of the launch cone, degrees counter-clockwise from +x.</summary>
    public float Direction { get; set; } = 90f;
    /// <summary>Full width of the launch cone in degrees (360 sprays all round).</summary>
    public float ConeAngle { get; set; } = 360f;
    /// <summary>Particles start anywhere within this distance of the emitter.</summary>
    public float EmitRadius { get; set; }

    // ---- over their life ----------------------------------------------------------------------

    /// <summary>Acceleration in units per second squared (say (0, -9.8) in a y-up world).</summary>
    public Vector2 Gravity { get; set; }
    public ColorGradient ColorOverLife { get; set; } = ColorGradient.Constant(Color.White);
    /// <summary>Multiplies the start size over the life; none keeps it.</summary>
    public FloatCurve? SizeOverLife { get; set; }
    /// <summary>The point particles fly to, in the effect's space; <see cref="TargetTransform"/> wins when set.</summary>
    public Vector2? Target { get; set; }
    /// <summary>A moving target (the currency counter), followed each frame.</summary>
    public Transform? TargetTransform { get; set; }
    /// <summary>Picture drawn for each particle; none draws a soft dot.</summary>
    public Sprite? Sprite { get; set; }

    // ---- drawing ------------------------------------------------------------------------------

    public string SortingLayerName { get; set; } = "Effects";
    public int SortingLayerIndex => SortingLayers.IndexOf(SortingLayerName);
    public int SortingOrder { get; set; }
    public bool IsVisible => IsActiveAndEnabled && particles.Count > 0;
    public RenderPass Pass => RenderPass.World;
    public long CreationSequence { get; } = Renderables.NextSequence();

    /// <summary>Each live particle as a square of its size (its sprite, or a soft dot) in world units.</summary>
    public void Draw(IRenderBackend backend, in RenderView view)
    {
        var sprite = Sprite ?? SoftDot.Sprite;
        var src = sprite.Rect;
        foreach (var p in particles)
        {
            float half = p.Size * 0.5f;
            float rad = p.Rotation * MathF.PI / 180f;
            var ax = new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * half;
            var ay = new Vector2(-ax.Y, ax.X);
            backend.DrawQuad(sprite.Texture, src,
                view.WorldToWindowPoint(p.Position - ax + ay), view.WorldToWindowPoint(p.Position + ax + ay),
                view.WorldToWindowPoint(p.Position + ax - ay), view.WorldToWindowPoint(p.Position - ax - ay),
                p.Color, ReadOnlySpan<MaskCircle>.Empty);
        }
    }

    // ---- events -------------------------------------------------------------------------------

    /// <summary>Raised by <see cref="Play"/>.</summary>
    public event Action? PlayStarted;
    public event Action<Particle>? ParticleArrived;
    /// <summary>Raised once when emission has ended and the last particle has died or arrived.</summary>
    public event Action? AllDied;

    /// <summary>Seed of the random numbers; setting it restarts the sequence.</summary>
    public int Seed
    {
        get => seed;
        set { seed = value; random = new Random(value); }
    }

    public IReadOnlyList<Particle> Particles => particles;
    public bool IsEmitting { get; private set; }
    public bool IsAlive => IsEmitting || particles.Count > 0;
    /// <summary>Seconds since Play.</summary>
    public float Elapsed => elapsed;

    public void Play()
    {
        elapsed = 0;
        rateCarry = 0;
        IsEmitting = true;
        wasAlive = true;
        Raise(PlayStarted, "start");
    }

    /// <summary>Ends emission; with <paramref name="clear"/> the live particles vanish too (without arriving).</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear) particles.Clear();
        CheckAllDied();
    }

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count && particles.Count < MaxParticles; i++) particles.Add(Spawn());
        if (count > 0) wasAlive = true;
    }

    protected internal override void OnEnable()
    {
        Renderables.Add(this);
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable() => Renderables.Remove(this);

    protected internal override void Update() => Simulate(UseRealTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    /// <summary>Live particles move every frame; an effect that emits nothing and shows nothing is still.</summary>
    protected internal override double SecondsUntilChange() =>
        IsAlive && (UseRealTime || Time.TimeScale > 0) ? 0 : IdleCheck.Never;

    /// <summary>One step of <paramref name="seconds"/>: the live particles age and move, then this step's new ones are born.</summary>
    public void Simulate(float seconds)
    {
        float dt = Math.Max(0, seconds);
        var target = TargetTransform?.Position ?? Target;

        for (int i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            p.Age += dt;
            p.Velocity += Gravity * dt;
            p.FreePosition += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            float life = p.LifeFraction;
            bool ended = p.Age >= p.Lifetime - LifeEpsilon;
            // A homing particle leaves on its own course and is pulled in harder as its life runs out.
            p.Position = target is { } t ? Vector2.Lerp(p.FreePosition, t, ended ? 1 : life * life) : p.FreePosition;
            p.Color = ColorOverLife.Evaluate(life);
            p.Size = p.StartSize * (SizeOverLife?.Evaluate(life) ?? 1f);
            particles[i] = p;
        }
        for (int i = 0; i < particles.Count;)
        {
            var p = particles[i];
            if (p.Age < p.Lifetime - LifeEpsilon) { i++; continue; }
            particles.RemoveAt(i);
            if (target != null && ParticleArrived is { } arrived)
            {
                try { arrived(p); }
                catch (Exception e) { Log.Exception(e, $"{Name} particle arrival"); }
            }
        }

        if (IsEmitting) EmitForStep(dt);
        CheckAllDied();
    }

    void EmitForStep(float dt)
    {
        float from = elapsed;
        float to = elapsed + dt;
        float duration = Math.Max(Duration, 1e-4f);
        if (!Looping) to = Math.Min(to, duration);

        foreach (var burst in Bursts)
        {
            if (!Looping)
            {
                if (burst.Time >= from && burst.Time < to) Emit(burst.Count);
                continue;
            }
            int first = (int)(from / duration), last = (int)(to / duration);
            for (int c = first; c <= last && c - first < MaxCyclesPerStep; c++)
            {
                float at = c * duration + burst.Time;
                if (burst.Time < duration && at >= from && at < to) Emit(burst.Count);
            }
        }

        rateCarry += EmissionRate * (to - from);
        int whole = (int)(rateCarry + 1e-4f); // float steps must not lose the last particle of a second
        rateCarry -= whole;
        Emit(whole);

        elapsed += dt;
        if (!Looping && elapsed >= duration - LifeEpsilon) IsEmitting = false;
    }

    Particle Spawn()
    {
        float angle = (Direction + (float)(random.NextDouble() - 0.5) * ConeAngle) * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var origin = Transform.Position;
        if (EmitRadius > 0)
        {
            float a = (float)(random.NextDouble() * Math.Tau);
            float r = EmitRadius * MathF.Sqrt((float)random.NextDouble());
            origin += new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        float size = StartSize.Pick(random);
        var p = new Particle
        {
            Position = origin,
            FreePosition = origin,
            Velocity = dir * StartSpeed.Pick(random),
            StartSize = size,
            Size = size * (SizeOverLife?.Evaluate(0) ?? 1f),
            Color = ColorOverLife.Evaluate(0),
            Rotation = StartRotation.Pick(random),
            AngularVelocity = AngularVelocity.Pick(random),
            Lifetime = Math.Max(LifeEpsilon * 2, Lifetime.Pick(random)),
        };
        return p;
    }

    void CheckAllDied()
    {
        if (!wasAlive || IsAlive) return;
        wasAlive = false;
        Raise(AllDied, "all died");
    }

    void Raise(Action? handler, string what)
    {
        try { handler?.Invoke(); }
        catch (Exception e) { Log.Exception(e, $"{Name} {what}"); }
    }
}
