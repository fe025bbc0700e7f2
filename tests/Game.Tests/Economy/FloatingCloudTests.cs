/*
 * Checks the coin flight from a spawn rectangle to a counter: spreading, landing one by one, and
 * the ways a flight can end early. The constructor registers the coin cloud on a fresh economy
 * context and builds the two rectangles the flights run between. A test then calls SpawnCurrency,
 * drives frames through the context, and reads progress from the static ActiveClouds list. A
 * finished or unloaded run leaves that list, so a test that needs the run or its holder later
 * takes it while the flight is active.
 */
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick.Game.Tests.Economy;

/// <summary>The fly-to-counter effect of the coins.</summary>
public sealed class FloatingCloudTests : IDisposable
{
    private readonly EconomyTestContext ctx = new(defaultCoins: 0, frameTime: 1.0 / 60.0);
    private readonly RectTransform spawn;
    private readonly RectTransform counter;

    public FloatingCloudTests()
    {
        // Runs after the context field is built. It registers the coin cloud that the spawns below
        // use.
        new FloatingCloud().Init();
        spawn = ctx.Rect("Spawn", new Vector2(0f, -500f), new Vector2(40f, 40f));
        counter = ctx.Rect("Counter", new Vector2(0f, 700f), new Vector2(200f, 80f));
    }

    public void Dispose() => ctx.Dispose();

    private string Coins => CurrencyType.Coins.ToString();

    [Fact]
    public void TenCoinsLandOneByOneWithRisingPitchAndPunchTheCounter()
    {
        // Starts at -1, so a 0 read later can only have been written by the callback.
        int completed = 0, arrivedAtCompletion = -1;
        Assert.True(FloatingCloud.SpawnCurrency(Coins, spawn, counter, 10, () => { completed++; arrivedAtCompletion = FloatingCloud.ActiveClouds[0].Arrived; }));
        var run = FloatingCloud.ActiveClouds[0];
        Assert.Equal(10, run.Holder!.transform.childCount);

        // One sound is seen on many frames; the set drops the repeats and lists the pitches in
        // ascending order, ready to compare with 0.90, 0.91 up to 0.99.
        var pitches = new SortedSet<float>();
        float largestScale = 1f;
        // The condition doubles as a per-frame probe, because the pitches and the counter's punch
        // are gone once the flight is over.
        Assert.True(ctx.Host.RunUntil(() =>
        {
            foreach (var s in AudioController.Sources)
            {
                if (s.isPlaying && s.source.clip == EconomySounds.CoinCollect) pitches.Add(MathF.Round(s.source.pitch, 3));
            }
            largestScale = MathF.Max(largestScale, counter.localScale.X);
            return FloatingCloud.ActiveClouds.Count == 0;
        }, 180), "the cloud never finished");

        Assert.Equal(1, completed);
        Assert.Equal(0, arrivedAtCompletion); // called as the first coin lands, before it is counted
        Assert.Equal(Enumerable.Range(0, 10).Select(i => MathF.Round(0.9f + 0.01f * i, 3)), pitches);
        Assert.True(largestScale > 1.1f, $"the counter was not punched (largest scale {largestScale})");
        Assert.Equal(Vector3.One, counter.localScale);
        Assert.False(run.Holder!.activeSelf);
        var pool = FloatingCloud.ActiveClouds.Count == 0 ? PoolManager.GetPoolByName(FloatingCloud.PoolNamePrefix + Coins) : null;
        Assert.NotNull(pool);
    }

    [Fact]
    public void TheFlightKeepsMovingWhileTheGameIsPaused()
    {
        // With the time scale at zero, scaled time stands still, so the flight can only end if it
        // runs on unscaled time.
        Time.timeScale = 0f;
        int completed = 0;
        FloatingCloud.SpawnCurrency(Coins, spawn, counter, 3, () => completed++);
        Assert.True(ctx.Host.RunUntil(() => FloatingCloud.ActiveClouds.Count == 0, 120));
        Assert.Equal(1, completed);
    }

    [Fact]
    public void TheCoinsSpreadAroundTheSpawnPointWithinTheRadiusBeforeFlying()
    {
        FloatingCloud.SpawnCurrency(Coins, spawn, counter, 20, null);
        var run = FloatingCloud.ActiveClouds[0];
        ctx.RunFor(0.6);
        var holder = run.Holder!.transform;
        // The coins' local positions are in the holder's space, so the spawn point is converted to
        // that space before distances are measured.
        var spawnLocal = holder.InverseTransformPoint(spawn.position);
        foreach (var child in holder)
        {
            float d = Vector2.Distance(new Vector2(child.localPosition.X, child.localPosition.Y), new Vector2(spawnLocal.X, spawnLocal.Y));
            Assert.InRange(d, 0f, FloatingCloudSettings.DefaultRadius + 0.01f);
        }
    }

    [Fact]
    public void UnloadingDuringAFlightRemovesTheHolderAtOnceAndNoCallbackFollows()
    {
        int completed = 0;
        FloatingCloud.SpawnCurrency(Coins, spawn, counter, 5, () => completed++);
        ctx.RunFor(0.3);
        // Taken before Unload, which empties ActiveClouds.
        var holder = FloatingCloud.ActiveClouds[0].Holder!;
        FloatingCloud.Unload();
        ctx.Step();
        Assert.True(holder.IsDestroyed);
        Assert.Empty(FloatingCloud.ActiveClouds);
        // Gives a leftover callback time to show itself.
        ctx.RunFor(2);
        Assert.Equal(0, completed);
        Assert.False(FloatingCloud.IsRegistered(Coins));
    }

    [Fact]
    public void AnUnknownCloudIsLoggedAndNeverCompletesAndADuplicateIsRefused()
    {
        int completed = 0;
        Assert.False(FloatingCloud.SpawnCurrency("Gems", spawn, counter, 5, () => completed++));
        // The error names the cloud by its hash, not by its text.
        Assert.True(ctx.Logs.Contains(LogLevel.Error, StableHash.Get("Gems").ToString()));
        ctx.RunFor(2);
        Assert.Equal(0, completed);

        FloatingCloud.RegisterCloud(new FloatingCloudSettings(Coins, GameIcons.Get(GameIcon.Star, 64), new Vector2(10f, 10f)));
        Assert.True(ctx.Logs.Contains(LogLevel.Error, "'Coins' is already registered"));
    }

    [Fact]
    public void ACloudWhoseCounterIsDestroyedMidFlightEndsQuietly()
    {
        int completed = 0;
        FloatingCloud.SpawnCurrency(Coins, spawn, counter, 5, () => completed++);
        ctx.RunFor(0.3);
        EngineObject.Destroy(counter.gameObject);
        ctx.RunFor(1.5);
        Assert.Empty(FloatingCloud.ActiveClouds);
        Assert.Equal(0, completed);
        // The predicate accepts every entry, so a single logged error fails the test.
        Assert.DoesNotContain(ctx.Logs.OfLevel(LogLevel.Error), e => true);
    }
}
