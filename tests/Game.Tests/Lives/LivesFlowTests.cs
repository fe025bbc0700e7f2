/*
 * Plays the rules about lives through the real menus. Boot starts a session on a two-level
 * database, PressPlay and TapButton act as the player, and the tests then read the lives, the open
 * pages and the level controller. Those are reached through static members, so each test boots a
 * session of its own and disposes it at the end. Lives are removed after Boot, before the first
 * tap on play.
 */
using Tarnwick.Engine;
using Tarnwick.Game.Tests.Flow;
using static Tarnwick.Game.Tests.Board.Stages;

namespace Tarnwick.Game.Tests.Lives;

/// <summary>
/// The game as the app boots it, with the player's taps on the main menu, the add-lives panel and
/// the test ad screens: what a player with no life left can and cannot start.
/// </summary>
public sealed class LivesFlowTests
{
    /// <summary>
    /// The optional stage replaces the first level only, which is the one the menu starts.
    /// </summary>
    private static GameSession Boot(StageData? stage = null)
    {
        var session = new GameSession(levels: Database(Level(stage ?? TwoScrewPlank()), Level(TwoScrewPlank())));
        session.RunUntilLoaded();
        return session;
    }

    /// <summary>Taps a button once it is on screen and takes taps.</summary>
    private static void TapButton(GameSession s, Button? button)
    {
        // Buttons can still be scaling in when their page opens, so the tap waits until the button
        // is interactable, active and at nearly full scale. The scale is read from scaleTarget
        // where there is one, else from the button itself.
        Assert.NotNull(button);
        Assert.True(s.Host.RunUntil(() => button!.IsInteractable() && button.gameObject.activeInHierarchy
            && (button.scaleTarget ?? button.transform).localScale.X > 0.99f, 2000), $"{button!.name} never became tappable");
        s.Tap((RectTransform)button.transform);
        // Gives the game time to react, so that callers can check the result straight after the
        // tap.
        s.Host.RunFor(0.4);
    }

    /// <summary>
    /// Looked up anew on each use, so it belongs to the session now running.
    /// </summary>
    private static UIAddLivesPanel Panel => UIController.GetPage<UIAddLivesPanel>()!;

    private static void PressPlay(GameSession s) => TapButton(s, UIController.GetPage<UIMainMenu>()!.playButton);

    [Fact]
    public void With_no_life_play_opens_the_panel_and_closing_it_leaves_the_menu_without_a_level()
    {
        using var s = Boot();
        // Five is the full stock, so this leaves none.
        LivesSystem.RemoveLife(5);
        PressPlay(s);

        Assert.True(Panel.IsOpened, "play did not open the add-lives panel");
        Assert.False(GameController.IsPlaying);
        Assert.False(LivesSystem.IsLifeLocked);
        TapButton(s, Panel.closeButton);
        s.Host.RunFor(1);
        Assert.False(Panel.IsOpened);
        Assert.True(UIController.IsPageDisplayed<UIMainMenu>());
        Assert.False(GameController.IsPlaying);
        // The pattern also covers a missing board: null does not match, so the check passes.
        Assert.False(LevelController.Board is { IsBuilt: true }, "a board was built");
    }

    [Fact]
    public void The_menus_lives_indicator_counts_down_and_its_plus_button_opens_the_panel()
    {
        var clock = new SettableWallClock(new DateTime(2026, 5, 1, 8, 0, 0, DateTimeKind.Utc));
        // The clock goes in before Boot so that the lives run on it from the start. The using
        // declarations end in reverse order, so the session is gone before the clock is given
        // back.
        using var wall = WallClock.Use(clock);
        using var s = Boot();
        var indicator = UIController.GetPage<UIMainMenu>()!.livesIndicatorScalable!.GetComponent<LivesIndicator>()!;
        s.Host.RunFor(0.5);
        Assert.Equal("5", indicator.livesCountText!.text);
        Assert.Equal(LivesSystem.FULL_TEXT, indicator.durationText!.text);
        // With all lives the plus is gone, its drop shadow with it.
        Assert.False(indicator.addButton!.gameObject.activeInHierarchy);
        var shadow = indicator.addButtonRoot!.transform.Find("Shadow");
        Assert.NotNull(shadow);
        Assert.False(shadow!.gameObject.activeInHierarchy);

        LivesSystem.RemoveLife(2);
        s.Host.RunFor(0.5);
        Assert.Equal("3", indicator.livesCountText.text);
        Assert.Equal("20:00", indicator.durationText.text);
        // One life takes 1200 seconds, shown as 20:00; 61 seconds later 1139 are left, which is
        // 18:59.
        clock.Advance(61);
        s.Host.RunFor(0.5);
        Assert.Equal("18:59", indicator.durationText.text);
        TapButton(s, indicator.addButton);
        Assert.True(Panel.IsOpened, "the plus button did not open the add-lives panel");
        Assert.Equal("3", Panel.livesAmountText!.text);
        TapButton(s, Panel.closeButton);
        Assert.False(GameController.IsPlaying);
    }

    [Fact]
    public void A_video_watched_from_the_panel_gives_the_life_and_the_level_the_player_asked_for_starts()
    {
        using var s = Boot();
        LivesSystem.RemoveLife(5);
        PressPlay(s);
        TapButton(s, Panel.button);
        // The dummy provider shows its own test ad screens, whose buttons can be tapped like those
        // of the game.
        var screens = ((DummyProviderHandler)AdsManager.GetProvider(AdProvider.Dummy)!).Controller!;
        Assert.True(screens.IsRewardedVideoShown, "no video after the video button");
        TapButton(s, screens.rewardedVideoGetRewardButton);

        // Play is not pressed again: the panel has to remember the level that was asked for and
        // start it once the reward arrives.
        Assert.True(s.Host.RunUntil(() => GameController.IsPlaying && LevelController.IsPlayable, 2000), "the level did not start after the life was received");
        // The stock went from 0 to 1, and starting the level only locks that life, so it still
        // counts while the level runs.
        Assert.Equal(1, LivesSystem.LivesCount);
        Assert.True(LivesSystem.IsLifeLocked);
        Assert.False(Panel.IsOpened);
    }

    [Fact]
    public void Replaying_after_game_over_with_one_life_pays_it_and_the_next_start_from_the_menu_is_refused()
    {
        var timed = TwoScrewPlank();
        // With a timer this short the level is lost by waiting, without a tap on the board.
        timed.timerOverride = new FloatToggle(true, 1.5f);
        using var s = Boot(timed);
        // Leaves one life, enough for the first start and spent by the replay.
        LivesSystem.RemoveLife(4);
        PressPlay(s);
        Assert.True(s.Host.RunUntil(() => GameController.IsPlaying, 2000), "the level did not start");
        var over = UIController.GetPage<UIGameOver>()!;
        Assert.True(s.Host.RunUntil(() => over.IsPageDisplayed, 3000), "no game-over page");

        TapButton(s, over.replayButton);
        // Replaying gives up the locked life: the stock drops from 1 to 0, the new-life timer
        // runs, and the second attempt still plays.
        Assert.Equal(0, LivesSystem.LivesCount);
        Assert.True(LivesSystem.Status.NewLifeTimerEnabled);
        Assert.True(s.Host.RunUntil(() => over.IsPageDisplayed, 3000), "no second game-over page");
        TapButton(s, over.menuButton);
        // The menu has to be back before play can be pressed again.
        Assert.True(s.Host.RunUntil(() => UIController.IsPageDisplayed<UIMainMenu>(), 3000), "the menu did not come back");

        PressPlay(s);
        Assert.True(Panel.IsOpened, "play with no life did not open the add-lives panel");
        Assert.False(GameController.IsPlaying);
    }
}
