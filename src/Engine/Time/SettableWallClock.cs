namespace Tarnwick.Engine;

/// <summary>
/// A wall clock that stands still until told otherwise, for tests and tools. It may be moved back
/// as well as forward, as a player may do with the device clock.
/// </summary>
public sealed class SettableWallClock : IWallClock
{
    private DateTime utcNow;

    /// <summary>Starts at <paramref name="start"/> (local or unspecified times are taken as local).</summary>
    public SettableWallClock(DateTime start) => Set(start);

    public DateTime UtcNow => utcNow;

    public void Set(DateTime moment)
        => utcNow = moment.Kind == DateTimeKind.Utc ? moment : DateTime.SpecifyKind(moment, DateTimeKind.Local).ToUniversalTime();

    /// <summary>Moves the clock by <paramref name="by"/>; negative moves it back.</summary>
    public void Advance(TimeSpan by) => utcNow = utcNow.Add(by);

    public void Advance(double seconds) => Advance(TimeSpan.FromSeconds(seconds));
}
