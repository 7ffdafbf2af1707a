/*
 * Covers two ways of adapting to the screen: a camera whose half-height follows the window's
 * shape, and panels whose anchors follow the safe area. The helpers set up a camera or canvas
 * inside a construct call, so the fitting component finds its size or first child ready when its
 * hooks run. Window size, safe area and the list of resizers are static, and a change to them
 * reaches the panels when the host steps.
 */
using System.Numerics;
using Vostrel.Utils;

namespace Pinwood.Tests.Support;

/// <summary>The camera fitted to the screen's width, and panels kept in the safe area as the screen changes.</summary>
public sealed class ScreenFittingTests : EngineTest
{
    static Camera CameraOn(int width, int height, float halfHeight = 9.6f)
    {
        // Must come before the camera is built, because the fit is made from the window size at
        // creation.
        DesignView.SetWindowSize(width, height);
        return GameLoop.Construct(() =>
        {
            var camera = new GameObject("Board Camera").AddComponent<Camera>();
            camera.OrthographicSize = halfHeight;
            camera.GameObject.AddComponent<CameraOrthoSizeWidth>();
            return camera;
        });
    }

    /// <summary>
    /// The expected value is 4.8 × height / width, but never less than 12. For 1080 x 2640 that is
    /// 11.73, raised to 12; for 1080 x 2880 it is 12.8 and stands.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 12f)]    // 9:16: 8.53 is below the least half-height
    [InlineData(768, 1024, 12f)]     // 3:4
    [InlineData(2520, 1080, 12f)]    // 21:9 landscape
    [InlineData(1080, 2520, 12f)]    // 9:21 portrait: 11.2
    [InlineData(1080, 2640, 12f)]    // 11.73
    [InlineData(1080, 2880, 12.8f)]  // taller still: more height shows
    public void The_camera_shows_at_least_twelve_units_and_more_on_a_tall_screen(int width, int height, float expected)
    {
        var camera = CameraOn(width, height);
        Assert.Equal(expected, camera.OrthographicSize, 3);
        // The size the camera started with is kept aside, although the camera itself now has the
        // fitted one.
        Assert.Equal(9.6f, camera.GetComponent<CameraOrthoSizeWidth>()!.defaultCamOrthoSize);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1080, 0)]
    [InlineData(0, 1920)]
    [InlineData(-5, 1920)]
    [InlineData(float.NaN, 1920)]
    [InlineData(float.PositiveInfinity, 1920)]
    public void A_screen_without_size_leaves_the_camera_as_it_is(float width, float height)
    {
        // The component is built on a valid screen, so only the sizes passed to FitFor are under
        // test. Null means no fit, rather than a zero or infinite size.
        var fit = CameraOn(1080, 1920).GetComponent<CameraOrthoSizeWidth>()!;
        Assert.Null(fit.FitFor(width, height));
    }

    [Fact]
    public void A_minimised_window_gives_a_finite_size()
    {
        var camera = CameraOn(0, 0); // the host reports at least 1 x 1
        Assert.True(float.IsFinite(camera.OrthographicSize));
        Assert.True(camera.OrthographicSize >= 12f);
    }

    static (CanvasSafeAreaResizer Resizer, UIRect Panel) Resizer(string name = "Safe Canvas")
    {
        return GameLoop.Construct(() =>
        {
            var canvas = new GameObject(name).AddComponent<Canvas>();
            // The panel has to exist before the resizer is added, since the resizer takes the
            // first child when no panel is assigned.
            var panel = UIRect.Of(new GameObject("Panel", canvas.Transform)).Stretch();
            var resizer = canvas.GameObject.AddComponent<CanvasSafeAreaResizer>();
            return (resizer, panel);
        });
    }

    [Fact]
    public void A_safe_area_of_the_whole_screen_anchors_the_panel_at_the_corners()
    {
        var (resizer, panel) = Resizer();
        Assert.Same(panel, resizer.safeAreaTransform); // its first child by default
        Assert.Equal(Vector2.Zero, panel.AnchorMin);
        Assert.Equal(Vector2.One, panel.AnchorMax);
    }

    [Fact]
    public void A_new_safe_area_refits_every_panel_and_a_resize_is_announced_once()
    {
        DesignView.SetWindowSize(540, 960);
        var (_, first) = Resizer("First");
        var (_, second) = Resizer("Second");
        int announced = 0;
        CanvasSafeAreaResizer.OnResolutionOrOrientationChanged += () => announced++;
        Host.Step();
        // The first look at the screen is a starting point, not a change.
        Assert.Equal(0, announced);

        // Margins of 96 at the top and 48 at the bottom, in design units measured downwards. The
        // anchors become 96 / 1920 = 0.05 and 1872 / 1920 = 0.975.
        SafeArea.Rect = new DesignRect(0, 96, 1080, 1920 - 96 - 48);
        Host.Step();
        foreach (var panel in new[] { first, second })
        {
            Assert.Equal(new Vector2(0, 0.05f), panel.AnchorMin);
            Assert.Equal(new Vector2(1, 0.975f), panel.AnchorMax);
        }
        Assert.Equal(new DesignRect(0, 96, 1080, 1920 - 144), first.CanvasRect);

        DesignView.SetWindowSize(1200, 900);
        // Three frames, so a resizer that repeated the news each frame, or two resizers each
        // announcing it, would raise the count above one.
        Host.Step(3);
        Assert.Equal(1, announced);
        Assert.Equal(new Vector2(1200, 900), CanvasSafeAreaResizer.lastResolution);
    }

    [Fact]
    public void When_the_first_resizer_goes_the_next_one_watches_the_screen()
    {
        var (gone, _) = Resizer("First");
        var (_, panel) = Resizer("Second");
        gone.GameObject.Destroy();
        Host.Step();
        Assert.Single(CanvasSafeAreaResizer.helpers);

        // Insets the left side by 54 of 1080 units, which gives the anchor 0.05 below. Only the
        // surviving resizer is left to notice it.
        SafeArea.Rect = new DesignRect(54, 0, 972, 1920);
        Host.Step();
        Assert.Equal(new Vector2(0.05f, 0), panel.AnchorMin);
    }
}
