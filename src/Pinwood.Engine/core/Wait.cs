namespace Pinwood.Platform;

/// <summary>Something a routine can yield: it resumes once <see cref="KeepWaiting"/> turns false.</summary>
public interface IWait
{
    bool KeepWaiting { get; }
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

    sealed class UntilTime(double target, bool scaled) : IWait
    {
        public bool KeepWaiting => (scaled ? Time.GameSeconds : Time.RealSeconds) < target - 1e-6;
    }

    sealed class Condition(Func<bool> keepWaiting) : IWait
    {
        public bool KeepWaiting => keepWaiting();
    }

    // A frame wait counts from the frame in which it was yielded; the routine's own frame rule adds the first frame.
    sealed class UntilFrame(int frame) : IWait
    {
        public bool KeepWaiting => Time.FrameCount < frame;
    }
}
