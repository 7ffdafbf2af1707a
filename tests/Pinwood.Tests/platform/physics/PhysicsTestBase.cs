using System.Numerics;

namespace Pinwood.Tests.Platform.Physics;

/// <summary>A clean engine per test, and small builders for bodies and shapes.</summary>
public abstract class PhysicsTestBase : EngineTest
{
    protected const float Step = 1f / 120f;

    protected PhysicsTestBase() : base(Step) { }

    /// <summary>Runs frames of one fixed step each.</summary>
    protected static void Run(float seconds)
    {
        int frames = (int)MathF.Round(seconds / Step);
        for (int i = 0; i < frames; i++) GameLoop.Tick(Step);
    }

    protected static GameObject Box(string name, Vector2 position, Vector2 size, int layer = 0, BodyType? body = null)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        if (body is { } type) go.AddComponent<Rigidbody>().BodyType = type;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    protected static GameObject Ground(int layer = 0) => Box("Ground", new Vector2(0, 0), new Vector2(20, 1), layer);

    /// <summary>A dynamic unit box dropped from a little above the ground.</summary>
    protected static GameObject Crate(int layer = 0) => Box("Crate", new Vector2(0, 2), Vector2.One, layer, BodyType.Dynamic);

    /// <summary>Resting on the ground puts the crate's centre at y 1 (ground top 0.5 plus half its height).</summary>
    protected static bool RestsOnGround(GameObject crate) => MathF.Abs(crate.Transform.Position.Y - 1f) < 0.05f;
    protected static bool FellThrough(GameObject crate) => crate.Transform.Position.Y < -1f;
}
