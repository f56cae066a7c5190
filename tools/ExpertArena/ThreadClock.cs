using System.Runtime.InteropServices;

namespace Dominoes.ExpertArena;

/// <summary>
/// The CPU time the calling thread has used (Linux CLOCK_THREAD_CPUTIME_ID), so a decision's cost reads the same on a
/// machine shared with other work; elsewhere it falls back to nothing and only wall time is reported.
/// </summary>
internal static class ThreadClock
{
    private const int ThreadCpuTime = 3;

    public static bool Available { get; } = OperatingSystem.IsLinux();

    /// <summary>Milliseconds of CPU time used by this thread so far.</summary>
    public static double Milliseconds()
    {
        if (!Available || ClockGetTime(ThreadCpuTime, out var now) != 0)
        {
            return 0;
        }

        return (now.Seconds * 1000.0) + (now.Nanoseconds / 1_000_000.0);
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
