namespace Pinwood.Demo;

/// <summary>After a delay, takes the screws out of the given board holes the way the unscrew power-up does.</summary>
sealed class LiftScrewsAfter : Component
{
    public float Delay { get; set; } = 0.5f;
    public List<HoleChecker> Holes { get; } = new();

    float clock;

    protected override void Update()
    {
        clock += Time.DeltaTime;
        if (clock < Delay) return;
        foreach (var hole in Holes)
            if (hole.screw.CurrentState == ScrewState.In) hole.screw.UnScrew();
        Enabled = false;
    }

    /// <summary>Still until the delay is over (in game time), then the lift changes every frame.</summary>
    protected override double SecondsUntilChange() =>
        clock < Delay ? (Time.TimeScale > 0 ? (Delay - clock) / Time.TimeScale : IdleCheck.Never) : 0;
}
