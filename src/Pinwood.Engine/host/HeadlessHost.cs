namespace Pinwood.Platform;

/// <summary>
/// Runs the game with no window, no drawing and no sound: every frame is one <see cref="GameLoop.Tick"/>
/// of a fixed length chosen by the caller, so the game runs unchanged, exactly and fast in tests.
/// Making a host seeds <see cref="GameRandom"/>, makes the frame loop's thread the caller's (awaits
/// resume there) and ensures the main-thread queue exists.
/// </summary>
public sealed class HeadlessHost
{
    internal const float DefaultFrameSeconds = 1f / 120f;

    public float FrameSeconds { get; }
    public int Seed { get; }
    public int FramesStepped { get; private set; }

    /// <summary>Runs before each frame: where injected input is handed to the frame about to run.</summary>
    public event Action? BeforeFrame;

    public HeadlessHost(float frameSeconds = DefaultFrameSeconds, int seed = GameRandom.DefaultSeed)
    {
        if (!(frameSeconds > 0f && frameSeconds <= Time.MaximumDeltaTime))
            throw new ArgumentOutOfRangeException(nameof(frameSeconds), frameSeconds, $"A frame lasts more than 0 and at most {Time.MaximumDeltaTime} s.");
        FrameSeconds = frameSeconds;
        Seed = seed;
        GameRandom.Seed(seed);
        FrameSynchronizationContext.InstallOnThisThread();
        _ = ThreadDispatcher.Instance;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            BeforeFrame?.Invoke();
            GameLoop.Tick(FrameSeconds);
            FramesStepped++;
        }
    }

    /// <summary>Steps the whole frames that make up <paramref name="seconds"/> (rounded up); returns how many.</summary>
    public int StepSeconds(float seconds)
    {
        int frames = Math.Max(0, (int)Math.Ceiling(seconds / FrameSeconds - 1e-4));
        Step(frames);
        return frames;
    }

    /// <summary>
    /// Steps frames until <paramref name="condition"/> holds (checked before each frame) or
    /// <paramref name="maxSeconds"/> of frames have run; returns whether it held.
    /// </summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        int limit = Math.Max(0, (int)Math.Ceiling(maxSeconds / FrameSeconds - 1e-4));
        for (int frame = 0; ; frame++)
        {
            if (condition()) return true;
            if (frame >= limit) return false;
            Step();
        }
    }
}
