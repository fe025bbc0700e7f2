using System.Diagnostics;

namespace Tarnwick.Engine;

/// <summary>Real elapsed time from a monotonic stopwatch.</summary>
public sealed class StopwatchClock : IClock
{
    private readonly long start = Stopwatch.GetTimestamp();
    public double Seconds => Stopwatch.GetElapsedTime(start).TotalSeconds;
}
