/*
 * Checks how saved lives are mended when the record or the clock makes no sense. Each test works
 * in its own LivesTestContext, which moves the clock with Pass, writes with Save and starts again
 * with Relaunch or StartWith. Whatever the damage, a running timer must end within its longest
 * allowed wait, and a mended value should leave a warning. The last test does the same for the
 * tuning data, where an error is logged.
 */
using Tarnwick.Engine;

namespace Tarnwick.Game.Tests.Lives;

/// <summary>Records the game did not write as it is now: a clock set back, hand edits, damage.</summary>
public sealed class LivesSaveMendTests
{
    /// <summary>
    /// Seconds until one life is restored, equal to the default duration checked in the last test.
    /// </summary>
    private const double I = 1200;

    [Fact]
    public void A_clock_set_back_by_days_before_a_start_still_brings_the_next_life_within_one_interval()
    {
        using var c = new LivesTestContext();
        LivesSystem.RemoveLife(2);
        c.Pass(200);
        c.Save();
        // At the save 1000 seconds were left. Three days back would make that three days and 1000
        // seconds, so the wait is cut to one interval of 1200 and a warning is logged.
        c.Relaunch(closedSeconds: -3 * 86400);

        Assert.Equal(3, LivesSystem.LivesCount);
        Assert.InRange(c.SecondsToNextLife!.Value, I - 0.01, I + 0.01);
        Assert.True(c.Logs.Contains(LogLevel.Warning, "set back"));
        c.Pass(I + 0.5);
        Assert.Equal(4, LivesSystem.LivesCount);
    }

    [Fact]
    public void A_clock_set_back_while_the_game_runs_still_brings_the_next_life_within_one_interval()
    {
        using var c = new LivesTestContext();
        LivesSystem.RemoveLife(1);
        c.Pass(1000);
        // Same rule without a restart: 200 seconds were left, and the two days added by the jump
        // are cut to one interval.
        c.Pass(-2 * 86400);

        Assert.InRange(c.SecondsToNextLife!.Value, I - 0.01, I + 0.01);
        c.Pass(I + 0.5);
        Assert.Equal(5, LivesSystem.LivesCount);
        Assert.False(c.Status.NewLifeTimerEnabled);
    }

    [Fact]
    public void A_clock_set_back_by_less_than_the_time_left_keeps_the_saved_date()
    {
        using var c = new LivesTestContext();
        LivesSystem.RemoveLife(1);
        c.Pass(1000);
        c.Save();
        // The 200 seconds left grow by 500 to 700, still within one interval of 1200, so the saved
        // date stands and nothing is logged.
        c.Relaunch(closedSeconds: -500);

        Assert.InRange(c.SecondsToNextLife!.Value, 700 - 0.01, 700 + 0.01);
        Assert.False(c.Logs.Contains(LogLevel.Warning, "set back"));
    }

    /// <summary>
    /// One damaged record and what must come of it: the lives and infinite mode after the start,
    /// and a part of the warning.
    /// </summary>
    public sealed record Damage(string Name, Action<LivesSave, DateTime> Edit, int Lives, bool Infinite, string Log)
    {
        /// <summary>
        /// Gives the test case its short name instead of the text a record generates from its
        /// members.
        /// </summary>
        public override string ToString() => Name;
    }

    private static long At(DateTime utc) => BinaryDateTime.FromDateTime(utc);

    /// <summary>
    /// Counts are clamped to the range 0 to 5, and a bad date leaves the count alone. An infinite
    /// period whose end names no moment is dropped, while one of ten years is kept but shortened. A
    /// next-life date in year 9000 is handled like a clock set back.
    /// </summary>
    public static TheoryData<Damage> Damages => new()
    {
        new("negative count", (r, now) => { r.LivesCount = -7; r.NewLifeDateBinary = At(now.AddSeconds(60)); }, 0, false, "below 0"),
        new("-1 after play", (r, now) => { r.LivesCount = -1; r.NewLifeDateBinary = At(now.AddSeconds(60)); }, 0, false, "below 0"),
        new("count far above the maximum", (r, now) => { r.LivesCount = int.MaxValue; r.NewLifeDateBinary = At(now); }, 5, false, "above"),
        new("next-life date beyond the calendar", (r, now) => { r.LivesCount = 2; r.NewLifeDateBinary = 0x7FFF_FFFF_FFFF_FFFF; }, 2, false, "names no moment"),
        new("next-life date in year 9000", (r, now) => { r.LivesCount = 2; r.NewLifeDateBinary = At(new DateTime(9000, 1, 1, 0, 0, 0, DateTimeKind.Utc)); }, 2, false, "set back"),
        new("infinite period end beyond the calendar", (r, now) => { r.LivesCount = 2; r.InfiniteLives = true; r.InfiniteLivesDateBinary = 0x7FFF_FFFF_FFFF_FFFF; r.NewLifeDateBinary = At(now.AddSeconds(60)); }, 2, false, "dropped"),
        new("infinite period ten years long", (r, now) => { r.LivesCount = 2; r.InfiniteLives = true; r.InfiniteLivesDateBinary = At(now.AddYears(10)); }, 2, true, "days"),
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_record_is_brought_into_range_with_a_log_line_and_every_timer_ends(Damage damage)
    {
        using var c = new LivesTestContext();
        c.StartWith(r => damage.Edit(r, c.Clock.UtcNow));

        Assert.Equal(damage.Lives, LivesSystem.LivesCount);
        Assert.Equal(damage.Infinite, LivesSystem.IsInfinite);
        Assert.True(c.Logs.Contains(LogLevel.Warning, damage.Log), string.Join(" | ", c.Logs.Entries.Select(e => e.Message)));
        // A count below the maximum leaves the timer running, and then for one interval at most.
        if (c.Status.NewLifeTimerEnabled) Assert.InRange(c.SecondsToNextLife!.Value, 0, I);
        if (damage.Infinite) Assert.InRange(c.Status.InfiniteModeTimeLeft, TimeSpan.Zero, LivesSystem.MaxStoredInfinitePeriod);

        // Whatever was wrong, the stock fills within the longest honest wait and the save then reads clean.
        c.Pass(LivesSystem.MaxStoredInfinitePeriod.TotalSeconds + 5 * I);
        c.Pass(0);
        Assert.False(LivesSystem.IsInfinite);
        Assert.Equal(5, LivesSystem.LivesCount);
        c.Save();
        // Clears the warnings of the first start, so that any found after the relaunch come from
        // the mended save.
        c.Logs.Clear();
        c.Relaunch();
        Assert.Empty(c.Logs.OfLevel(LogLevel.Warning));
    }

    /// <summary>
    /// The sound value in each row equals its default, so the same checks of 5 lives and 1200
    /// seconds fit all three rows.
    /// </summary>
    [Theory]
    [InlineData(0, 1200, "maxLivesCount")]
    [InlineData(5, 0, "oneLifeRestorationDuration")]
    [InlineData(5, -60, "oneLifeRestorationDuration")]
    public void Unusable_tuning_is_reported_and_replaced_by_the_defaults(int max, int seconds, string field)
    {
        using var c = new LivesTestContext(new LivesData { maxLivesCount = max, oneLifeRestorationDuration = seconds });
        Assert.True(c.Logs.Contains(LogLevel.Error, field));
        Assert.Equal(5, LivesSystem.MaxLivesCount);
        Assert.Equal(TimeSpan.FromSeconds(1200), LivesSystem.OneLifeRestorationDuration);
        LivesSystem.RemoveLife(1);
        // Half a second past the interval, so the missing life is due under the default duration.
        c.Pass(1200.5);
        Assert.Equal(5, LivesSystem.LivesCount);
    }
}
