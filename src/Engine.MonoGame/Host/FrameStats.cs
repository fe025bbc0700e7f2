using System.Diagnostics;
using System.Globalization;

namespace Tarnwick.Engine.MonoGame;

/// <summary>
/// CPU time and managed allocation of each frame's own work (the engine frame and building and
/// submitting the draw calls; not the wait for the display), over the last <see cref="Capacity"/>
/// frames. Recording allocates nothing.
/// </summary>
public sealed class FrameStats
{
    public const int Capacity = 600;

    /// <summary>Frames at the start left out of the summary (first uploads, JIT, caches filling).</summary>
    public const int WarmUp = 30;

    private readonly double[] milliseconds = new double[Capacity];
    private readonly long[] allocated = new long[Capacity];
    private int recorded;

    public int Frames => recorded;

    internal void Add(long stopwatchTicks, long bytes)
    {
        int i = recorded % Capacity;
        milliseconds[i] = stopwatchTicks * 1000.0 / Stopwatch.Frequency;
        allocated[i] = bytes;
        recorded++;
    }

    /// <summary>Median and 95th percentile of frame CPU time, and bytes allocated per frame after warm-up.</summary>
    public (double medianMs, double p95Ms, double bytesPerFrame, int frames) Summary()
    {
        int skip = recorded > WarmUp * 2 ? WarmUp : 0;
        int count = Math.Min(recorded, Capacity) - (recorded <= Capacity ? skip : 0);
        if (count <= 0) return (0, 0, 0, 0);
        var ms = new double[count];
        long bytes = 0;
        int start = recorded <= Capacity ? skip : 0;
        for (int k = 0; k < count; k++)
        {
            ms[k] = milliseconds[start + k];
            bytes += allocated[start + k];
        }
        Array.Sort(ms);
        return (ms[count / 2], ms[Math.Min(count - 1, (int)(count * 0.95))], bytes / (double)count, count);
    }

    public override string ToString()
    {
        var (median, p95, bytes, frames) = Summary();
        return string.Create(CultureInfo.InvariantCulture,
            $"frame CPU over {frames} frames: median {median:F3} ms, 95th percentile {p95:F3} ms, {bytes:F0} B allocated per frame");
    }
}
