using System.Numerics;
using Pinwood.Platform;
using Pinwood.Tests.Graphics;

namespace Pinwood.Tests.Demo;

public class DemoSceneTests
{
    public DemoSceneTests() => EngineReset.ResetAll();

    static GameObject Find(string name) => GameObject.Find(name) ?? throw new InvalidOperationException($"{name} not in the scene");

    [Fact]
    public void The_falling_bar_comes_to_rest_in_the_zone_while_the_swinging_bar_stays_on_its_screw()
    {
        GameLaunchOptions.Current = new GameLaunchOptions { Demo = true };
        GameStartup.Boot();
        GameLoop.Tick(1f / 60); // the load happens at the end of the first frame
        var swinging = Find("Swinging Bar").Transform;
        var falling = Find("Falling Bar").Transform;
        var pivot = swinging.TransformPoint(new Vector2(-2.15f, 0));
        float startAngle = swinging.Rotation;

        for (int frame = 0; frame < 5 * 60; frame++)
        {
            GameLoop.Tick(1f / 60);
            Assert.True(Vector2.Distance(pivot, swinging.TransformPoint(new Vector2(-2.15f, 0))) < 0.05f, $"the swinging bar left its screw at frame {frame}");
        }
        Assert.NotEqual(startAngle, swinging.Rotation, 1);
        Assert.InRange(falling.Position.Y, -8.3f - 0.85f, -7.45f); // inside the zone's box
    }

    [Fact]
    public void Drawn_through_a_frame_the_bars_are_cut_by_their_own_holes_only()
    {
        GameLaunchOptions.Current = new GameLaunchOptions { Demo = true };
        GameStartup.Boot();
        GameLoop.Tick(1f / 60);
        var backend = new RecordingBackend(540, 960);
        FrameRenderer.Render(backend);

        var pinned = Find("Pinned Bar").GetComponent<SpriteRenderer>()!;
        // The bar is sliced: every patch of it is cut by its three holes, nothing from the other layers.
        var patches = backend.Quads.Where(q => q.Texture == pinned.Sprite!.Texture).ToArray();
        Assert.NotEmpty(patches);
        Assert.All(patches, q => Assert.Equal(3, q.Cutouts.Length));
        var screws = backend.Quads.Where(q => q.Texture == BoardArt.ScrewHead.Texture).ToArray();
        Assert.NotEmpty(screws);
        Assert.All(screws, q => Assert.Empty(q.Cutouts));
    }
}
