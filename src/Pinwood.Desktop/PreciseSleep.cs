using System.Runtime.InteropServices;

namespace Pinwood.Desktop;

/// <summary>A real sleep to the tenth of a millisecond: the runtime's own sleeps count whole milliseconds, too coarse for 120 frames a second.</summary>
static class PreciseSleep
{
    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "nanosleep")]
    static extern int NanoSleep(ref TimeSpec wanted, IntPtr left);

    public static void For(double seconds)
    {
        if (!(seconds > 0)) return;
        if (!OperatingSystem.IsLinux())
        {
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
            return;
        }
        long nanos = (long)(seconds * 1e9);
        var wanted = new TimeSpec { Seconds = nanos / 1_000_000_000, Nanoseconds = nanos % 1_000_000_000 };
        NanoSleep(ref wanted, IntPtr.Zero); // a signal may end it early: the pacer looks at the clock again
    }
}
