using System.Diagnostics.CodeAnalysis;

namespace Tarnwick.Engine;

/// <summary>
/// The one place the game reads calendar time from (lives refill, timed offers, ad expiry).
/// The game runs on the machine's clock; tests install a <see cref="SettableWallClock"/>.
/// Frame timing never comes from here: see <see cref="Time"/>.
/// </summary>
public static class WallClock
{
    private static IWallClock source = SystemWallClock.Instance;

    /// <summary>The clock in use; setting null goes back to the machine's clock.</summary>
    [AllowNull]
    public static IWallClock Source
    {
        get => source;
        set => source = value ?? SystemWallClock.Instance;
    }

    /// <summary>The current moment as UTC. Do arithmetic in UTC: local times jump at daylight-saving changes.</summary>
    public static DateTime UtcNow => source.UtcNow;

    /// <summary>The current local wall-clock time, for display.</summary>
    public static DateTime Now => source.UtcNow.ToLocalTime();

    /// <summary>Installs <paramref name="clock"/> until the returned handle is disposed.</summary>
    public static IDisposable Use(IWallClock clock)
    {
        var previous = source;
        Source = clock;
        return new Restore(previous);
    }

    /// <summary>Back to the machine's clock.</summary>
    public static void Reset() => source = SystemWallClock.Instance;

    private sealed class Restore(IWallClock previous) : IDisposable
    {
        public void Dispose() => Source = previous;
    }
}
