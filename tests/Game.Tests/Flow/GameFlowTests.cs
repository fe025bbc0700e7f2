/*
 * Plays whole levels through a booted session, using taps on world positions, page buttons and the
 * back key. Load starts a session with the given levels, Play goes from the main menu into the
 * level, and ClearTwoScrewPlank solves one stage. Pages, board, timer and lives are read from
 * static controllers, so a test has to wait with RunUntil for the state it needs before it taps or
 * asserts. The limits passed to RunUntil only stop a stuck test and come with a message where the
 * cause would be unclear.
 */
using System.Numerics;
using Tarnwick.Engine;
using static Tarnwick.Game.Tests.Board.Stages;

namespace Tarnwick.Game.Tests.Flow;

/// <summary>
/// The game as the app boots it, on 7 ms frames after a long first one, with the player's taps on
/// the board and on the pages: a level's stages behind the cover, the level-complete page leading
/// to the next level, a timed-out level's game-over page and its replay.
/// </summary>
public sealed class GameFlowTests
{
    /// <summary>
    /// Each call makes its own flag, so every session gets one 0.3 s frame and then 7 ms frames.
    /// </summary>
    private static Func<double> Frames()
    {
        bool first = true;
        return () =>
        {
            if (!first) return 0.007;
            first = false;
            return 0.3;
        };
    }

    private static GameSession Load(params LevelData[] levels)
    {
        var session = new GameSession(levels: Database(levels), frames: Frames());
        session.RunUntilLoaded();
        return session;
    }

    /// <summary>
    /// Empty while there is no level label, so waiting on a title is possible before the label
    /// exists.
    /// </summary>
    private static string Title => UILevelNumberText.TextComponent?.text ?? "";

    /// <summary>Clears <see cref="TwoScrewPlank"/> as a player would: one end to the free hole, let it swing, the other end below.</summary>
    private static void ClearTwoScrewPlank(GameSession s)
    {
        // Taps made while the board is unbuilt or frozen would not move the screws, so its release
        // is awaited first.
        Assert.True(s.Host.RunUntil(() => LevelController.Board is { IsBuilt: true, IsFrozen: false }, 2000), "the board was not released");
        // The first tap picks the screw and the second names the hole it goes to.
        Tap(s, new Vector2(-1f, 2f));
        Tap(s, new Vector2(3f, 2f));
        // The plank now hangs on its other screw and needs time to swing out of the way before
        // that one is moved.
        s.Host.RunFor(1.5);
        Tap(s, new Vector2(1f, 2f));
        Tap(s, new Vector2(0f, -3f));
    }

    /// <summary>
    /// The short run after the tap covers several 7 ms frames, so one tap is handled before the
    /// next arrives.
    /// </summary>
    private static void Tap(GameSession s, Vector2 world)
    {
        s.TapWorld(world);
        s.Host.RunFor(0.05);
    }

    /// <summary>Taps a page's button once it is on screen and takes taps.</summary>
    private static void TapButton(GameSession s, Button? button)
    {
        Assert.NotNull(button);
        // Pages scale their buttons in, so being interactable is not enough; the button must also
        // be active and nearly at full size.
        Assert.True(s.Host.RunUntil(() => button!.IsInteractable() && button.gameObject.activeInHierarchy
            && (button.scaleTarget ?? button.transform).localScale.X > 0.99f, 2000), $"{button!.transform.parent?.name} never became tappable: interactable {button.IsInteractable()}, active {button.gameObject.activeInHierarchy}, scale {(button.scaleTarget ?? button.transform).localScale}");
        s.Tap((RectTransform)button.transform);
        s.Host.RunFor(0.05);
    }

    /// <summary>
    /// Expects the main menu to be showing. It returns after the overlay has had time to close and
    /// open again, one OverlayDuration each way, with 0.1 s to spare.
    /// </summary>
    private static void Play(GameSession s)
    {
        var menu = UIController.GetPage<UIMainMenu>()!;
        Assert.True(menu.IsPageDisplayed);
        TapButton(s, menu.playButton);
        // The overlay covers the switch to the level and then uncovers it.
        s.Host.RunFor(2 * GameController.OverlayDuration + 0.1);
    }

    [Fact]
    public void StagesFollowBehindTheCoverAndTheCompletePageLeadsToTheNextLevel()
    {
        // The first level has two stages and the second has one, so both the step between stages
        // and the step between levels are passed.
        using var s = Load(Level(TwoScrewPlank(), TwoScrewPlank()), Level(TwoScrewPlank()));
        Play(s);
        var page = UIController.GetPage<UIGame>()!;
        Assert.True(s.Host.RunUntil(() => Title == "LEVEL 1" && page.IsPageDisplayed, 200));

        ClearTwoScrewPlank(s);
        Assert.True(s.Host.RunUntil(() => page.StageCompletePopup!.IsShowing, 2000), "no stage-clear card after the last plank fell");
        // The card is still expected from the wait above and is only awaited to vanish afterwards,
        // so the new stage is built before it is revealed.
        Assert.True(s.Host.RunUntil(() => LevelController.StageIndex == 1 && LevelController.Board!.IsBuilt, 2000), "the second stage was not built");
        Assert.True(s.Host.RunUntil(() => !page.StageCompletePopup!.IsShowing, 2000), "the card stayed over the second stage");

        ClearTwoScrewPlank(s);
        Assert.True(s.Host.RunUntil(() => !GameController.IsPlaying, 2000), "the level did not complete");
        // The index has already advanced from 0 to 1 on completion, before the next-level button
        // is tapped.
        Assert.Equal(1, LevelController.DisplayLevelIndex);
        var complete = UIController.GetPage<UIComplete>()!;
        Assert.True(s.Host.RunUntil(() => complete.IsPageDisplayed && !page.IsPageDisplayed, 2000), "the level-complete page did not replace the in-game page");

        TapButton(s, complete.nextLevelButton);
        Assert.True(s.Host.RunUntil(() => GameController.IsPlaying && Title == "LEVEL 2", 2000), "the next level did not start");
        Assert.False(complete.IsPageDisplayed);
        Assert.True(page.IsPageDisplayed);
        Assert.True(LevelController.Board!.IsBuilt);
    }

    [Fact]
    public void ATimedOutLevelShowsTheGameOverPageAndReplayStartsItAgainForALife()
    {
        var timed = TwoScrewPlank();
        timed.timerOverride = new FloatToggle(true, 1.5f);
        using var s = Load(Level(timed));
        // Read before the level starts, so the final check covers the loss and the replay
        // together.
        int lives = LivesSystem.LivesCount;
        Play(s);
        // The 1.5 s countdown has to be running before its end is awaited.
        Assert.True(s.Host.RunUntil(() => LevelController.Timer!.IsActive, 200));

        var over = UIController.GetPage<UIGameOver>()!;
        Assert.True(s.Host.RunUntil(() => over.IsPageDisplayed, 2000), "the timer ran out without the game-over page");
        Assert.False(GameController.IsPlaying);
        Assert.False(LevelController.IsPlayable);

        TapButton(s, over.replayButton);
        Assert.True(s.Host.RunUntil(() => LevelController.IsPlayable && LevelController.Timer!.IsActive && GameController.IsPlaying, 2000), "the level did not start again");
        Assert.Equal("LEVEL 1", Title);
        Assert.Equal(0, LevelController.DisplayLevelIndex);
        // Compared to one decimal, since a few frames may already have run off the restarted
        // timer.
        Assert.Equal(1.5f, LevelController.Timer!.TimeLeft, 1);
        // One plank shows that the replay cleared the old board before building the new one.
        Assert.Single(LevelController.Board!.Planks);
        Assert.Equal(lives - 1, LivesSystem.LivesCount);
    }

    /// <summary>
    /// A popup that starts open. Close must report back to UIController, or the controller would go
    /// on counting it as open.
    /// </summary>
    private sealed class FakePopup : IClosablePopup
    {
        public bool IsOpened { get; private set; } = true;

        public void Close()
        {
            IsOpened = false;
            UIController.OnPopupWindowClosed(this);
        }
    }

    /// <summary>
    /// The key press is queued in the input, and one frame is needed for the game to act on it.
    /// </summary>
    private static void Back(GameSession s)
    {
        s.Input.TapKey(Key.Escape);
        s.Host.Step();
    }

    [Fact]
    public void TheMainMenuShowsTheCoinBalanceAndFollowsIt()
    {
        using var s = Load(Level(TwoScrewPlank()));
        var menu = UIController.GetPage<UIMainMenu>()!;
        Assert.True(menu.IsPageDisplayed);
        var counter = menu.coinsPanel!.GetComponentInChildren<CurrencyUIPanelSimple>();
        Assert.NotNull(counter);
        Assert.True(counter!.gameObject.activeInHierarchy);
        // Compared with the formatted live amount, so the test does not depend on the starting
        // balance.
        Assert.Equal(CurrencyFormatter.Format(CurrenciesController.GetAmount(CurrencyType.Coins)), counter.text!.text);

        CurrenciesController.Add(CurrencyType.Coins, 1234);
        s.Host.RunFor(0.1);
        Assert.Equal(CurrencyFormatter.Format(CurrenciesController.GetAmount(CurrencyType.Coins)), counter.text.text);
    }

    [Fact]
    public void TheBackKeyClosesTheTopPopupElsePausesAndContinuesTheLevelAndDoesNothingOnTheMenu()
    {
        var timed = TwoScrewPlank();
        // 30 s is long enough that the countdown cannot run out during the waits below.
        timed.timerOverride = new FloatToggle(true, 30f);
        using var s = Load(Level(timed));
        var pause = UIController.GetPage<UIPause>()!;

        // On the menu the key leaves nothing and opens nothing.
        Back(s);
        Assert.True(UIController.IsPageDisplayed<UIMainMenu>());
        Assert.False(pause.IsPageDisplayed);
        Assert.False(Application.quitRequested);

        Play(s);
        Assert.True(s.Host.RunUntil(() => LevelController.Board is { IsBuilt: true, IsFrozen: false }, 2000));

        // With a popup open the key closes it, and the level goes on.
        var popup = new FakePopup();
        UIController.OnPopupWindowOpened(popup);
        Back(s);
        Assert.False(popup.IsOpened);
        Assert.False(UIController.IsPopupOpened);
        Assert.False(pause.IsPageDisplayed);

        // Then it opens the pause page: the countdown stands and a tap on a screw does nothing.
        Back(s);
        Assert.True(pause.IsPageDisplayed);
        // Lets the pause settle before the time is read; the full second that follows must then
        // leave it exactly unchanged.
        s.Host.RunFor(0.4);
        float left = LevelController.Timer!.TimeLeft;
        s.Host.RunFor(1.0);
        Assert.Equal(left, LevelController.Timer.TimeLeft);
        Tap(s, new Vector2(-1f, 2f));
        Assert.Null(ScrewBehavior.SelectedScrew);

        // And the key again continues, as the continue button does.
        Back(s);
        Assert.True(s.Host.RunUntil(() => !pause.IsPageDisplayed, 200), "the pause page stayed");
        s.Host.RunFor(1.0);
        // About a second has been played since, so asking for more than half leaves room for the
        // resume to take effect.
        Assert.True(LevelController.Timer.TimeLeft < left - 0.5f);
        // The same tap that was ignored during the pause now selects the screw, which shows that
        // the pause had blocked it and not a wrong position.
        Tap(s, new Vector2(-1f, 2f));
        Assert.NotNull(ScrewBehavior.SelectedScrew);
    }
}
