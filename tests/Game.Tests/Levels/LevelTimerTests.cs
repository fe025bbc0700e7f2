/*
 * Drives the countdown by stepping a headless engine on a manual clock, so no real time passes.
 * Frame advances the clock and then ticks the timer, and Run repeats that in steps of a tenth of a
 * second. The two event handlers record what the timer raises in finished and changes, which the
 * tests read next to TimeLeft and IsActive.
 */
using Tarnwick.Engine;

namespace Tarnwick.Game.Tests.Levels;

public sealed class LevelTimerTests : IDisposable
{
    private readonly HeadlessHost host = new(new ManualClock());
    private readonly LevelTimer timer = new();
    private readonly List<TimeSpan> changes = new();
    private int finished;

    /// <summary>
    /// Subscribes before any test starts the countdown, so an event raised at the start would be
    /// recorded too.
    /// </summary>
    public LevelTimerTests()
    {
        timer.OnTimerFinished += () => finished++;
        timer.OnTimeChanged += span => changes.Add(span);
    }

    public void Dispose() => host.Dispose();

    /// <summary>One frame of <paramref name="seconds"/>, with the timer ticked as its owner does every frame.</summary>
    private void Frame(double seconds)
    {
        // The clock must move first, because Tick works from the time of the current frame.
        host.StepSeconds(seconds);
        timer.Tick();
    }

    /// <summary>Frames of a tenth of a second (the engine caps a frame's delta) for <paramref name="seconds"/>.</summary>
    private void Run(double seconds)
    {
        // Rounding keeps floating-point error from dropping a frame; 2 seconds gives 20 frames.
        for (int i = 0; i < (int)Math.Round(seconds * 10); i++) Frame(0.1);
    }

    [Fact]
    public void OvershootingZeroFinishesOnceAtExactlyZeroAndStops()
    {
        timer.MaxTime = 0.01f;
        timer.StartCountdown();
        // The frame is three times as long as the countdown, so the time left must be clamped to
        // zero instead of going to -0.02.
        Frame(0.03);
        Assert.Equal(1, finished);
        Assert.Equal(0f, timer.TimeLeft);
        Assert.Equal(TimeSpan.Zero, timer.TimeLeftSpan);
        Assert.False(timer.IsActive);

        // Ticking on for another second shows that a finished timer neither fires again nor counts
        // below zero.
        Run(1);
        Assert.Equal(1, finished);
        Assert.Equal(0f, timer.TimeLeft);
    }

    [Fact]
    public void TimeChangedFiresOncePerWholeSecondCrossedAndNotAtStart()
    {
        timer.MaxTime = 3f;
        timer.StartCountdown();
        Assert.Empty(changes);
        Assert.Equal(TimeSpan.FromSeconds(3), timer.TimeLeftSpan);
        for (int i = 0; i < 30; i++) Frame(0.05); // 1.5 s in twentieths: crosses 3 → 2 and 2 → 1 only
        Assert.Equal(new[] { 2, 1 }, changes.Select(c => c.Seconds));
        Assert.Equal(0, finished);
    }

    [Fact]
    public void CrossingAMinuteFiresForTheWrapFromZeroToFiftyNine()
    {
        timer.MaxTime = 60.2f;
        timer.StartCountdown();
        Frame(0.1);
        Assert.Empty(changes); // 1:00.1, seconds still 0
        // Goes from 60.1 to 59.9 seconds. The seconds part jumps up from 0 to 59, so a check that
        // only looks for a smaller value would miss it.
        Frame(0.2);
        var change = Assert.Single(changes);
        Assert.Equal((0, 59), (change.Minutes, change.Seconds));
    }

    [Fact]
    public void PauseKeepsTheTimeLeftAndResumeContinuesFromIt()
    {
        timer.MaxTime = 10f;
        timer.StartCountdown();
        Run(2);
        timer.Pause();
        // Ticks go on while paused, so it is the pause itself that holds the time at 8.
        Run(5);
        // Compared to three decimals, since the value is the sum of many small float steps.
        Assert.Equal(8f, timer.TimeLeft, 3);
        timer.Resume();
        Run(1);
        Assert.Equal(7f, timer.TimeLeft, 3);
        Assert.True(timer.IsActive);
    }

    [Fact]
    public void TicksFollowScaledTimeSoAFrozenGameFreezesTheCountdown()
    {
        timer.MaxTime = 5f;
        timer.StartCountdown();
        // The time scale is global, which is why it is put back to 1 at the end.
        Time.timeScale = 0f;
        Run(3);
        Assert.Equal(5f, timer.TimeLeft);
        Time.timeScale = 1f;
    }

    [Fact]
    public void ResetStopsAtFullTimeAndARestartAfterAFailureRunsFromTheNewMaximum()
    {
        timer.MaxTime = 1f;
        timer.StartCountdown();
        Run(2);
        Assert.Equal(1, finished);

        // A revive: the maximum becomes the extra time, then reset and start.
        timer.MaxTime = 30f;
        // Reset picks up the new maximum and leaves the timer stopped, so a separate start is
        // needed.
        timer.ResetCountdown();
        Assert.False(timer.IsActive);
        Assert.Equal(30f, timer.TimeLeft);
        timer.StartCountdown();
        Run(1);
        Assert.Equal(29f, timer.TimeLeft, 3);
        // Still 1 from the first failure: neither the reset nor the restart may report a finish.
        Assert.Equal(1, finished);
    }
}
