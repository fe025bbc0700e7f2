using System.Runtime.InteropServices;

namespace Tarnwick.Engine.MonoGame;

/// <summary>
/// CPU time the calling thread has run, in nanoseconds (Linux' per-thread clock). A frame's wall
/// time on a busy machine also holds the time other processes had the core; this clock does not.
/// Where the clock is missing, <see cref="Now"/> returns -1. Allocates nothing.
/// </summary>
internal static partial class ThreadCpuClock
{
    private const int ClockThreadCpuTime = 3;
    private static bool unavailable = !OperatingSystem.IsLinux();

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long seconds;
        public long nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec value);

    public static long Now()
    {
        if (unavailable) return -1;
        try
        {
            if (ClockGetTime(ClockThreadCpuTime, out var t) == 0) return t.seconds * 1_000_000_000L + t.nanoseconds;
        }
        catch (DllNotFoundException)
        {
        }
        catch (EntryPointNotFoundException)
        {
        }
        unavailable = true;
        return -1;
    }
}
