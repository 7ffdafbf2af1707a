/*
 * Measures how long the show and hide animations take and checks the values they start from and
 * end on. `Make` builds an object with one animation component that does not start by itself, and
 * `SecondsUntil` starts it and counts frames until its end callback comes. Durations are therefore
 * known only to whole frames, and the assertions allow a few frames above the expected time. The
 * other tests step a fixed time, or none at all, and read scale, alpha or position directly,
 * including for sequences that chain several animated objects.
 */
using System.Numerics;
using Vostrel.SimpleAnimation;

namespace Pinwood.Tests.Screens.Animation;

/// <summary>Durations, directions and ends of the show/hide animation components.</summary>
public sealed class SimpleAnimTests : EngineTest
{
    /// <summary>
    /// `configure` runs after `AddComponent`, so it is too late for values the creation hook reads.
    /// A test that needs those builds its object inside `GameLoop.Construct`.
    /// </summary>
    static T Make<T>(out GameObject go, float duration, Action<T>? configure = null) where T : SimpleAnimBase, new()
    {
        go = new GameObject("Animated");
        UIRect.Of(go);
        var anim = go.AddComponent<T>();
        anim.timeDuration = duration;
        anim.triggerAnim = TimeTriggerAnim.NotSet;
        configure?.Invoke(anim);
        return anim;
    }

    /// <summary>Seconds (in whole frames) from the call until the callback, measured by stepping.</summary>
    float SecondsUntil(Action<Action> start)
    {
        bool done = false;
        start(() => done = true);
        int frames = 0;
        while (!done && frames < 600) { Host.Step(); frames++; }
        Assert.True(done, "the animation never ended");
        return frames * Frame;
    }

    /// <summary>
    /// Zero and negative durations both become 0.1 s, so an animation always takes some time and
    /// still calls back. A normal 0.4 must end between 0.4 s and two frames later.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(0f, 0.1f)]
    [InlineData(-1f, 0.1f)]
    public void ShowLastsTimeDurationAndNonPositiveMeansATenth(float timeDuration, float expected)
    {
        var scale = Make<SimpleAnimScale>(out _, timeDuration);
        float seconds = SecondsUntil(end => scale.Show(end, false));
        // A tween counts from the frame after it was made.
        Assert.InRange(seconds, expected, expected + 2 * Frame);
    }

    /// <summary>
    /// Columns are the component, `timeDuration`, `hideAnimDuration` and the expected seconds. Zero
    /// and -1 differ: -1 falls back to `timeDuration` (0.5 on the scale), while 0 counts as a given
    /// but non-positive length and becomes 0.1 on the slide.
    /// </summary>
    public static TheoryData<string, float, float, float> HideDurations => new()
    {
        { nameof(SimpleAnimScale), 0.5f, -1f, 0.5f },      // -1: the scale hide takes timeDuration
        { nameof(SimpleAnimScale), 0.5f, 0.2f, 0.2f },
        { nameof(SimpleAnimScaleVector), 0.5f, 0.2f, 0.2f },
        { nameof(SimpleAnimSlide), 0.5f, 0.2f, 0.2f },
        { nameof(SimpleAnimSlide), 0.5f, 0f, 0.1f },
        { nameof(SimpleAnimFade), 0.5f, 0.2f, 0.5f },       // fade and relative slide ignore hideAnimDuration
        { nameof(SimpleAnimSlideRelative), 0.5f, 0.2f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(HideDurations))]
    public void HideDurationFollowsTheComponentKind(string kind, float timeDuration, float hideAnimDuration, float expected)
    {
        // The last arm takes every name not listed above it, so a new kind in the table needs its
        // own arm to be tested as itself.
        SimpleAnimBase anim = kind switch
        {
            nameof(SimpleAnimScale) => Make<SimpleAnimScale>(out _, timeDuration),
            nameof(SimpleAnimScaleVector) => Make<SimpleAnimScaleVector>(out _, timeDuration),
            nameof(SimpleAnimSlide) => Make<SimpleAnimSlide>(out _, timeDuration),
            nameof(SimpleAnimFade) => Make<SimpleAnimFade>(out _, timeDuration),
            _ => Make<SimpleAnimSlideRelative>(out _, timeDuration),
        };
        anim.hideAnimDuration = hideAnimDuration;
        float seconds = SecondsUntil(end => anim.Hide(end, false));
        Assert.InRange(seconds, expected, expected + 2 * Frame);
    }

    [Fact]
    public void ComponentsHideOnCreateAndShowTheirEndValues()
    {
        var scale = Make<SimpleAnimScale>(out var go, 0.2f);
        Host.Step(1);
        Assert.Equal(Vector2.Zero, go.Transform.LocalScale); // hidden when created

        // The immediate form needs no frame: the scale is already at its end value on the next
        // line.
        scale.Show(true);
        Assert.Equal(Vector2.One, go.Transform.LocalScale);

        var fade = Make<SimpleAnimFade>(out var faded, 0.2f);
        // The test adds no `CanvasGroup` itself, so the fade component has to provide one, already
        // at alpha 0 before any frame has run.
        Assert.Equal(0f, faded.GetComponent<CanvasGroup>()!.Alpha);
        fade.Show(null, false);
        Host.StepSeconds(0.1f);
        // Halfway through 0.2 s the exact alpha depends on easing and frame rounding, so the wide
        // range only proves that the fade is under way.
        Assert.InRange(faded.GetComponent<CanvasGroup>()!.Alpha, 0.05f, 0.95f);
        Host.StepSeconds(0.2f);
        Assert.Equal(1f, faded.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void RelativeSlideCountsFromWhereTheObjectStood()
    {
        // The creation hook waits until the lambda returns. Added outside it, the component would
        // hide itself before `posStart` was set.
        var (go, slide) = GameLoop.Construct(() => // as a layout builds it: fields set before the creation hook
        {
            var panel = new GameObject("Panel");
            UIRect.Of(panel).AnchoredPosition = new Vector2(100, 200);
            var s = panel.AddComponent<SimpleAnimSlideRelative>();
            s.posStart = new Vector2(0, 1000);
            s.posEnd = Vector2.Zero;
            return (panel, s);
        });

        Assert.Equal(new Vector2(100, 1200), UIRect.Of(go).AnchoredPosition); // hidden on create: off by posStart
        // The offsets add to the remembered position: (100, 200) + (0, 1000) is the hidden place,
        // and (100, 200) + (0, 0) the shown one.
        slide.Show(true);
        Assert.Equal(new Vector2(100, 200), UIRect.Of(go).AnchoredPosition);
    }

    [Fact]
    public void WhenStartedComponentsShowThemselvesOnTheirFirstFrame()
    {
        var go = new GameObject("Leaf");
        // `triggerAnim` keeps its default here, unlike in `Make`, so nobody has to call `Show`.
        // The 0.2 s stepped below covers the 0.1 s animation and the frame on which it starts.
        var scale = go.AddComponent<SimpleAnimScale>();
        scale.timeDuration = 0.1f;
        Assert.Equal(Vector2.Zero, go.Transform.LocalScale);
        Host.StepSeconds(0.2f);
        Assert.Equal(Vector2.One, go.Transform.LocalScale);
    }

    [Fact]
    public void SequenceOnAnInactiveObjectCompletesAtOnce()
    {
        var go = new GameObject("Sequence");
        var runner = go.AddComponent<SimpleAnimSequenceRunner>();
        // The 5 s wait makes the result clear: no frame is stepped after `Show`, so `done` can be
        // true only if the wait was skipped within the call.
        runner.showSequences.Add(new SimpleAnimSequence { sequenceType = SimpleAnimSequence.Type.Wait, waitDuration = 5f });
        go.SetActive(false);

        bool done = false;
        runner.Show(() => done = true, false);

        Assert.True(done);
    }

    [Fact]
    public void SequenceStartsStepsWithoutWaitingAndEndsWithTheLast()
    {
        // Builds a step's target. Its own trigger is off, so only the sequence can start it and
        // the measured time belongs to the sequence.
        GameObject Target(string name, float duration)
        {
            var go = new GameObject(name);
            var anim = go.AddComponent<SimpleAnimScale>();
            anim.timeDuration = duration;
            anim.triggerAnim = TimeTriggerAnim.NotSet;
            go.AddComponent<SimpleAnimObject>();
            return go;
        }
        var slow = Target("Slow", 1f);
        var quick = Target("Quick", 0.1f);
        var runner = new GameObject("Runner").AddComponent<SimpleAnimSequenceRunner>();
        runner.triggerAnim = TimeTriggerAnim.NotSet;
        // A show step starts its target and moves straight on. The timeline is slow at 0 s, quick
        // at 0.2 s, end at 0.2 + 0.1 = 0.3 s, although the slow target needs a full second.
        runner.showSequences.Add(new SimpleAnimSequence { sequenceType = SimpleAnimSequence.Type.Show, targetObject = slow.GetComponent<SimpleAnimObject>() });
        runner.showSequences.Add(new SimpleAnimSequence { sequenceType = SimpleAnimSequence.Type.Wait, waitDuration = 0.2f });
        runner.showSequences.Add(new SimpleAnimSequence { sequenceType = SimpleAnimSequence.Type.Show, targetObject = quick.GetComponent<SimpleAnimObject>() });

        float seconds = SecondsUntil(end => runner.Show(end, false));

        Assert.InRange(seconds, 0.3f, 0.3f + 3 * Frame); // the wait, then the quick show; the slow one still plays
        // `HasShown` is already true while the scale is still below 1, so it tells that a show has
        // begun, not that it has finished.
        Assert.True(slow.GetComponent<SimpleAnimObject>()!.HasShown);
        Assert.True(slow.Transform.LocalScale.X < 1f);

        bool immediate = false;
        runner.Show(() => immediate = true, true);
        Assert.True(immediate); // immediately skips the waits
        Assert.Equal(Vector2.One, quick.Transform.LocalScale);
    }

    [Fact]
    public void AnObjectWithNoComponentsLogsAndStillEnds()
    {
        var animObject = new GameObject("Bare").AddComponent<SimpleAnimObject>();
        bool done = false;
        // The callback comes even though nothing can be played; otherwise a caller waiting for the
        // end would be stuck.
        animObject.Show(() => done = true, false);

        Assert.True(done);
        Assert.True(Log.Contains("Bare Show failed, there is no Simple Anim component"));
        Assert.Null(animObject.GetAnimBase());
    }

    [Fact]
    public void IgnoreTimeScalePlaysWhileTheGameIsPaused()
    {
        var scale = Make<SimpleAnimScale>(out var go, 0.2f, a => a.ignoreTimeScale = true);
        // At scale 0 an animation on game time would make no progress and its callback would never
        // come. The frames stepped below move only what runs on unscaled time.
        Time.TimeScale = 0;
        bool done = false;
        scale.Show(() => done = true, false);
        Host.StepSeconds(0.3f);
        Assert.True(done);
        Assert.Equal(Vector2.One, go.Transform.LocalScale);
    }
}
