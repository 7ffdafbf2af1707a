using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Pinwood.Benchmarks;

/// <summary>
/// One frame of a busy board through the real loop: 60 bars swinging on one hinge each and 60 held by two
/// hinges, all awake (sleep off), on six piece layers, over static board holes and a fall zone, each bar
/// with a per-frame component. One fixed step per frame (the gameplay screen runs at 120 fps). Goal: under 0.5 ms.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsFrameBenchmark
{
    const float FrameSeconds = 1f / 120f;

    sealed class PieceTicker : Component
    {
        public Vector2 Push { get; set; }
        Rigidbody? body;
        protected internal override void Start() => body = GetComponent<Rigidbody>();
        protected internal override void Update()
        {
            if (Push != Vector2.Zero) body?.AddForce(Push);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        EngineReset.ResetAll();
        var wood = Enumerable.Range(1, 6).Select(n => PhysicsLayers.Register($"Wood_{n}")).ToArray();
        int holes = PhysicsLayers.Register("Holes");
        int fall = PhysicsLayers.Register("FallZone");
        foreach (var a in wood)
        {
            foreach (var b in wood) PhysicsLayers.SetLayerCollision(a, b, a == b);
            PhysicsLayers.SetLayerCollision(a, holes, false);
        }

        var zone = new GameObject("FallZone") { Layer = fall };
        zone.Transform.Position = new Vector2(18, -40);
        var zoneBox = zone.AddComponent<BoxCollider>();
        zoneBox.Size = new Vector2(60, 4);
        zoneBox.IsTrigger = true;

        for (int i = 0; i < 120; i++)
        {
            bool swinging = i < 60;
            var pivot = new Vector2(i % 12 * 3f, i / 12 * 2.5f);
            var bar = new GameObject($"Bar {i}") { Layer = wood[i % 6] };
            bar.Transform.Position = pivot + new Vector2(1, 0);
            var body = bar.AddComponent<Rigidbody>();
            body.SleepingAllowed = false;
            bar.AddComponent<BoxCollider>().Size = new Vector2(2, 0.3f);
            bar.AddComponent<PieceTicker>();
            AddHinge(bar, new Vector2(-1, 0), holes);
            if (!swinging) AddHinge(bar, new Vector2(1, 0), holes);
            else body.AngularVelocity = 90; // a kick, so the swings differ
        }
        for (int i = 0; i < 120; i++) GameLoop.Tick(FrameSeconds);
    }

    static void AddHinge(GameObject bar, Vector2 anchor, int holesLayer)
    {
        var hole = new GameObject("Hole") { Layer = holesLayer };
        hole.Transform.Position = bar.Transform.TransformPoint(anchor);
        hole.AddComponent<CircleCollider>().Radius = 0.15f;
        var hinge = bar.AddComponent<HingeJoint>();
        hinge.Anchor = anchor;
        hinge.ConnectedAnchorTransform = hole.Transform;
    }

    [Benchmark]
    public void Frame() => GameLoop.Tick(FrameSeconds);
}
