using System.Runtime.InteropServices;

namespace Orvo.Desktop.Bench;

/// <summary>
/// The processor time of the calling thread. Software OpenGL does its vertex work and binning on the thread that
/// draws and only then rasterizes on every core, so the drawing thread's own time is the serial part of a frame,
/// and unlike the wall time it hardly moves when other processes load the machine.
/// </summary>
internal static partial class ThreadClock
{
    private const int ThreadCpuTimeId = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>The calling thread's processor time so far, or zero where the system cannot tell.</summary>
    public static TimeSpan Now()
    {
        if (!OperatingSystem.IsLinux() || ClockGetTime(ThreadCpuTimeId, out TimeSpec t) != 0)
        {
            return TimeSpan.Zero;
        }
        return TimeSpan.FromTicks(t.Seconds * TimeSpan.TicksPerSecond + t.Nanoseconds / 100);
    }
}
