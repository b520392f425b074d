using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Nibblewick.Game.Tests.Support;

/// <summary>
/// Processor time spent by the calling thread, so a measured piece of work does not count the time the thread
/// waited for a core on a busy machine. Where the thread clock is not available, the whole process's processor time.
/// </summary>
public static class ThreadCpuClock
{
    private const int CLOCK_THREAD_CPUTIME_ID = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    public static TimeSpan Now()
    {
        if (OperatingSystem.IsLinux() && ClockGetTime(CLOCK_THREAD_CPUTIME_ID, out var time) == 0)
            return TimeSpan.FromTicks(time.Seconds * TimeSpan.TicksPerSecond + time.Nanoseconds / 100);
        return Process.GetCurrentProcess().TotalProcessorTime;
    }

    /// <summary>The least processor time of <paramref name="runs"/> runs of the action, each after a full collection.</summary>
    public static TimeSpan Quickest(Action action, int runs = 3)
    {
        var quickest = TimeSpan.MaxValue;
        for (var i = 0; i < runs; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            var start = Now();
            action();
            var spent = Now() - start;
            if (spent < quickest) quickest = spent;
        }
        return quickest;
    }
}
