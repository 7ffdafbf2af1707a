/*
 * Tests the skeleton from its data up to the screen, using one two-bone arm built by Arm. The
 * first tests sample a clip and compute a pose from plain data, with no scene. The later ones put
 * a SkeletonGraphic on a game object, choose skins and clips by name, and read the drawn quads
 * from a UiPaintRecorder. Arm returns fresh data at each call, so no test sees another's changes.
 */
using System.Numerics;
using Pinwood.Tests.Platform.Ui;

namespace Pinwood.Tests.Platform.Animation;

/// <summary>The skeleton: clips eased between keys and round a loop, bones following their parents, skins and clips by name, the drawing.</summary>
public sealed class SkeletonTests : UiFixture
{
    // An upright arm: a shoulder at the origin and a forearm 10 units up it.
    static SkeletonData Arm()
    {
        // The height matches two bones of 10 units, and it is what the drawing is fitted by.
        var data = new SkeletonData { Height = 20 }
            .Bone("shoulder", null, Vector2.Zero)
            .Bone("elbow", "shoulder", new Vector2(0, 10))
            .Slot("upper", "shoulder").Slot("lower", "elbow");
        // Each piece is 10 long and centred 5 up its bone, so it runs from the bone's origin to
        // the next joint. "red" fills both slots and "bare" only the upper one, which the count of
        // quads relies on.
        data.Add(new SkeletonSkin("red").Set("upper", new SkinAttachment(null, new Vector2(2, 10), new Vector2(0, 5), Tint: Color.Red))
            .Set("lower", new SkinAttachment(null, new Vector2(2, 10), new Vector2(0, 5))));
        data.Add(new SkeletonSkin("bare").Set("upper", new SkinAttachment(null, new Vector2(2, 10), new Vector2(0, 5))));
        // The clip lasts 2 s but its last key is at 1 s; a loop spends the second half turning
        // back to the first key.
        data.Add(new SkeletonClip("Wave", 2f).Key("shoulder", new BoneKey(0, 0), new BoneKey(1, 90)));
        return data;
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 45f)]  // halfway, eased: the middle is the middle
    [InlineData(1f, 90f)]
    [InlineData(1.5f, 45f)]  // on the way back round the loop
    [InlineData(1.999f, 0f)]
    public void A_looping_clip_eases_between_its_keys_and_back_into_the_first(float time, float rotation)
    {
        var key = Arm().Clips["Wave"].Sample("shoulder", time, loop: true)!.Value;
        Assert.Equal(rotation, key.Rotation, 0.1f);
    }

    [Fact]
    public void A_clip_leaves_bones_it_does_not_key_and_a_one_shot_holds_its_last_key()
    {
        var clip = Arm().Clips["Wave"];
        Assert.Null(clip.Sample("elbow", 0.5f, loop: true));
        // At 1.7 s a loop would already be turning back, so 90 shows that a one-shot stays at its
        // last key.
        Assert.Equal(90, clip.Sample("shoulder", 1.7f, loop: false)!.Value.Rotation, 3);
    }

    [Fact]
    public void A_child_bone_follows_its_parent_round()
    {
        var data = Arm();
        var pose = data.Pose(new[] { (data.Clips["Wave"], 1f, true) });
        // Matrices come in the order the bones were added, so 1 is the elbow. Transforming the
        // zero point gives the bone's own origin: (0, 10) turned by 90 degrees lands on (-10, 0).
        var elbow = Vector2.Transform(Vector2.Zero, pose[1]);
        Assert.Equal(-10, elbow.X, 3); // turned a quarter anticlockwise, the arm points left
        Assert.Equal(0, elbow.Y, 3);
    }

    [Fact]
    public void Unknown_skins_and_clips_are_refused_and_keep_what_was_shown()
    {
        var graphic = new GameObject("Dancer").AddComponent<SkeletonGraphic>();
        graphic.Skeleton = Arm();
        Assert.True(graphic.SetSkin("red"));
        Assert.True(graphic.SetAnimation(0, "Wave", loop: true));
        Assert.False(graphic.SetSkin("blue"));
        Assert.False(graphic.SetAnimation(0, "Spin", loop: true));
        // A refused name returns false and leaves the earlier skin and clip in place, so a caller
        // may try a name without losing what is shown.
        Assert.Equal("red", graphic.Skin!.Name);
        Assert.Equal("Wave", graphic.CurrentAnimation(0));
    }

    [Fact]
    public void It_draws_a_quad_per_slot_its_skin_fills_fitted_to_its_rectangle_and_moves_only_while_a_clip_plays()
    {
        var node = Box(NewCanvas(), 100, 100, 40, 200, "Dancer");
        var graphic = node.GameObject.AddComponent<SkeletonGraphic>();
        graphic.Skeleton = Arm();
        graphic.SetSkin("red");
        Host.Step(2);
        var recorder = new UiPaintRecorder();
        UiRenderer.DrawAll(recorder);
        var quads = recorder.Quads.ToList();
        // Quads follow the order of the slots, upper before lower, and the indexes below depend on
        // it.
        Assert.Equal(2, quads.Count);
        Assert.Equal(Color.Red, quads[0].Color);
        // 20 units stand 200 pixels tall: the upper arm runs from the feet at the bottom (y 300) up to 200.
        Assert.Equal(300, quads[0].BottomLeft.Y, 2);
        Assert.Equal(200, quads[0].TopLeft.Y, 2);
        Assert.Equal(100, quads[1].TopLeft.Y, 2);
        // A skeleton with no clip asks for no further frames; once a clip plays, the wait drops to
        // 0.
        Assert.Equal(IdleCheck.Never, IdleCheck.SecondsUntilChange());

        graphic.SetSkin("bare");
        // Each drawing gets a new recorder, so quads from the one before are not counted.
        recorder = new UiPaintRecorder();
        UiRenderer.DrawAll(recorder);
        Assert.Single(recorder.Quads);

        graphic.SetSkin("red");
        graphic.SetAnimation(0, "Wave", loop: true);
        Assert.Equal(0, IdleCheck.SecondsUntilChange());
        // Half a second turns the shoulder by 45 degrees. At 10 pixels a unit, that carries the
        // elbow about 71 pixels to the left.
        Host.StepSeconds(0.5f);
        recorder = new UiPaintRecorder();
        UiRenderer.DrawAll(recorder);
        Assert.True(recorder.Quads.Last().TopLeft.X < 100, "the forearm leans left with the shoulder's turn");
    }
}
