/*
 * Drives the two pages that end a level, from the moment it is won or lost to the next level, a
 * replay or the menu. CompleteLevel and FailLevel bring a level to its end and open the page,
 * StartAds and WatchVideo stand for the rewarded video, and the tests then click the page's
 * buttons. Coins, lives, power-up stock and the level index live in static controllers, so a test
 * reads them before and after a click. The order of set-up matters: lives are locked before the
 * level starts, and the ads must have loaded before a video button is clicked.
 */
using System.Numerics;
using Tarnwick.Engine;
using Tarnwick.Game.Tests.Board;
using Tarnwick.Game.Tests.Monetization;
using static Tarnwick.Game.Tests.Board.Stages;

namespace Tarnwick.Game.Tests.Screens;

/// <summary>The level-complete and game-over pages, clicked through as a player does.</summary>
public sealed class LevelEndPagesTests
{
    /// <summary>
    /// Looked up at each use, so it returns the page of the context that is running now; it can be
    /// used once that context has built its pages.
    /// </summary>
    private static UIComplete Complete => UIController.GetPage<UIComplete>()!;
    private static UIGameOver GameOver => UIController.GetPage<UIGameOver>()!;

    /// <summary>
    /// Builds levels of one stage with one plank, so one catch completes any of them. The levels
    /// share the given power-up array, and without one they keep the reward that Level sets.
    /// </summary>
    private static LevelDatabase Levels(int count, PUPrice[]? powerUps = null)
    {
        var levels = Enumerable.Range(0, count).Select(_ =>
        {
            var l = Level(TwoScrewPlank());
            if (powerUps is not null) l.powerUpsReward = powerUps;
            return l;
        }).ToArray();
        return Database(levels);
    }

    /// <summary>Clears the only plank of the stage, as the catcher would, and opens the level-complete page.</summary>
    private static void CompleteLevel(BoardTestContext ctx)
    {
        // The catch ends the level and ShowPage then opens the page at once, without the wait for
        // the game to open it by itself that the replay test goes through.
        ctx.Board.Planks[0].OnCaught();
        UIController.ShowPage<UIComplete>();
    }

    /// <summary>Starts the ads with the test screens and waits until a video is ready.</summary>
    private static void StartAds(BoardTestContext ctx)
    {
        var settings = AdsTestContext.Settings();
        // The settings are registered before Init, and the wait for the first ad matters because
        // the video buttons depend on a loaded video.
        global::Tarnwick.Monetization.SetSettings(settings);
        AdsManager.Init(settings);
        Assert.True(ctx.Host.RunUntil(() => AdsManager.IsFirstAdLoaded, 400), "the test ads never loaded");
    }

    /// <summary>Sits through the test video and takes its reward.</summary>
    private static void WatchVideo(BoardTestContext ctx)
    {
        // The cast relies on the test settings having registered the dummy provider.
        var screens = ((DummyProviderHandler)AdsManager.GetProvider(AdProvider.Dummy)!).Controller!;
        Assert.True(ctx.Host.RunUntil(() => screens.IsRewardedVideoShown, 120), "no video was shown");
        // Half a second beyond the countdown, as the reward button is active only once it has run
        // out.
        ctx.Host.RunFor(AdDummyController.RewardCountdownSeconds + 0.5);
        Assert.True(screens.rewardedVideoGetRewardButton!.gameObject.activeInHierarchy, "the reward was not ready");
        ctx.Click(screens.rewardedVideoGetRewardButton!);
        ctx.Host.RunFrames(3);
        Assert.False(screens.IsRewardedVideoShown, "the video stayed on screen");
    }

    /// <summary>
    /// The text on the page, not the saved balance; the two differ while the coins are in flight.
    /// </summary>
    private static string Counter => Complete.coinsPanelUI!.text!.text;

    [Fact]
    public void AFirstCompletionCountsTheRewardFliesItInAndLeadsToTheNextLevel()
    {
        using var ctx = new BoardTestContext(Levels(3));
        ctx.Start(0);
        CompleteLevel(ctx);
        Assert.Equal(50, Complete.Reward);
        // Booked in the save at once; the counter hears of it when the first coin lands.
        Assert.True(ctx.Host.RunUntil(() => FloatingCloud.ActiveClouds.Count == 1, 60), "the coins never took off");
        // The balance is already 100 + 50 = 150 while the counter still reads 100, and the buttons
        // stay locked until the coins have landed.
        Assert.Equal(150, CurrenciesController.GetAmount(CurrencyType.Coins));
        Assert.Equal("100", Counter);
        Assert.Equal("+50", Complete.rewardAmountText!.text);
        Assert.False(Complete.AreButtonsInteractable);

        Assert.True(ctx.Host.RunUntil(() => Counter == "150", 120), "the counter never heard of the coins");
        Assert.True(ctx.Host.RunUntil(() => Complete.AreButtonsInteractable, 120));
        // An interactable button can still be scaled to zero, as the replay test shows, so the
        // click waits for it to grow.
        ctx.Host.RunFor(1.5);
        ctx.Click(Complete.nextLevelButton!);
        Assert.True(ctx.Host.RunUntil(() => !Complete.IsPageDisplayed && LevelController.IsLevelLoaded && GameController.IsPlaying, 120));
        Assert.Equal(1, LevelController.DisplayLevelIndex);
        Assert.Equal(150, CurrenciesController.GetAmount(CurrencyType.Coins));
    }

    [Fact]
    public void AReplayPayingNothingShowsNoRewardLineAndOffersTheButtonsAfterASecond()
    {
        // A replay share of 0 percent turns the base reward of 50 into 0.
        using var ctx = new BoardTestContext(Levels(3), new GameData { replayingLevelRewardPercent = new IntToggle(true, 0) });
        ctx.Start(0);
        ctx.Board.Planks[0].OnCaught();
        // The first completion's page pays its reward and offers its buttons.
        Assert.True(ctx.Host.RunUntil(() => Complete.IsPageDisplayed && Complete.AreButtonsInteractable, 600));
        // Read after the first completion has paid, so the last assertion sees what the replay
        // alone adds.
        int coins = CurrenciesController.GetAmount(CurrencyType.Coins);
        ctx.Start(0); // the first level again: a replay
        CompleteLevel(ctx);
        Assert.Equal(0, Complete.Reward);
        Assert.Equal(Vector3.Zero, Complete.rewardLabel!.localScale);
        // With no coins to wait for, the buttons are interactable at once, but the next button
        // stays at zero scale at 0.5 s and has grown by 1.5 s.
        Assert.True(Complete.AreButtonsInteractable);
        ctx.Host.RunFor(0.5);
        Assert.Equal(Vector3.Zero, Complete.nextLevelButton!.scaleTarget!.localScale);
        ctx.Host.RunFor(1.0);
        Assert.True(Complete.nextLevelButton.scaleTarget.localScale.X > 0.9f);
        Assert.Empty(FloatingCloud.ActiveClouds);
        Assert.Equal(coins, CurrenciesController.GetAmount(CurrencyType.Coins));
    }

    [Fact]
    public void AWatchedVideoTriplesTheRewardOnTopOfTheBaseReward()
    {
        using var ctx = new BoardTestContext(Levels(3));
        StartAds(ctx);
        ctx.Start(0);
        CompleteLevel(ctx);
        // The multiply button is offered only when a video can be shown, so its state is polled
        // before the click.
        Assert.True(ctx.Host.RunUntil(() => Complete.multiplyRewardButton!.interactable, 60));
        ctx.Host.RunFor(0.5);
        ctx.Click(Complete.multiplyRewardButton!);
        Assert.False(Complete.AreButtonsInteractable);
        WatchVideo(ctx);
        // The base 50 is already booked and the video adds 3 * 50 = 150 on top: 100 + 50 + 150 =
        // 300, hence the factor 4.
        Assert.Equal(BoardTestContext.StartingCoins + 4 * 50, CurrenciesController.GetAmount(CurrencyType.Coins));
        Assert.True(ctx.Host.RunUntil(() => Counter == "300", 180), "the tripled coins never reached the counter");
        // The label shows what the video added, not the total of 200 for the level.
        Assert.Equal("+150", Complete.rewardAmountText!.text);
        Assert.False(Complete.multiplyRewardButton!.interactable);
        Assert.True(ctx.Host.RunUntil(() => Complete.AreButtonsInteractable, 120));
    }

    [Fact]
    public void AVideoThatIsNotWatchedMovesOnAsTheNextButtonWould()
    {
        using var ctx = new BoardTestContext(Levels(3));
        StartAds(ctx);
        ctx.Start(0);
        CompleteLevel(ctx);
        Assert.True(ctx.Host.RunUntil(() => Complete.multiplyRewardButton!.interactable, 60));
        ctx.Host.RunFor(0.5);
        ctx.Click(Complete.multiplyRewardButton!);
        var screens = ((DummyProviderHandler)AdsManager.GetProvider(AdProvider.Dummy)!).Controller!;
        Assert.True(ctx.Host.RunUntil(() => screens.IsRewardedVideoShown, 120), "no video was shown");
        ctx.Host.RunFor(1.0);
        // Closing early pays no tripled reward, so the balance ends at the base 100 + 50, and the
        // page goes to the next level without another click.
        ctx.Click(screens.rewardedVideoCloseButton!); // skipped before the reward
        Assert.True(ctx.Host.RunUntil(() => !Complete.IsPageDisplayed && LevelController.IsLevelLoaded, 120), "the page did not move on");
        Assert.Equal(1, LevelController.DisplayLevelIndex);
        Assert.Equal(BoardTestContext.StartingCoins + 50, CurrenciesController.GetAmount(CurrencyType.Coins));
    }

    [Fact]
    public void NextAfterTheLastAuthoredLevelGoesHomeAndKeepsTheLastLevel()
    {
        using var ctx = new BoardTestContext(Levels(2));
        // Index 1 is the last of two levels. Completing it raises the highest reached index to 2,
        // one past the end, and the next button brings it back to 1 because there is no such level
        // to start.
        ctx.Start(1);
        CompleteLevel(ctx);
        Assert.Equal(2, LevelController.MaxReachedLevelIndex);
        Assert.True(ctx.Host.RunUntil(() => Complete.AreButtonsInteractable, 200));
        ctx.Host.RunFor(1.5);
        ctx.Click(Complete.nextLevelButton!);
        Assert.True(ctx.Host.RunUntil(() => !Complete.IsPageDisplayed, 120));
        Assert.Equal(1, LevelController.MaxReachedLevelIndex);
        Assert.False(GameController.IsPlaying);
        Assert.False(LevelController.IsLevelLoaded && GameController.IsPlaying);
    }

    [Fact]
    public void HomeGivesTheReservedLifeBack()
    {
        using var ctx = new BoardTestContext(Levels(3));
        LivesSystem.Init(new LivesData());
        LivesSystem.LockLife();
        // Counted with the life already locked, so an equal count after the click shows that going
        // home released the lock without spending a life.
        int lives = LivesSystem.LivesCount;
        ctx.Start(0);
        CompleteLevel(ctx);
        Assert.True(ctx.Host.RunUntil(() => Complete.AreButtonsInteractable, 200));
        ctx.Host.RunFor(1.5);
        ctx.Click(Complete.homeButton!);
        Assert.False(LivesSystem.IsLifeLocked);
        Assert.Equal(lives, LivesSystem.LivesCount);
        Assert.True(ctx.Host.RunUntil(() => !Complete.IsPageDisplayed, 120));
    }

    [Fact]
    public void ThePowerUpsOfAFirstCompletionAreListed()
    {
        // Two kinds with different amounts, so the order of the cells and their texts can both be
        // checked.
        var gift = new[] { new PUPrice(PUType.DestroyPlank, 2), new PUPrice(PUType.Timer, 1) };
        using var ctx = new BoardTestContext(Levels(3, gift));
        ctx.Start(0);
        // Read after Start and before the completion, which books the gift before any cell has
        // been animated.
        int stock = PUController.GetStock(PUType.DestroyPlank);
        CompleteLevel(ctx);
        Assert.Equal(stock + 2, PUController.GetStock(PUType.DestroyPlank));
        var row = Complete.powerUpsRewardPanel.containerTransform!;
        Assert.True(row.gameObject.activeSelf);
        ctx.Host.RunFor(1.0);
        var cells = row.GetComponentsInChildren<PURewardUIBehavior>();
        Assert.Equal(new[] { "x2", "x1" }, cells.Select(c => c.amountText!.text));
        // After one second the cells have finished growing; their scale must match 1 to three
        // decimals.
        Assert.All(cells, c => Assert.Equal(1f, c.transform.localScale.X, 3));
    }

    /// <summary>Runs the level's timer out and opens the game-over page.</summary>
    private static BoardTestContext FailLevel(bool lives = false)
    {
        // A two-second timer makes the level fail quickly, and 30 s is the time a revive gives.
        // The caller owns the returned context and disposes it.
        var ctx = new BoardTestContext(Levels(3), new GameData { gameplayTimer = new FloatToggle(true, 2f), additionalTimerTimeOnFail = 30f });
        if (lives)
        {
            LivesSystem.Init(new LivesData());
            // Locked before the level starts, so that the failed attempt has a life in reserve for
            // the replay or menu button to settle.
            LivesSystem.LockLife();
        }
        ctx.Start(0);
        Assert.True(ctx.Host.RunUntil(() => !LevelController.IsPlayable, 300), "the timer never ran out");
        UIController.ShowPage<UIGameOver>();
        // Gives the page time to show its buttons before the tests click them.
        ctx.Host.RunFor(1.6);
        return ctx;
    }

    [Fact]
    public void AReviveGivesExactlyTheExtraTimeAndPlayGoesOn()
    {
        using var ctx = FailLevel();
        StartAds(ctx);
        Assert.Equal("+30 SEC", GameOver.additionalTimeText!.text);
        ctx.Click(GameOver.reviveButton!);
        WatchVideo(ctx);
        Assert.True(GameController.IsPlaying);
        Assert.True(LevelController.IsPlayable);
        var timer = LevelController.Timer!;
        Assert.True(timer.IsActive);
        // The timer restarts from the extra 30 s and has run for a few frames since the reward, so
        // it may read slightly less but never more.
        Assert.InRange(timer.TimeLeft, 29.5f, 30f);
        Assert.True(UIController.IsPageDisplayed<UIGame>());
        Assert.True(ctx.Host.RunUntil(() => !GameOver.IsPageDisplayed, 60));
    }

    [Fact]
    public void ReplayingAfterFailingTakesTheReservedLife()
    {
        using var ctx = FailLevel(lives: true);
        int lives = LivesSystem.LivesCount;
        ctx.Click(GameOver.replayButton!);
        // The life is taken in the click itself, before the new attempt has loaded; going home
        // would give it back.
        Assert.Equal(lives - 1, LivesSystem.LivesCount);
        Assert.True(ctx.Host.RunUntil(() => LevelController.IsPlayable && GameController.IsPlaying, 120));
    }

    [Fact]
    public void WithoutALifeReplayAsksForOne()
    {
        using var ctx = FailLevel(lives: true);
        // Removes all lives, so the replay click opens the add-lives panel in place of a new
        // attempt.
        LivesSystem.RemoveLife(LivesSystem.LivesCount);
        Assert.False(LivesSystem.HasLife);
        ctx.Click(GameOver.replayButton!);
        Assert.True(UIController.IsPageDisplayed<UIAddLivesPanel>());
        Assert.False(GameController.IsPlaying);
    }

    [Fact]
    public void TheMenuButtonLeavesOnceThePageHasGone()
    {
        using var ctx = FailLevel(lives: true);
        ctx.Click(GameOver.menuButton!);
        // The click does not unload the level at once: it stays loaded under the page, and the
        // board is torn down when the page has hidden.
        Assert.True(LevelController.IsLevelLoaded);
        Assert.True(ctx.Host.RunUntil(() => !GameOver.IsPageDisplayed, 60));
        Assert.False(LevelController.Board!.IsBuilt);
    }
}
