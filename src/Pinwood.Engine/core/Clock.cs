namespace Pinwood.Platform;

/// <summary>Wall-clock time (local and UTC) behind one interface, so tests can set the date.</summary>
public interface IClock
{
    DateTime Now { get; }
    DateTime UtcNow { get; }
}

public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
    public DateTime UtcNow => DateTime.UtcNow;
}

/// <summary>A clock a test sets and moves by hand. Local time is UTC plus a fixed offset.</summary>
public sealed class ManualClock : IClock
{
    public DateTime UtcNow { get; set; }
    internal TimeSpan LocalOffset { get; set; }
    public DateTime Now => DateTime.SpecifyKind(UtcNow + LocalOffset, DateTimeKind.Local);

    internal ManualClock(DateTime utcNow, TimeSpan localOffset = default)
    {
        UtcNow = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);
        LocalOffset = localOffset;
    }

    public void Advance(TimeSpan by) => UtcNow += by;
}

public static class Clock
{
    public static IClock Current { get; set; } = new SystemClock();
    public static DateTime Now => Current.Now;
    public static DateTime UtcNow => Current.UtcNow;

    static Clock() => EngineReset.Register(() => Current = new SystemClock());
}

/// <summary>Measures real seconds on the frame clock, so it is exact under the headless host too.</summary>
public sealed class GameStopwatch
{
    double startedAt;
    double accumulated;
    internal bool IsRunning { get; private set; }

    public static GameStopwatch StartNew() { var s = new GameStopwatch(); s.Start(); return s; }

    public void Start()
    {
        if (IsRunning) return;
        startedAt = Time.RealtimeSinceStartup;
        IsRunning = true;
    }

    public void Stop()
    {
        if (!IsRunning) return;
        accumulated += Time.RealtimeSinceStartup - startedAt;
        IsRunning = false;
    }

    public void Reset() { accumulated = 0; IsRunning = false; }
    public void Restart() { Reset(); Start(); }

    public double ElapsedSeconds => accumulated + (IsRunning ? Time.RealtimeSinceStartup - startedAt : 0);
}
