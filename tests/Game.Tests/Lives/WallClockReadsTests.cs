/*
 * Checks that the save system's exit stamp comes from the replaceable wall clock, as local time,
 * and survives a restart.
 */
using Tarnwick.Engine;

namespace Tarnwick.Game.Tests.Lives;

/// <summary>Game state that records moments takes them from the one wall clock.</summary>
public sealed class WallClockReadsTests
{
    [Fact]
    public void The_saves_exit_stamp_is_the_wall_clocks_local_time_and_reads_back_after_a_restart()
    {
        using var c = new LivesTestContext();
        c.Clock.Set(new DateTime(2031, 7, 4, 12, 30, 15, DateTimeKind.Utc));
        LivesSystem.RemoveLife(1);
        c.Save();
        var written = new DateTime(2031, 7, 4, 12, 30, 15, DateTimeKind.Utc).ToLocalTime();
        Assert.Equal(written, SaveController.LastExitTime);
        c.Relaunch(closedSeconds: 3600);
        // The relaunch moved the clock on an hour, so equality shows that the stamp was read back
        // from the save and not taken anew.
        Assert.Equal(written, SaveController.LastExitTime);
    }
}
