/*
 * Tests ParticleEffect by ticking the game loop in fixed steps of 0.1 s and inspecting the live
 * particles, flags and events. Effect builds a configured component on a new object; emission then
 * begins with Play, or with a direct Emit. Particles born in a frame have age zero at its end, so
 * a particle's age is one step less than the number of frames since Play, and the frame counts in
 * the tests rely on that. Events are counted in local variables to show that they fire once and at
 * the right time.
 */
using System.Numerics;

namespace Pinwood.Tests.Platform.Particles;

public class ParticleEffectTests : EngineTest
{
    const float Step = 0.1f;

    static void Frames(int n) { for (int i = 0; i < n; i++) GameLoop.Tick(Step); }

    /// <summary>
    /// Runs the set-up before returning, so the settings are in place before the test calls Play.
    /// </summary>
    static ParticleEffect Effect(Action<ParticleEffect> setUp)
    {
        var effect = new GameObject("Effect").AddComponent<ParticleEffect>();
        setUp(effect);
        return effect;
    }

    [Fact]
    public void A_burst_emits_its_count_once_and_the_particles_expire_at_their_lifetime()
    {
        int allDied = 0;
        var fx = Effect(e =>
        {
            e.Bursts.Add(new ParticleBurst(0, 12));
            e.Lifetime = 1f;
            e.Duration = 0.5f;
        });
        fx.AllDied += () => allDied++;
        fx.Play();
        // The burst at time 0 fires in the first tick, not in Play itself.
        Frames(1);
        Assert.Equal(12, fx.Particles.Count);
        Frames(9);   // age 0.9
        Assert.Equal(12, fx.Particles.Count);
        // Emission ended at 0.5 s while the particles live to 1 s: IsEmitting follows the
        // duration, not the particles.
        Assert.False(fx.IsEmitting);
        Frames(1);   // age 1.0
        Assert.Empty(fx.Particles);
        // Extra frames after the last death would expose an AllDied that is raised again for an
        // effect that is already empty.
        Frames(5);
        Assert.Equal(1, allDied);
        Assert.False(fx.IsVisible);
    }

    [Fact]
    public void Looping_bursts_repeat_each_cycle_and_a_rate_streams_evenly()
    {
        // The 10 s lifetime outlasts the test, so the live count equals the number emitted: 4
        // cycles x 3 = 12 for the burst, 15 per second x 1 s = 15 for the stream.
        var looped = Effect(e => { e.Bursts.Add(new ParticleBurst(0.25f, 3)); e.Duration = 0.5f; e.Looping = true; e.Lifetime = 10f; });
        var stream = Effect(e => { e.EmissionRate = 15; e.Duration = 1f; e.Lifetime = 10f; });
        looped.Play();
        stream.Play();
        Frames(20); // 2 s: four cycles of the burst; the stream ran for its one-second duration
        Assert.Equal(12, looped.Particles.Count);
        Assert.Equal(15, stream.Particles.Count);
        Assert.True(looped.IsEmitting);
        Assert.False(stream.IsEmitting);
        // Emit works without Play and is cut off at MaxParticles: 9 requested, 5 alive.
        Assert.Equal(5, Effect(e => e.MaxParticles = 5).Let(fx => fx.Emit(9)).Particles.Count);
    }

    [Fact]
    public void Each_particle_arrives_at_the_target_once_at_the_end_of_its_life()
    {
        var counter = new GameObject("Counter");
        counter.Transform.Position = new Vector2(10, 20);
        var arrivals = new List<Vector2>();
        var lateness = new List<float>();
        int started = 0, allDied = 0;
        var coins = Effect(e =>
        {
            e.Bursts.Add(new ParticleBurst(0, 8));
            // Random lifetimes between 0.5 and 1 s make the coins arrive in different frames.
            e.Lifetime = new FloatRange(0.5f, 1f);
            e.StartSpeed = new FloatRange(2, 4);
            e.TargetTransform = counter.Transform;
            e.Seed = 3;
        });
        coins.PlayStarted += () => started++;
        // Age minus lifetime is how far past its end a particle was when it arrived.
        coins.ParticleArrived += p => { arrivals.Add(p.Position); lateness.Add(p.Age - p.Lifetime); };
        coins.AllDied += () => allDied++;

        coins.Play();
        Frames(1);
        Assert.Equal(1, started);
        counter.Transform.Position = new Vector2(12, 24); // the counter moves; the coins follow it
        // With the first frame this makes 1.6 s, longer than the longest lifetime of 1 s, so each
        // of the eight coins has arrived.
        Frames(15);
        Assert.Equal(8, arrivals.Count);
        // Time advances in whole steps, so an arrival may be late by up to one step; the small
        // negative bound allows for rounding in the summed age.
        Assert.All(lateness, late => Assert.InRange(late, -1e-4f, Step)); // in the frame its life ran out
        Assert.True(lateness.Distinct().Count() > 1); // lifetimes spread the arrivals
        // The target is followed while the coins fly, so they end at its new position, not where
        // it stood at Play.
        Assert.All(arrivals, p => Assert.Equal(new Vector2(12, 24), p));
        Assert.Equal(1, allDied);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles_and_the_cone_bounds_the_directions()
    {
        // The cone is the full opening angle centred on Direction: 90 degrees with a cone of 60
        // gives 60 to 120, half to each side.
        ParticleEffect Spray(int seed) => Effect(e =>
        {
            e.Bursts.Add(new ParticleBurst(0, 50));
            e.Direction = 90;
            e.ConeAngle = 60;
            e.StartSpeed = new FloatRange(1, 3);
            e.StartSize = new FloatRange(0.1f, 0.2f);
            e.Lifetime = 5;
            e.Seed = seed;
        }).Let(fx => fx.Play());

        var a = Spray(42); var b = Spray(42); var c = Spray(7);
        // The first frame only creates the particles; the second moves them, so positions can
        // differ between seeds.
        Frames(2);
        Assert.Equal(a.Particles.Select(p => p.Position), b.Particles.Select(p => p.Position));
        Assert.NotEqual(a.Particles.Select(p => p.Position), c.Particles.Select(p => p.Position));
        Assert.All(a.Particles, p =>
        {
            float degrees = MathF.Atan2(p.Velocity.Y, p.Velocity.X) * 180 / MathF.PI;
            Assert.InRange(degrees, 60 - 1e-3f, 120 + 1e-3f);
            Assert.InRange(p.Velocity.Length(), 1, 3);
        });
    }

    [Fact]
    public void Gravity_colour_and_size_follow_the_life()
    {
        var fx = Effect(e =>
        {
            e.Bursts.Add(new ParticleBurst(0, 1));
            e.StartSpeed = 0f;
            e.StartSize = 2f;
            e.Gravity = new Vector2(0, -10);
            e.Lifetime = 1f;
            e.ColorOverLife = new ColorGradient((0, Color.White), (0.5f, Color.Red), (1, Color.Red.WithAlpha(0)));
            e.SizeOverLife = FloatCurve.Linear(1, 0);
        });
        fx.Play();
        Frames(1);  // born at the emitter
        // Five steps of 0.1 s put the age at 0.5. Gravity gives -10 x 0.5 = -5, the gradient is
        // exactly at its red key, and the size is 2 x 0.5 = 1.
        Frames(5);  // half its life
        var p = Assert.Single(fx.Particles);
        Assert.Equal(-5f, p.Velocity.Y, 4);
        Assert.Equal(Color.Red.R, p.Color.R, 4);
        Assert.Equal(0f, p.Color.G, 4);
        Assert.Equal(1f, p.Size, 4);
        Assert.True(p.Position.Y < 0);
    }

    [Fact]
    public void Stop_with_clear_removes_the_particles_without_arrivals_and_sorts_on_its_layer()
    {
        int arrivals = 0;
        var fx = Effect(e => { e.Bursts.Add(new ParticleBurst(0, 4)); e.Target = Vector2.Zero; e.SortingLayerName = "Foreground"; e.SortingOrder = 3; });
        fx.ParticleArrived += _ => arrivals++;
        fx.Play();
        Frames(1);
        Assert.True(fx.IsVisible);
        Assert.Equal((SortingLayers.IndexOf("Foreground"), 3), (fx.SortingLayerIndex, fx.SortingOrder));
        // Clearing removes particles before their lifetime ends, so they must not count as
        // arrived. The 20 frames that follow would reveal a late arrival event.
        fx.Stop(clear: true);
        Frames(20);
        Assert.Equal(0, arrivals);
        Assert.False(fx.IsAlive);
    }
}

static class FluentTestExtensions
{
    /// <summary>
    /// Runs an action on a value and returns the value, so a void call such as Play or Emit can sit
    /// inside an expression.
    /// </summary>
    public static T Let<T>(this T value, Action<T> act) { act(value); return value; }
}
