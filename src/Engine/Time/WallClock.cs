namespace Tarnwick.Engine;

/// <summary>
/// The local wall clock (date and time of day). Game code reads it here rather than from the
/// system, so tests and tools can set the time.
/// </summary>
public static class WallClock
{
    /// <summary>Replaces the system clock while set (tests); null reads the system's.</summary>
    public static Func<DateTime>? Source { get; set; }

    /// <summary>Local time now.</summary>
    public static DateTime Now => Source?.Invoke() ?? DateTime.Now;
}
