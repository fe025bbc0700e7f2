using Tarnwick.Engine;

namespace Tarnwick.App;

/// <summary>
/// The calendar of a screenshot run that steps its clock a fixed time per frame: it starts at the
/// real moment the run starts and moves on with the run's own clock, so countdowns shown in
/// minutes and seconds (the next life, timed offers) read the same in every such run.
/// </summary>
public sealed class SteppedWallClock(DateTime startUtc) : IWallClock
{
    public DateTime UtcNow => startUtc.AddTicks((long)(Time.realtimeSinceStartupAsDouble * TimeSpan.TicksPerSecond));
}
