using System.Runtime.InteropServices;

namespace RhythmChess.Benchmarks;

/// <summary>
/// Processor time (user + system) of the children this process has waited for, to the microsecond; every
/// thread of a child counts. /proc's figures are in 10 ms ticks, too coarse for a launch of a fifth of a second
/// or a tenth of a second of headless frames.
/// </summary>
internal static partial class ChildProcessorTime
{
    private const int Children = -1;

    public static double Seconds()
    {
        if (GetResourceUsage(Children, out var usage) != 0)
        {
            throw new InvalidOperationException($"getrusage failed (errno {Marshal.GetLastPInvokeError()}).");
        }

        return usage.UserSeconds + usage.SystemSeconds + ((usage.UserMicroseconds + usage.SystemMicroseconds) / 1e6);
    }

    [LibraryImport("libc.so.6", EntryPoint = "getrusage", SetLastError = true)]
    private static partial int GetResourceUsage(int who, out ResourceUsage usage);

    /// <summary>The head of Linux's <c>struct rusage</c> (two <c>struct timeval</c>); the rest is not read.</summary>
    [StructLayout(LayoutKind.Sequential, Size = 144)]
    private struct ResourceUsage
    {
        public long UserSeconds;
        public long UserMicroseconds;
        public long SystemSeconds;
        public long SystemMicroseconds;
    }
}
