/*
 * Brings a looping particle effect to a running state in the setup, then times single steps of it.
 * The effect carries over from one measured call to the next, so each step continues the same
 * shower.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Pinwood.Benchmarks;

/// <summary>A full coin shower (500 homing particles) stepped one 120 fps frame at a time.</summary>
[MemoryDiagnoser]
public class ParticleBenchmarks
{
    ParticleEffect effect = null!;

    [GlobalSetup]
    public void SetUp()
    {
        EngineReset.ResetAll();
        effect = new GameObject("Coins").AddComponent<ParticleEffect>();
        effect.Looping = true;
        effect.EmissionRate = 1000;
        effect.Lifetime = new FloatRange(0.4f, 0.5f);
        effect.Target = new Vector2(900, 100);
        effect.SizeOverLife = FloatCurve.Linear(1, 0.5f);
        effect.MaxParticles = 500;
        effect.Play();
        // Runs 120 steps of 1/120, one second in all and twice the longest lifetime, so particles
        // are already expiring when measuring starts.
        for (int i = 0; i < 120; i++) effect.Simulate(1f / 120f);
    }

    [Benchmark]
    public int SimulateFrame()
    {
        effect.Simulate(1f / 120f);
        return effect.Particles.Count;
    }
}
