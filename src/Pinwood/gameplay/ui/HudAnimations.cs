using System.Numerics;

/// <summary>The animation graphs of the gameplay interface: the warning banner's "Show" and the timer's "isTimeOut".</summary>
public static class HudAnimations
{
    public const string SHOW = "Show";
    public const string IS_TIME_OUT = "isTimeOut";
    /// <summary>Child of the timer that glows red in the last seconds.</summary>
    public const string TIMER_GLOW = "Background/Glow";

    static readonly Vector2 Flat = new(1f, 0f);

    /// <summary>The banner folds open (with a little overshoot) while "Show" is on and folds shut when it goes off.</summary>
    public static AnimatorController WarningBanner()
    {
        var hidden = new AnimationClip("Hidden").Track("", AnimatedProperty.Scale, new Keyframe(0, Flat));
        var show = new AnimationClip("Shown").Track("", AnimatedProperty.Scale,
            new Keyframe(0, new Vector2(0.7f, 0f), KeyEase.Smooth),
            new Keyframe(0.22f, new Vector2(1.04f, 1.08f), KeyEase.Smooth),
            new Keyframe(0.34f, Vector2.One));
        var hide = new AnimationClip("Hiding").Track("", AnimatedProperty.Scale,
            new Keyframe(0, Vector2.One, KeyEase.Smooth),
            new Keyframe(0.16f, Flat));

        var graph = new AnimatorController("Warning Banner").AddBool(SHOW);
        graph.AddState("Hidden", hidden).To("Shown").WhenBool(SHOW, true);
        graph.AddState("Shown", show).To("Hiding").WhenBool(SHOW, false);
        var hiding = graph.AddState("Hiding", hide);
        hiding.To("Shown").WhenBool(SHOW, true);
        hiding.To("Hidden").AfterExitTime();
        return graph;
    }

    /// <summary>In the last seconds the timer beats once a second and its red glow breathes.</summary>
    public static AnimatorController TimerWarning()
    {
        var calm = new AnimationClip("Calm")
            .Track("", AnimatedProperty.Scale, new Keyframe(0, Vector2.One))
            .Track(TIMER_GLOW, AnimatedProperty.Alpha, new Keyframe(0, Vector2.Zero));
        var beat = new AnimationClip("TimeOut", loop: true)
            .Track("", AnimatedProperty.Scale,
                new Keyframe(0, Vector2.One, KeyEase.Smooth),
                new Keyframe(0.12f, new Vector2(1.12f), KeyEase.Smooth),
                new Keyframe(0.4f, Vector2.One),
                new Keyframe(1f, Vector2.One))
            .Track(TIMER_GLOW, AnimatedProperty.Alpha,
                new Keyframe(0, new Vector2(1f, 0), KeyEase.Smooth),
                new Keyframe(0.5f, new Vector2(0.35f, 0), KeyEase.Smooth),
                new Keyframe(1f, new Vector2(1f, 0)));

        var graph = new AnimatorController("Timer Warning").AddBool(IS_TIME_OUT);
        graph.AddState("Calm", calm).To("TimeOut").WhenBool(IS_TIME_OUT, true);
        graph.AddState("TimeOut", beat).To("Calm").WhenBool(IS_TIME_OUT, false);
        return graph;
    }
}
