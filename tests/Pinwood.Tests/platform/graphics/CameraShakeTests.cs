/*
 * Checks that playing a haptic shakes the main camera's view, how strongly and for how long, and
 * which shake wins when two overlap. The constructor installs the shake, makes a camera and steps
 * one frame; tests then play a pattern, step the host and read the camera's ShakeOffset. Expected
 * sizes and lengths come from Haptics.ShakeOf, so changing a pattern's numbers does not by itself
 * call for new figures here.
 */
using System.Numerics;

namespace Pinwood.Tests.Platform.Graphics;

/// <summary>Haptics on the desktop: a short shake of the main camera's view.</summary>
public sealed class CameraShakeTests : EngineTest
{
    readonly Camera camera;

    public CameraShakeTests()
    {
        CameraShake.Install();
        camera = new GameObject("Main Camera").AddComponent<Camera>();
        Host.Step(1);
    }

    /// <summary>The largest offset seen over the next frames.</summary>
    float LargestOffset(int frames)
    {
        float largest = 0;
        for (int i = 0; i < frames; i++)
        {
            Host.Step(1);
            // Takes the larger of the two axes, not the length of the vector, so the amplitude is
            // checked as a limit on each axis.
            largest = MathF.Max(largest, MathF.Max(MathF.Abs(camera.ShakeOffset.X), MathF.Abs(camera.ShakeOffset.Y)));
        }
        return largest;
    }

    [Fact]
    public void A_haptic_moves_the_view_within_its_amplitude_and_it_settles_when_its_time_is_up()
    {
        var heavy = Haptics.ShakeOf(HapticPattern.HeavyImpact);
        Haptics.Play(HapticPattern.HeavyImpact);
        // The cast drops a part frame and one more is taken off, so sampling stops before the
        // shake ends; the two steps further down then carry it past its end.
        float largest = LargestOffset((int)(heavy.Seconds / Frame) - 1);
        Assert.InRange(largest, heavy.Amplitude * 0.3f, heavy.Amplitude);
        Host.Step(2);
        Assert.Equal(Vector2.Zero, camera.ShakeOffset);
        Assert.False(CameraShake.IsShaking);
    }

    [Fact]
    public void A_light_tap_does_not_cut_short_a_heavy_shake_but_a_heavy_one_replaces_a_light_one()
    {
        Haptics.Play(HapticPattern.HeavyImpact);
        Host.Step(1);
        Haptics.Play(HapticPattern.Selection);
        // An offset above the light pattern's whole amplitude can only come from the heavy shake
        // still running.
        Assert.True(LargestOffset(2) > Haptics.ShakeOf(HapticPattern.Selection).Amplitude);

        // The second half starts from a reset engine, so the shake is installed again and a new
        // host and camera take the place of the ones made in the constructor.
        EngineReset.ResetAll();
        CameraShake.Install();
        var host = new HeadlessHost(Frame);
        var main = new GameObject("Main Camera").AddComponent<Camera>();
        Haptics.Play(HapticPattern.Selection);
        host.Step(1);
        Haptics.Play(HapticPattern.HeavyImpact);
        Assert.True(CameraShake.IsShaking);
        host.Step(4); // past the selection tick's own length, the heavy shake still runs
        Assert.NotEqual(Vector2.Zero, main.ShakeOffset);
    }

    [Fact]
    public void With_shaking_turned_off_haptics_leave_the_view_still()
    {
        Haptics.ShakeCamera = false;
        Haptics.Play(HapticPattern.Failure);
        Assert.Equal(0, LargestOffset(10));
    }

    [Fact]
    public void During_a_shake_a_screen_point_still_maps_back_to_the_world_point_drawn_there()
    {
        // Away from the origin, the camera's position and the shake both take part in the mapping.
        camera.Transform.Position = new Vector2(1.5f, -2f);
        Haptics.Play(HapticPattern.HeavyImpact);
        Host.Step(2);
        // Without a shake under way at this moment, the round trip below would pass without
        // testing the offset.
        Assert.NotEqual(Vector2.Zero, camera.ShakeOffset);
        var world = new Vector2(0.4f, 3.2f);
        var back = camera.ScreenToWorld(camera.WorldToScreen(world));
        Assert.True(Vector2.Distance(world, back) < 1e-4f, $"{world} came back as {back}");
    }

    [Fact]
    public void Only_the_main_camera_shakes()
    {
        var second = new GameObject("Second Camera").AddComponent<Camera>();
        Haptics.Play(HapticPattern.HeavyImpact);
        Host.Step(2);
        Assert.NotEqual(Vector2.Zero, camera.ShakeOffset);
        Assert.Equal(Vector2.Zero, second.ShakeOffset);
    }
}
