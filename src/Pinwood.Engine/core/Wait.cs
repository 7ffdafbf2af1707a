namespace Pinwood.Platform;

/// <summary>Something a routine can yield: it resumes once <see cref="KeepWaiting"/> turns false.</summary>
public interface IWait
{
    bool KeepWaiting { get; }
}

/// <summary>A wait that knows how long it has left, so a sleeping host wakes in time for it (see <see cref="IdleCheck"/>).</summary>
internal interface IScheduledWait
{
    /// <summary>Real seconds from this frame until the wait may be over: 0 when it should be tried next frame.</summary>
    double SecondsUntilDue();
}

/// <summary>
/// What routines yield. Yielding null waits one frame; a nested routine (IEnumerator) runs inside the
/// current one; a <see cref="Routine"/> or a Task is waited for. Every wait says which clock it uses.
/// </summary>
public static class Wait
{
    /// <summary>Game seconds (scaled; frozen while the time scale is 0).</summary>
    public static IWait Seconds(float seconds) => new UntilTime(Time.GameSeconds + seconds, scaled: true);
    /// <summary>Real seconds, unaffected by the time scale.</summary>
    public static IWait RealSeconds(float seconds) => new UntilTime(Time.RealSeconds + seconds, scaled: false);
    public static IWait Until(Func<bool> condition) => new Condition(() => !condition());
    public static IWait Frames(int frames) => new UntilFrame(Time.FrameCount + frames);
    /// <summary>Resumes after this frame has been drawn, in the same frame.</summary>
    internal static readonly object EndOfFrame = new();

    sealed class UntilTime(double target, bool scaled) : IWait, IScheduledWait
    {
        public bool KeepWaiting => (scaled ? Time.GameSeconds : Time.RealSeconds) < target - 1e-6;
        public double SecondsUntilDue() => scaled ? IdleCheck.UntilGameTime(target) : IdleCheck.UntilRealTime(target);
    }

    // A condition may read anything (a clock, a flag another thread sets), so it is tried every frame: a routine
    // waiting on one keeps frames coming, as the only way to be sure it resumes when it should.
    sealed class Condition(Func<bool> keepWaiting) : IWait, IScheduledWait
    {
        public bool KeepWaiting => keepWaiting();
        public double SecondsUntilDue() => 0;
    }

    // A frame wait counts from the frame in which it was yielded; the routine's own frame rule adds the first frame.
    sealed class UntilFrame(int frame) : IWait, IScheduledWait
    {
        public bool KeepWaiting => Time.FrameCount < frame;
        public double SecondsUntilDue() => 0; // frames pass only while frames are drawn
    }
}
