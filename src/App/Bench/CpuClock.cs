using System.Diagnostics;
using System.Globalization;

namespace JellyReach.App.Bench;

/// <summary>
/// Processor time spent so far, in milliseconds: by the whole process (every thread, the software
/// rasterizer's included) and by the calling thread alone (Linux's schedstat; NaN elsewhere). Read
/// outside measured loops: each reading allocates.
/// </summary>
internal static class CpuClock
{
    public static double Process()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return self.TotalProcessorTime.TotalMilliseconds;
    }

    public static double Thread()
    {
        try
        {
            var stat = File.ReadAllText("/proc/thread-self/schedstat");
            var end = stat.IndexOf(' ', StringComparison.Ordinal);
            return long.Parse(end > 0 ? stat[..end] : stat, CultureInfo.InvariantCulture) / 1e6;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            return double.NaN;
        }
    }

    /// <summary>Wall time since <paramref name="start"/> (a <see cref="Stopwatch"/> timestamp) in milliseconds.</summary>
    public static double Since(long start) => Stopwatch.GetElapsedTime(start).TotalMilliseconds;
}
