using System.Diagnostics;
using System.Runtime.InteropServices;

namespace SummitDrop.Bench;

/// <summary>
/// Microseconds by the wall clock, or of CPU time spent by the calling thread (Linux's per-thread clock): on a machine
/// loaded by other jobs, a frame's CPU time is not stretched by the time the thread waits for a core.
/// </summary>
internal static partial class ThreadClock
{
    const int ThreadCpuTime = 3; // CLOCK_THREAD_CPUTIME_ID

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    public static double Microseconds(bool cpu)
    {
        if (!cpu) return Stopwatch.GetTimestamp() * 1e6 / Stopwatch.Frequency;
        ClockGetTime(ThreadCpuTime, out var t);
        return t.Seconds * 1e6 + t.Nanoseconds / 1e3;
    }
}
