/*
 * Feeds FrameStats made-up frames whose times form a simple ramp, so the expected percentiles can
 * be worked out by hand, with and without a thread CPU clock.
 */
using System.Diagnostics;
using Tarnwick.Engine.MonoGame;
using Xunit;

namespace Tarnwick.App.Tests;

public sealed class FrameStatsTests
{
    // Frame i takes i ms of wall time and i/2 ms of thread CPU; frames before the warm-up cut are huge.
    private static FrameStats Recorded(int frames, bool cpuClock)
    {
        var stats = new FrameStats();
        for (int i = 1; i <= frames; i++)
        {
            bool warmUp = i <= FrameStats.WarmUp;
            double wall = warmUp ? 1000 : i - FrameStats.WarmUp;
            long ticks = (long)(wall * Stopwatch.Frequency / 1000.0);
            // A CPU time of -1 means the clock is missing; the summary must then give NaN.
            long cpu = cpuClock ? (long)(wall * 1e6 / 2) : -1;
            // Only warm-up frames report allocated bytes, so a count of 0 allocating frames shows
            // that they were left out.
            stats.Add(ticks, ticks / 4, warmUp ? 4096 : 0, i, cpu);
        }
        return stats;
    }

    [Fact]
    public void WallAndThreadCpuPercentilesComeFromTheirOwnFramesAfterTheWarmUp()
    {
        var s = Recorded(FrameStats.WarmUp + 200, cpuClock: true).Summary();
        Assert.Equal(200, s.frames);
        // The sorted times are 1 to 200 ms: index 100 holds 101 and index 190 holds 191. The CPU
        // figures are half of these.
        Assert.Equal(101, s.medianMs, 3);
        Assert.Equal(191, s.p95Ms, 3);
        Assert.Equal(50.5, s.cpuMedianMs, 3);
        Assert.Equal(95.5, s.cpuP95Ms, 3);
        Assert.Equal(0, s.framesThatAllocated);
    }

    [Fact]
    public void WithoutAThreadClockTheCpuFiguresAreUnknownNotZero()
    {
        var stats = Recorded(FrameStats.WarmUp + 100, cpuClock: false);
        var s = stats.Summary();
        Assert.True(double.IsNaN(s.cpuMedianMs) && double.IsNaN(s.cpuP95Ms));
        Assert.DoesNotContain("thread CPU", stats.ToString());
    }
}
