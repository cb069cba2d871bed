using System.Runtime.InteropServices;

namespace Grimhold.Engine.Raylib;

/// <summary>
/// The processor time the calling thread has used, where the C library tells it (Linux); under software GL the
/// window's thread also does the GL driver's vertex work and binning, so this is its share of a frame.
/// </summary>
static partial class ThreadClock
{
    const int ThreadCpuTimeClock = 3; // CLOCK_THREAD_CPUTIME_ID

    /// <summary>Milliseconds of processor time of this thread, or NaN where the clock cannot be read.</summary>
    public static double Milliseconds()
    {
        try
        {
            return clock_gettime(ThreadCpuTimeClock, out var t) == 0 ? t.Seconds * 1000.0 + t.Nanoseconds / 1e6 : double.NaN;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return double.NaN;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int clock_gettime(int clock, out TimeSpec time);
}
