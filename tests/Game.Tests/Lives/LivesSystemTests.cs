/*
 * Plays short scripts against the static lives system and compares the stock, the infinite state
 * and the countdown they end with to expected numbers. A script gets a LivesTestContext, which
 * starts from fresh data at a full stock of 5 and owns the wall clock the countdown is measured
 * on. Time therefore moves only when a script calls Pass, Relaunch or StartWith. The scripts are
 * delegates that the theory runs after building the context, so making the table itself touches no
 * lives state.
 */
using Tarnwick.Engine;

namespace Tarnwick.Game.Tests.Lives;

public sealed class LivesSystemTests
{
    /// <summary>
    /// Seconds in which one life comes back. It must equal the restoration time in the default
    /// LivesData, because the expected countdowns are worked out from it and not from the context's
    /// Interval.
    /// </summary>
    private const double I = 1200;

    /// <summary>One way a player meets the lives stock, and what the stock must be afterwards.</summary>
    public sealed record Case(string Name, Action<LivesTestContext> Play, int Lives, double? SecondsToNextLife, bool Infinite = false)
    {
        public override string ToString() => Name;
    }

    /// <summary>The game starts on a record with <paramref name="lives"/> held and the next life due <paramref name="dueAgo"/> seconds ago.</summary>
    private static void StartWith(LivesTestContext c, int lives, double dueAgo) => c.StartWith(r =>
    {
        r.LivesCount = lives;
        // The minus sign puts the due date in the past. The context then saves and relaunches, so
        // the catch-up for missed lives happens in LivesSystem.Init.
        r.NewLifeDateBinary = BinaryDateTime.FromDateTime(c.Clock.UtcNow.AddSeconds(-dueAgo));
    });

    public static TheoryData<Case> Cases => new()
    {
        new("first start", c => { }, 5, null),
        new("level started, game killed 100 s after its last save, restarted", c =>
        {
            // A locked life already counts as spent, so a kill in mid-level costs it: 5 becomes 4.
            // The countdown runs on while the game is closed, 1200 - 100 = 1100 s.
            LivesSystem.LockLife();
            c.Save();
            c.Relaunch(closedSeconds: 100);
        }, 4, I - 100),
        new("level started, game killed before any autosave or focus loss, restarted", c =>
        {
            // There is no c.Save() here, so the row holds only if the spent life reaches the disk
            // without the test asking for it.
            LivesSystem.LockLife();
            c.Relaunch(closedSeconds: 10);
        }, 4, I - 10),
        new("level started and won", c =>
        {
            LivesSystem.LockLife();
            c.Pass(90);
            LivesSystem.UnlockLife(false);
        }, 5, null),
        new("level started and quit", c =>
        {
            LivesSystem.LockLife();
            c.Pass(90);
            // True means the life is lost. The full interval left shows that the countdown starts
            // at the unlock: counted from the lock it would be 1200 - 90 = 1110 s.
            LivesSystem.UnlockLife(true);
        }, 4, I),
        new("replay after game over with 1 life", c =>
        {
            LivesSystem.RemoveLife(4);
            c.Pass(I / 2);
            // The last life is lost half-way through a running countdown, which goes on with 600 s
            // instead of starting again.
            LivesSystem.LockLife();
            LivesSystem.UnlockLife(true);
            Assert.False(LivesSystem.HasLife);
        }, 0, I / 2),
        new("closed for 3.5 intervals past the due date with 1 of 5", c =>
        {
            // One life for the due date plus three whole intervals makes four, and 1 + 4 reaches
            // the maximum of 5, so no countdown is left.
            StartWith(c, 1, 3.5 * I);
        }, 5, null),
        new("closed for 1.5 intervals past the due date with 1 of 5", c =>
        {
            // The due date and one whole interval give two lives, 1 + 2 = 3. The half interval
            // left over is already counted towards the next.
            StartWith(c, 1, 1.5 * I);
        }, 3, I / 2),
        new("closed before the next life was due", c =>
        {
            LivesSystem.RemoveLife(2);
            c.Pass(300);
            c.Save();
            c.Relaunch(closedSeconds: 600);
        }, 3, I - 900),
        new("infinite mode started twice: the second period is lost", c =>
        {
            LivesSystem.RemoveLife(3);
            LivesSystem.StartInfiniteMode(600);
            var end = c.Status.InfiniteModeEndDate;
            c.Pass(60);
            LivesSystem.StartInfiniteMode(3600);
            Assert.Equal(end, c.Status.InfiniteModeEndDate);
            // While the mode runs, removing a life changes nothing, so the stock stays at 2. The
            // clock then stands at 60 + 530 = 590 s, still inside the first 600 s period.
            LivesSystem.RemoveLife(1);
            Assert.Equal(2, LivesSystem.LivesCount);
            c.Pass(530);
            Assert.True(LivesSystem.IsInfinite);
        }, 2, null, Infinite: true),
        new("an infinite period runs out: the stock is filled", c =>
        {
            LivesSystem.RemoveLife(3);
            LivesSystem.StartInfiniteMode(600);
            c.Pass(601);
        }, 5, null),
        new("an infinite period survives a restart with its end", c =>
        {
            LivesSystem.RemoveLife(5);
            LivesSystem.StartInfiniteMode(3600);
            c.Save();
            c.Relaunch(closedSeconds: 1000);
            Assert.InRange(c.Status.InfiniteModeTimeLeft.TotalSeconds, 2599, 2600);
        }, 0, null, Infinite: true),
        new("level started during an infinite period, game killed, restarted while it runs", c =>
        {
            LivesSystem.RemoveLife(1);
            LivesSystem.StartInfiniteMode(3600);
            LivesSystem.LockLife();
            c.Save();
            c.Relaunch(closedSeconds: 60);
        }, 4, null, Infinite: true),
        new("level started during an infinite period, game killed, restarted after it ended", c =>
        {
            // The stock is full when the lock is taken. Once the period proves to be over, the
            // life is lost after all and its countdown is reckoned from the lock: 1200 - 700 = 500
            // s.
            LivesSystem.StartInfiniteMode(600);
            LivesSystem.LockLife();
            c.Save();
            c.Relaunch(closedSeconds: 700);
        }, 4, I - 700),
        new("an infinite period that ended while closed is dropped", c =>
        {
            // Unlike a period that runs out during play, this one does not fill the stock: 3 lives
            // remain and their countdown has lost the 100 s closed.
            LivesSystem.RemoveLife(2);
            LivesSystem.StartInfiniteMode(60);
            c.Save();
            c.Relaunch(closedSeconds: 100);
        }, 3, I - 100),
        new("AddLife(1, true) at the maximum", c => LivesSystem.AddLife(1, true), 6, null),
        new("AddLife(1, false) above the maximum sets it down", c =>
        {
            LivesSystem.AddLife(3, true);
            LivesSystem.AddLife(1, false);
        }, 5, null),
        new("a second life spent keeps the running countdown", c =>
        {
            LivesSystem.RemoveLife(1);
            c.Pass(500);
            LivesSystem.RemoveLife(1);
        }, 3, I - 500),
        new("a life comes back while playing, the next counts from then", c =>
        {
            LivesSystem.RemoveLife(2);
            // Half a second late is far outside the 0.01 s tolerance, so the expected full
            // interval means the next countdown starts when the life is granted, not at its due
            // date.
            c.Pass(I + 0.5);
        }, 4, I),
        new("game time frozen for 2.5 intervals: every interval counts", c =>
        {
            LivesSystem.RemoveLife(4);
            // With the time scale at 0 the frames run by Pass grant nothing, though the wall clock
            // moves on. Pass(0) then adds no time but lets the ticker catch up: two whole
            // intervals give 1 + 2 = 3.
            Time.timeScale = 0f;
            c.Pass(2.5 * I);
            Assert.Equal(1, LivesSystem.LivesCount);
            Time.timeScale = 1f;
            c.Pass(0);
        }, 3, I / 2),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_stock_follows_the_players_road(Case road)
    {
        using var c = new LivesTestContext();
        road.Play(c);
        Assert.Equal(road.Lives, LivesSystem.LivesCount);
        Assert.Equal(road.Infinite, LivesSystem.IsInfinite);
        if (road.SecondsToNextLife is { } left)
        {
            Assert.True(c.Status.NewLifeTimerEnabled, "a life should be on its way");
            Assert.InRange(c.SecondsToNextLife!.Value, left - 0.01, left + 0.01);
        }
        else
        {
            Assert.False(c.Status.NewLifeTimerEnabled, "no life should be on its way");
        }
        // Holds for all rows, because a script that locks a life either unlocks it or relaunches,
        // and a relaunch must not bring the lock back.
        Assert.False(LivesSystem.IsLifeLocked);
        Time.timeScale = 1f;
    }
}
