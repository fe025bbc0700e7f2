namespace Tarnwick.Engine;

/// <summary>
/// A source of calendar time. Unlike <see cref="IClock"/> it may jump: the player can set the
/// device clock back or forward, and tests set it wherever they like.
/// </summary>
public interface IWallClock
{
    /// <summary>The current moment as UTC (kind <see cref="DateTimeKind.Utc"/>).</summary>
    DateTime UtcNow { get; }
}
