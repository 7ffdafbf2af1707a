/*
 * Boots the game in demo mode inside the test process and checks what it builds, simulates and
 * draws. Each test calls OpenDemo first, because the lookups search the scene that is loaded at
 * that moment. From there the tests step frames by hand with GameLoop.Tick, so the simulated time
 * is an exact number of ticks. Results are read from the scene's components, from the recent log
 * entries, or from the quads a recording backend collected.
 */
using System.Numerics;
using Pinwood.Demo;
using Pinwood.Tests.Platform.Graphics;

namespace Pinwood.Tests.Demo;

public class DemoSceneTests : EngineTest
{
    /// <summary>
    /// Throws with the object's name when it is absent, so a failed lookup does not surface later
    /// as a bare null. A test that expects absence calls GameObject.Find directly.
    /// </summary>
    static GameObject Find(string name) => GameObject.Find(name) ?? throw new InvalidOperationException($"{name} not in the scene");

    /// <summary>
    /// The launch options are static, so they are set before Boot. Callers can look up scene
    /// objects only after the tick made here.
    /// </summary>
    static void OpenDemo()
    {
        GameLaunchOptions.Current = new GameLaunchOptions { Demo = true };
        GameStartup.Boot();
        GameLoop.Tick(1f / 60); // the load happens at the end of the first frame
    }

    /// <summary>Where the bar's drilled holes are now, in the world.</summary>
    static Vector2[] DrilledHoles(string bar) => Find(bar).GetComponentsInChildren<JointController>().Select(j => j.Transform.Position).ToArray();

    [Fact]
    public void The_demo_board_is_its_level_record_built_by_the_board_rig()
    {
        OpenDemo();
        var record = Resources.Load<LevelData>(DemoScene.RecordPath)!.easyModeData;
        var setUp = Find("Board Rig").GetComponent<LevelSetUp>()!;
        Assert.Equal(record.holesInBoardData.Count, setUp.GetHoleObjects.Count);
        // Compares hole by hole in record order, so the right number of screws in the wrong holes
        // still fails. The screw flag sits in a JSON string nested inside the record, hence the
        // second deserialisation.
        Assert.Equal(record.holesInBoardData.Select(h => StoredJson.Deserialize<HoleChecker.HoleSaveData>(h.ObjectJsonData).IsScrewOn),
            setUp.GetHoleObjects.Select(h => h.screw.CurrentState == ScrewState.In));
        // Layers without pieces are skipped, and Single throws if a layer holds more than one bar.
        // The names must also come in layer order.
        Assert.Equal(DemoScene.BarNames, setUp.GetLayerDatas.Where(l => l.Pieces.Count > 0).Select(l => l.Pieces.Single().GameObject.Name));
        Assert.All(DemoScene.BarNames, name => Assert.NotNull(Find(name).GetComponent<RectanglePiece>()));
    }

    [Theory]
    [InlineData("{ not a record")]
    [InlineData("{\"easyModeData\": 7}")]
    [InlineData("{\"easyModeData\": {\"timer\": 1e9}}")] // parses, but past what a record may ask for
    public void An_unreadable_record_leaves_an_empty_board_and_says_why(string text)
    {
        using var assets = new ScratchFolder();
        assets.Write(DemoScene.RecordPath + ".json", text);
        // The folder has to be registered before OpenDemo, since the record is loaded during its
        // tick.
        Resources.AddSearchFolder(assets.Path);
        OpenDemo();
        GameLoop.Tick(1f / 60);
        Assert.NotNull(Find("Board Rig"));
        Assert.Empty(Find("Board Rig").GetComponent<LevelSetUp>()!.GetHoleObjects);
        Assert.All(DemoScene.BarNames, name => Assert.Null(GameObject.Find(name)));
        Assert.Contains(Log.Recent, e => e.Level == LogLevel.Error && e.Text.Contains(DemoScene.RecordPath));
        Assert.NotNull(Find(DemoScene.GalleryButton)); // the way on still works
    }

    [Fact]
    public void The_falling_bar_drops_out_of_play_while_the_swinging_bar_swings_on_its_screw_and_the_pinned_bar_stays()
    {
        OpenDemo();
        var swinging = Find("Swinging Bar").Transform;
        var pinned = Find("Pinned Bar").Transform;
        var falling = Find("Falling Bar").GetComponent<WoodController>()!;
        var screws = Find("Board Rig").GetComponent<LevelSetUp>()!.GetHoleObjects
            .Where(h => h.screw.CurrentState == ScrewState.In).Select(h => h.Transform.Position).ToArray();
        // Single demands that exactly one drilled hole lies within 0.1 of a seated screw: with
        // none the bar would fall, with two it could not swing.
        var pivot = DrilledHoles("Swinging Bar").Single(d => screws.Any(s => Vector2.Distance(s, d) < 0.1f));
        float startAngle = swinging.Rotation;
        var pinnedAt = pinned.Position;

        // 300 ticks of 1/60 s make five simulated seconds. The pivot is checked after each tick,
        // so a bar that slips off and comes back is still caught.
        for (int frame = 0; frame < 5 * 60; frame++)
        {
            GameLoop.Tick(1f / 60);
            Assert.True(DrilledHoles("Swinging Bar").Min(d => Vector2.Distance(d, pivot)) < 0.05f, $"the swinging bar left its screw at frame {frame}");
        }
        // The third argument rounds both angles to one decimal, so a turn from 10.01 to 10.04
        // would not count as swinging.
        Assert.NotEqual(startAngle, swinging.Rotation, 1);
        Assert.Equal(pinnedAt, pinned.Position);
        Assert.False(falling.isActive, "the falling bar did not reach the fall zone");
        Assert.True(falling.Transform.Position.Y < BoardRig.FALL_ZONE_TOP);
    }

    [Fact]
    public void Drawn_through_a_frame_the_bars_are_cut_by_their_own_holes_only()
    {
        OpenDemo();
        for (int frame = 0; frame < 3; frame++) GameLoop.Tick(1f / 60); // the pieces set their holes up in their first frames
        var backend = new RecordingBackend(540, 960);
        FrameRenderer.Render(backend);

        var pinned = Find("Pinned Bar").GetComponent<WoodController>()!.Sprite!;
        // The bar is sliced: every patch of it is cut by its three holes, nothing from the other layers.
        var patches = backend.Quads.Where(q => q.Texture == pinned.Sprite!.Texture).ToArray();
        Assert.NotEmpty(patches);
        Assert.All(patches, q => Assert.Equal(3, q.Cutouts.Length));
        // The screw heads are recognised by their texture and must carry no cutouts, or a bar's
        // holes would cut into them too.
        var screws = backend.Quads.Where(q => q.Texture == BoardArt.ScrewHead.Texture).ToArray();
        Assert.NotEmpty(screws);
        Assert.All(screws, q => Assert.Empty(q.Cutouts));
    }
}
