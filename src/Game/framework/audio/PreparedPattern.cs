namespace Tarnwick;

/// <summary>A pattern converted for the vibrator: segment lengths (ms) and their amplitudes.</summary>
public sealed class PreparedPattern
{
    public PreparedPattern(long[] timings, int[] amplitudes)
    {
        this.timings = timings;
        this.amplitudes = amplitudes;
    }

    public long[] timings { get; }
    public int[] amplitudes { get; }
}
