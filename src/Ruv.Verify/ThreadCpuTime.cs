/*
 * Reads how much CPU time the calling thread has spent, kernel and user together, from the Windows
 * API or, on other systems, from the C library's clock for that thread. One reading says little by
 * itself: callers take two on the same thread and subtract them, so time spent waiting or used by
 * other threads does not count.
 */
using System.Runtime.InteropServices;

namespace Ruv.Verify;

/// <summary>The CPU time the calling thread has used so far, from the system's clock of that thread.</summary>
public static class ThreadCpuTime
{
    private const int LinuxThreadClock = 3;
    private const int MacThreadClock = 16;

    public static TimeSpan Now()
    {
        if (OperatingSystem.IsWindows())
        {
            if (!GetThreadTimes(GetCurrentThread(), out _, out _, out var kernel, out var user))
                throw new InvalidOperationException($"The thread's CPU time cannot be read (error {Marshal.GetLastPInvokeError()}).");
            // Both values count units of 100 ns, the length of a TimeSpan tick, so their sum needs
            // no scaling.
            return TimeSpan.FromTicks(kernel + user);
        }
        var clock = OperatingSystem.IsMacOS() ? MacThreadClock : LinuxThreadClock;
        if (clock_gettime(clock, out var now) != 0)
            throw new InvalidOperationException($"The thread's CPU time cannot be read (error {Marshal.GetLastPInvokeError()}).");
        // A reading of 2 s and 550 ns becomes 20,000,000 + 5 ticks; what is left below a tick is
        // dropped.
        return TimeSpan.FromTicks(now.Seconds * TimeSpan.TicksPerSecond + now.Nanoseconds / TimeSpan.NanosecondsPerTick);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Timespec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int clock_gettime(int clock, out Timespec time);

    [DllImport("kernel32", SetLastError = true)]
    private static extern IntPtr GetCurrentThread();

    [DllImport("kernel32", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool GetThreadTimes(IntPtr thread, out long creation, out long exit, out long kernel, out long user);
}
