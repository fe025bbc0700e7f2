/*
 * Checks how lives durations are written as text, how the two lives rewards display and grant
 * themselves, and how the start-up module behaves with and without its data. The text tests call
 * static formatters and need no context. The others build a LivesTestContext, because rewards and
 * module act on the static lives system.
 */
using Tarnwick.Engine;

namespace Tarnwick.Game.Tests.Lives;

public sealed class LivesTextAndRewardsTests
{
    /// <summary>
    /// The sign is dropped and fractions are cut, not rounded: -1199.75 s reads as 19 min 59 s.
    /// Hours appear from 3600 s on and do not roll over into days.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(-1199.75, "19:59")]
    [InlineData(-0.9, "00:00")]
    [InlineData(59 * 60 + 59.5, "59:59")]
    [InlineData(3600, "01:00:00")]
    [InlineData(3 * 3600 + 62, "03:01:02")]
    [InlineData(-(5400.0), "01:30:00")]
    [InlineData(25 * 3600 + 5, "25:00:05")]
    [InlineData(-(49 * 3600.0), "49:00:00")]
    public void Countdowns_read_as_the_time_to_wait(double seconds, string text)
        => Assert.Equal(text, LivesSystem.GetTimeText(TimeSpan.FromSeconds(seconds)));

    /// <summary>
    /// The long placeholders give whole totals, so 150 minutes is 2 h, 150 min or 9000 s. The short
    /// ones give two-digit clock parts: 1.5 minutes is 01:30.
    /// </summary>
    [Theory]
    [InlineData(null, 90f, "90 min")]
    [InlineData("", 30f, "30 min")]
    [InlineData("{hours} h ({minutes} min, {seconds} s)", 150f, "2 h (150 min, 9000 s)")]
    [InlineData("{m}:{s}", 1.5f, "01:30")]
    [InlineData("no placeholder", 60f, "no placeholder")]
    public void The_infinite_reward_writes_its_duration_through_its_format(string? format, float minutes, string text)
        => Assert.Equal(text, LivesInfiniteModeReward.FormatDuration(format, TimeSpan.FromMinutes(minutes)));

    [Fact]
    public void Lives_rewards_show_themselves_and_grant_through_the_lives_system()
    {
        using var c = new LivesTestContext();
        var offer = new GameObject("offer");
        var lives = offer.AddComponent<LivesReward>();
        lives.livesAmount = 3;
        lives.amountText = new GameObject("amount").AddComponent<Text>();
        var infinite = offer.AddComponent<LivesInfiniteModeReward>();
        infinite.durationInMinutes = 120f;
        infinite.durationFormat = "{hours} hours";
        infinite.durationText = new GameObject("duration").AddComponent<Text>();

        lives.Init();
        infinite.Init();
        Assert.Equal("3", lives.amountText.text);
        Assert.Equal("2 hours", infinite.durationText.text);

        lives.ApplyReward();
        // The reward may pass the maximum: 5 + 3 = 8, and with more than a full stock no countdown
        // runs.
        Assert.Equal(8, LivesSystem.LivesCount);
        Assert.False(c.Status.NewLifeTimerEnabled);
        infinite.ApplyReward();
        Assert.True(LivesSystem.IsInfinite);
        // Exact equality works because the settable clock stands still between the grant and this
        // line.
        Assert.Equal(TimeSpan.FromHours(2), c.Status.InfiniteModeEndDate - c.Clock.UtcNow);
    }

    [Fact]
    public void The_start_up_module_without_data_reports_it_and_leaves_lives_unstarted()
    {
        // Without init the lives system stays unloaded, so the module is what decides whether it
        // starts.
        using var c = new LivesTestContext(init: false);
        new LivesSystemInitModule().CreateComponent();
        Assert.True(c.Logs.Contains(LogLevel.Error, LivesSystemInitModule.MissingDataError));
        Assert.False(LivesSystem.IsInitialised);

        new LivesSystemInitModule { livesData = LivesData.Load() }.CreateComponent();
        Assert.Equal(5, LivesSystem.LivesCount);
        Assert.Equal(TimeSpan.FromMinutes(20), LivesSystem.OneLifeRestorationDuration);
    }
}
