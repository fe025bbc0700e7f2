using System.Diagnostics;
using System.Globalization;

namespace Tarnwick.Engine.MonoGame;

/// <summary>
/// Time and managed allocation of each frame's own work (the engine frame and building and
/// submitting the draw calls; not the wait for the display), over the last <see cref="Capacity"/>
/// frames: the wall time, the CPU time of the game's thread (the wall time less the time the
/// thread waited or other processes had its core; a loaded machine inflates the first, not the
/// second), and how much of the wall time was spent inside the GL driver's draw calls (with a
/// software driver that includes its vertex processing). Recording allocates nothing.
/// </summary>
public sealed class FrameStats
{
    public const int Capacity = 600;

    /// <summary>Frames at the start left out of the summary (first uploads, JIT, caches filling).</summary>
    public const int WarmUp = 30;

    private readonly double[] milliseconds = new double[Capacity];
    private readonly long[] allocated = new long[Capacity];
    private readonly double[] driverMilliseconds = new double[Capacity];
    private readonly double[] cpuMilliseconds = new double[Capacity];
    private bool cpuKnown = true;
    private readonly int[] frameNumbers = new int[Capacity];
    private int recorded;

    public int Frames => recorded;

    /// <param name="cpuNanoseconds">The thread's CPU time for the frame; negative when the platform has no such clock.</param>
    internal void Add(long stopwatchTicks, long driverTicks, long bytes, int frameNumber, long cpuNanoseconds)
    {
        int i = recorded % Capacity;
        frameNumbers[i] = frameNumber;
        if (cpuNanoseconds < 0) cpuKnown = false;
        cpuMilliseconds[i] = cpuNanoseconds / 1e6;
        milliseconds[i] = stopwatchTicks * 1000.0 / Stopwatch.Frequency;
        driverMilliseconds[i] = driverTicks * 1000.0 / Stopwatch.Frequency;
        allocated[i] = bytes;
        recorded++;
    }

    /// <summary>
    /// Median and 95th percentile of frame wall time and of the thread's CPU time (NaN without a
    /// thread clock), the median of the driver's share, and bytes allocated per frame after warm-up
    /// (allocates the sorted copies).
    /// </summary>
    public (double medianMs, double p95Ms, double driverMedianMs, double bytesPerFrame, int framesThatAllocated, int frames, double cpuMedianMs, double cpuP95Ms) Summary()
    {
        int skip = recorded > WarmUp * 2 ? WarmUp : 0;
        int count = Math.Min(recorded, Capacity) - (recorded <= Capacity ? skip : 0);
        if (count <= 0) return (0, 0, 0, 0, 0, 0, double.NaN, double.NaN);
        var ms = new double[count];
        var driver = new double[count];
        var cpu = new double[count];
        long bytes = 0;
        int allocating = 0;
        int start = recorded <= Capacity ? skip : 0;
        for (int k = 0; k < count; k++)
        {
            ms[k] = milliseconds[start + k];
            driver[k] = driverMilliseconds[start + k];
            cpu[k] = cpuMilliseconds[start + k];
            bytes += allocated[start + k];
            if (allocated[start + k] > 0) allocating++;
        }
        Array.Sort(ms);
        Array.Sort(driver);
        Array.Sort(cpu);
        int p95 = Math.Min(count - 1, (int)(count * 0.95));
        return (ms[count / 2], ms[p95], driver[count / 2], bytes / (double)count, allocating, count,
            cpuKnown ? cpu[count / 2] : double.NaN, cpuKnown ? cpu[p95] : double.NaN);
    }

    /// <summary>The frames of the summary that allocated, oldest first, with their bytes (at most <paramref name="limit"/>).</summary>
    public List<(int frame, long bytes)> AllocatingFrames(int limit = 10)
    {
        var found = new List<(int, long)>();
        int skip = recorded > WarmUp * 2 ? WarmUp : 0;
        int count = Math.Min(recorded, Capacity) - (recorded <= Capacity ? skip : 0);
        int start = recorded <= Capacity ? skip : recorded % Capacity;
        for (int k = 0; k < count && found.Count < limit; k++)
        {
            int i = (start + k) % Capacity;
            if (allocated[i] > 0) found.Add((frameNumbers[i], allocated[i]));
        }
        return found;
    }

    public override string ToString()
    {
        var (median, p95, driver, bytes, allocating, frames, cpuMedian, cpuP95) = Summary();
        string cpu = double.IsNaN(cpuMedian) ? "" : string.Create(CultureInfo.InvariantCulture, $"; thread CPU median {cpuMedian:F3} ms, 95th percentile {cpuP95:F3} ms");
        var text = string.Create(CultureInfo.InvariantCulture,
            $"frame wall time over {frames} frames: median {median:F3} ms (of which {driver:F3} ms inside the GL driver's draw calls), 95th percentile {p95:F3} ms{cpu}; {bytes:F0} B allocated per frame ({allocating} frames allocated)");
        var which = AllocatingFrames();
        if (which.Count == 0) return text;
        return text + string.Create(CultureInfo.InvariantCulture, $"; allocating frames: {string.Join(", ", which.Select(f => $"#{f.frame} {f.bytes} B"))}{(allocating > which.Count ? ", ..." : "")}");
    }
}
