/*
 * Gives MonkeyPoolWatch the same pair of calls for each level, AfterLevel and then OnMenu, and
 * checks which problems it names. Two tests play real levels in a GameSession; the third sets the
 * size of a single pool by hand, with no map. Each test calls OnMenu once before the first level,
 * so that the first return has an earlier menu reading to be compared with.
 */
using Tarnwick.Engine;
using Tarnwick.Map;

namespace Tarnwick.Game.Tests.Flow;

/// <summary>The monkey's pool check on the real game: levels played from the menu and back, with and without an instance left out.</summary>
public sealed class MonkeyPoolWatchTests
{
    private static readonly Prefab Coin = new("Coin", _ => { });

    /// <summary>
    /// The level and the menu get 60 frames each, one second at the session's default step. The
    /// duringLevel action runs between the two, while the level is still up, so whatever it takes
    /// from a pool is out when the menu returns.
    /// </summary>
    private static void PlayLevelAndReturn(GameSession s, Action? duringLevel = null)
    {
        GameController.StartLevel(0);
        s.Host.RunFrames(60);
        duringLevel?.Invoke();
        GameController.ReturnToMainMenu();
        s.Host.RunFrames(60);
    }

    private static void Check(MonkeyPoolWatch watch)
    {
        var map = MapBehavior.Instance!;
        watch.AfterLevel(PoolManager.Pools, new HashSet<IPool>(map.ChunkPools), map.LoadedChunks.Count);
        watch.OnMenu(PoolManager.Pools);
    }

    [Fact]
    public void LevelsThatGiveEverythingBackPassAndOneLeftOutIsNamed()
    {
        using var s = new GameSession();
        s.RunUntilLoaded();
        s.Host.RunFrames(30);
        Assert.True(UIController.IsPageDisplayed<UIMainMenu>());
        var watch = new MonkeyPoolWatch();
        watch.OnMenu(PoolManager.Pools);

        PlayLevelAndReturn(s);
        Check(watch);
        PlayLevelAndReturn(s);
        Check(watch);
        Assert.True(watch.Passed, string.Join("\n", watch.Problems));
        Assert.Equal(2, watch.Visits);

        // A screw taken during the level and never given back, as a leak would.
        PlayLevelAndReturn(s, () => Assert.NotNull(PoolManager.GetPoolByName(BoardElementPools.ScrewPoolName)!.GetPooledObject()));
        // The third check of this watch, hence "after level 3" in the message: one screw is out
        // now against none on the menu before.
        Check(watch);
        Assert.False(watch.Passed);
        var problem = Assert.Single(watch.Problems);
        Assert.Contains($"pool '{BoardElementPools.ScrewPoolName}' has 1 instance(s) out on the menu after level 3, 0 before it", problem);
    }

    [Fact]
    public void AMapChunkOutThatTheMapDoesNotHoldIsNamed()
    {
        using var s = new GameSession();
        s.RunUntilLoaded();
        s.Host.RunFrames(30);
        var watch = new MonkeyPoolWatch();
        watch.OnMenu(PoolManager.Pools);
        // Taken straight from the pool, so the map's LoadedChunks does not count it and the two
        // numbers differ by one.
        PlayLevelAndReturn(s, () => MapBehavior.Instance!.ChunkPools[0].GetPooledComponent());
        Check(watch);
        var problem = Assert.Single(watch.Problems);
        Assert.Contains("the map's pools have", problem);
    }

    [Theory]
    // Growth on a return now and then (a bigger level) passes; growth return after return does not.
    [InlineData(new[] { 1, 2, 3, 4, 4, 5, 5, 6, 6, 6, 7, 7 }, true)]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, false)]
    [InlineData(new[] { 5, 5, 5, 5, 5, 5, 5, 5, 5, 5 }, true)]
    public void APoolThatKeepsGrowingAfterTheWarmUpFails(int[] totals, bool passes)
    {
        using var host = new HeadlessHost();
        // The pool list is static: emptied here so that the watch sees Sparks alone, and again at
        // the end for later tests.
        PoolManager.Unload();
        try
        {
            var pool = new Pool(Coin, "Sparks");
            var watch = new MonkeyPoolWatch();
            var noMap = new HashSet<IPool>();
            watch.OnMenu(PoolManager.Pools);
            foreach (int total in totals)
            {
                // The number is the size to reach, not an amount to add: asking for 5 again leaves
                // the pool at 5, which is why the constant row passes.
                pool.CreatePoolObjects(total);
                watch.AfterLevel(PoolManager.Pools, noMap, 0);
                watch.OnMenu(PoolManager.Pools);
            }
            Assert.Equal(passes, watch.Passed);
            if (!passes) Assert.Contains("pool 'Sparks' keeps growing", Assert.Single(watch.Problems));
        }
        finally
        {
            PoolManager.Unload();
        }
    }
}
