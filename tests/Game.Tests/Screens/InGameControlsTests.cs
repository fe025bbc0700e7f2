/*
 * Checks the in-game page by playing a real level in a headless game scene. Play builds a
 * BoardTestContext with ten levels and starts the last one; tests then tap buttons, move screws
 * and let time run, because fades, popup slides and level loads take several frames. Controllers
 * and the page are reached through static members, so they are valid only while the context is
 * alive. Where a screw sits on the board tells whether the stage was rebuilt: a moved screw
 * returns to its first hole only after a replay.
 */
using System.Numerics;
using Tarnwick.Engine;
using Tarnwick.Game.Tests.Board;
using static Tarnwick.Game.Tests.PowerUps.PowerUpStages;

namespace Tarnwick.Game.Tests.Screens;

/// <summary>The in-game page's own controls in the game scene: coins, replay button and popup, tutorial mode, developer controls.</summary>
public sealed class InGameControlsTests
{
    private static UIGame Page => UIController.GetPage<UIGame>()!;

    /// <summary>
    /// By default the countdown is on at 60 and a replay costs 40 coins. Lives are set up and one
    /// is locked before Start, so the level begins with a life already reserved; without that
    /// argument the player has no life.
    /// </summary>
    private static BoardTestContext Play(GameData? data = null, bool lives = false)
    {
        var ctx = new BoardTestContext(TenLevels(TwoPlanks), data ?? new GameData { gameplayTimer = new FloatToggle(true, 60f), replayStageCost = 40 });
        if (lives)
        {
            LivesSystem.Init(new LivesData());
            LivesSystem.LockLife();
        }
        ctx.Start(UnlockedDisplayIndex);
        return ctx;
    }

    /// <summary>The replay button, and the time its panel takes to slide in (a player taps it once it is there).</summary>
    private static void OpenReplayPopup(BoardTestContext ctx)
    {
        // The page's buttons fade in first, so the tap waits until the replay button is there.
        ctx.Host.RunFor(0.3);
        ctx.Click(Page.replayButton!);
        ctx.Host.RunFor(ReplayPopupBehavior.Seconds + 0.1);
    }

    [Fact]
    public void TheCoinCounterFollowsTheBalance()
    {
        using var ctx = Play();
        var counter = Page.CoinsPanel!;
        Assert.True(counter.gameObject.activeInHierarchy);
        Assert.Equal(BoardTestContext.StartingCoins.ToString(), counter.text!.text);
        CurrenciesController.Add(CurrencyType.Coins, 1400);
        // Amounts from a thousand up are shortened, so the starting coins plus 1400 read as 1.5K.
        Assert.Equal("1.5K", counter.text.text);
    }

    [Fact]
    public void ThePageFadesItsButtonsInAndClosesWhenTheReplayButtonHasFadedOut()
    {
        using var ctx = Play();
        var replay = Page.ReplayButtonFadeAnimation!.fadeCanvasGroup!;
        ctx.Host.RunFor(0.2);
        Assert.Equal(1f, replay.alpha);
        UIController.HidePage<UIGame>();
        Assert.True(Page.IsHiding);
        // While the buttons fade the page is hiding and still displayed at once; only the coin
        // panel goes immediately.
        Assert.True(Page.IsPageDisplayed);
        Assert.False(Page.CoinsPanel!.gameObject.activeSelf);
        ctx.Host.RunFor(0.2);
        // A wide range, as the test needs only a fade in progress and not its exact curve. After
        // 0.5 seconds in all it must be finished.
        Assert.InRange(replay.alpha, 0.2f, 0.8f);
        ctx.Host.RunFor(0.3);
        Assert.False(Page.IsPageDisplayed);
        Assert.Equal(0f, replay.alpha);
    }

    [Fact]
    public void ReplayingTheStageForCoinsRebuildsItAndTheCountdownWaitsWhileThePopupIsOpen()
    {
        using var ctx = Play();
        var timer = LevelController.Timer!;
        // Changes the board, so that the rebuild at the end has something to undo.
        ctx.Move(UpperLeftScrew, FreeHole);
        OpenReplayPopup(ctx);
        var popup = Page.ReplayPopup!;
        Assert.True(popup.IsOpened);
        Assert.True(UIController.IsPopupOpened);
        Assert.Equal("40", popup.coinsText!.text);
        float left = timer.TimeLeft;
        // Two seconds is far beyond the tolerance of three decimals, so a countdown still running
        // would show.
        ctx.Host.RunFor(2.0);
        Assert.Equal(left, timer.TimeLeft, 3);

        ctx.Click(popup.coinsButton!);
        Assert.False(popup.IsOpened);
        Assert.Equal(BoardTestContext.StartingCoins - 40, CurrenciesController.GetAmount(CurrencyType.Coins));
        // A second tap while the panel slides away pays nothing more.
        ctx.Click(popup.coinsButton!);
        Assert.Equal(BoardTestContext.StartingCoins - 40, CurrenciesController.GetAmount(CurrencyType.Coins));
        // The popup counts as closed at the tap, but its canvas is switched off only after the
        // slide.
        ctx.Host.RunFor(0.6);
        Assert.False(popup.canvas!.enabled);
        Assert.True(timer.IsActive);
        // The stage is as it began: the moved screw is back in its first hole.
        Assert.Contains(ctx.Board.Screws, s => Vector2.Distance(BoardTestContext.XY(s.transform.position), UpperLeftScrew) < 0.05f);
    }

    [Fact]
    public void TheCoinsButtonWithTooFewCoinsDoesNothing()
    {
        // The price is one coin above the balance, the smallest shortfall there can be.
        using var ctx = Play(new GameData { gameplayTimer = new FloatToggle(true, 60f), replayStageCost = BoardTestContext.StartingCoins + 1 });
        OpenReplayPopup(ctx);
        ctx.Click(Page.ReplayPopup!.coinsButton!);
        Assert.True(Page.ReplayPopup.IsOpened);
        Assert.Equal(BoardTestContext.StartingCoins, CurrenciesController.GetAmount(CurrencyType.Coins));
        ctx.Click(Page.ReplayPopup.exitButton!);
        Assert.False(Page.ReplayPopup.IsOpened);
        ctx.Host.RunFor(0.5);
        // Leaving through the exit button must also release the countdown that the popup held.
        Assert.True(LevelController.Timer!.IsActive);
    }

    [Fact]
    public void AVideoThatIsNotWatchedReplaysNothing()
    {
        using var ctx = Play();
        ctx.Move(UpperLeftScrew, FreeHole);
        OpenReplayPopup(ctx);
        ctx.Click(Page.ReplayPopup!.adButton!);
        // Time for an answer to arrive; with no video watched the popup stays open and the screw
        // remains where it was moved.
        ctx.Host.RunFor(1.0);
        Assert.True(Page.ReplayPopup.IsOpened);
        Assert.Contains(ctx.Board.Screws, s => Vector2.Distance(BoardTestContext.XY(s.transform.position), FreeHole) < 0.05f);
    }

    [Fact]
    public void RestartingFromThePopupTakesTheReservedLife()
    {
        using var ctx = Play(lives: true);
        // Read while the life is only locked: locking does not lower the count, the restart does.
        int lives = LivesSystem.LivesCount;
        Assert.True(LivesSystem.IsLifeLocked);
        OpenReplayPopup(ctx);
        ctx.Click(Page.ReplayPopup!.heartButton!);
        Assert.Equal(lives - 1, LivesSystem.LivesCount);
        Assert.False(Page.ReplayPopup.IsOpened);
        // The restart loads the level over several frames, so the test runs until play resumes, up
        // to the given limit.
        Assert.True(ctx.Host.RunUntil(() => LevelController.IsLevelLoaded && GameController.IsPlaying, 120));
    }

    [Fact]
    public void WithoutALifeTheHeartAsksForOneAndRestartsNothing()
    {
        using var ctx = Play();
        Assert.False(LivesSystem.HasLife);
        // The moved screw serves as the marker: still in the free hole afterwards, it proves that
        // no restart took place.
        ctx.Move(UpperLeftScrew, FreeHole);
        OpenReplayPopup(ctx);
        ctx.Click(Page.ReplayPopup!.heartButton!);
        Assert.True(UIController.IsPageDisplayed<UIAddLivesPanel>());
        Assert.Contains(ctx.Board.Screws, s => Vector2.Distance(BoardTestContext.XY(s.transform.position), FreeHole) < 0.05f);
    }

    [Fact]
    public void TheFirstLevelTutorialLeavesOnlyTheBoard()
    {
        using var ctx = Play();
        Page.PrepareForTutorial();
        Assert.False(Page.replayButton!.gameObject.activeInHierarchy);
        Assert.False(Page.levelNumberText!.gameObject.activeSelf);
        Assert.False(Page.GameplayTimer!.gameObject.activeSelf);
        Assert.All(Page.PowerUpsUIController!.Buttons, b => Assert.False(b.gameObject.activeSelf));
    }

    /// <summary>
    /// Typed numbers count from one and indices from zero, so "3" leads to 2. Numbers outside the
    /// ten levels are clamped: "0" gives 0 and "99" gives 9. The start is index 9, hence 8 for
    /// Previous.
    /// </summary>
    [Theory]
    [InlineData("Previous", "", 8)]
    [InlineData("Next", "", 9)]       // already the last level: it stays
    [InlineData("Go", "3", 2)]
    [InlineData("Go", "0", 0)]
    [InlineData("Go", "99", 9)]
    [InlineData("Reload", "", 9)]
    public void DeveloperControlsRewriteTheLevelAndRestart(string control, string digits, int displayIndex)
    {
        using var ctx = new BoardTestContext(TenLevels(TwoPlanks));
        // Must come before Start, which is why this test builds its context itself instead of
        // calling Play.
        DevPanel.SetEnabled(true);
        ctx.Start(UnlockedDisplayIndex);
        var dev = Page.devOverlay!;
        Assert.True(dev.activeInHierarchy);
        var controls = dev.GetComponent<DevLevelControls>()!;
        // Subtracting '0' turns the character into an index, so '3' taps digitButtons[3]; an empty
        // string taps nothing.
        foreach (char d in digits) ctx.Click(controls.digitButtons[d - '0']);
        if (digits.Length > 0) Assert.Equal(digits, controls.typedText!.text);
        var button = control switch
        {
            "Previous" => controls.previousButton!,
            "Next" => controls.nextButton!,
            "Go" => controls.goButton!,
            _ => controls.reloadButton!,
        };
        ctx.Click(button);
        ctx.Host.RunFor(1.0);
        Assert.Equal(displayIndex, LevelController.DisplayLevelIndex);
        // The saved index must follow the displayed one, or the jump would not be kept in the
        // save.
        Assert.Equal(displayIndex, LevelController.Save!.RealLevelIndex);
        Assert.True(LevelController.IsLevelLoaded);
    }

    [Fact]
    public void DeveloperControlsAreHiddenFromPlayers()
    {
        using var ctx = Play();
        // The developer panel was not enabled here, so the overlay object itself must be switched
        // off.
        Assert.False(Page.devOverlay!.activeSelf);
    }
}
