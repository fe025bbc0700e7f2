/*
 * Checks that WallClock takes its time from the clock given to Use until the returned scope is
 * disposed, and from the system clock afterwards.
 */
namespace Tarnwick.Engine.Tests.Clocks;

public sealed class WallClockTests
{
    [Fact]
    public void A_settable_clock_is_used_until_its_scope_ends_and_may_go_back()
    {
        var clock = new SettableWallClock(new DateTime(2026, 10, 25, 0, 30, 0, DateTimeKind.Utc));
        using (WallClock.Use(clock))
        {
            Assert.Equal(clock.UtcNow, WallClock.UtcNow);
            // Seconds, so this goes back exactly one day; the time must follow without being held
            // at its latest value.
            clock.Advance(-86400);
            Assert.Equal(new DateTime(2026, 10, 24, 0, 30, 0, DateTimeKind.Utc), WallClock.UtcNow);
            Assert.Equal(DateTimeKind.Local, WallClock.Now.Kind);
            Assert.Equal(WallClock.UtcNow, WallClock.Now.ToUniversalTime());
        }
        Assert.Same(SystemWallClock.Instance, WallClock.Source);
        Assert.InRange(WallClock.UtcNow, DateTime.UtcNow.AddMinutes(-1), DateTime.UtcNow.AddMinutes(1));
    }
}
