/*
 * Checks what the game's controllers decide between the loading screen, the menu, a level and the
 * pages that follow it. Most tests boot a GameSession, wait for loading, then use StartAt and
 * Finish to jump to a level and end it without playing; the quit test goes through real taps
 * instead. The controllers are static and are unloaded when a session is made and when it is
 * disposed, so a test may hold only one session at a time. Waits are limited in frames, so a state
 * that never comes fails the test instead of hanging it.
 */
using System.Numerics;
using Tarnwick.Engine;
using static Tarnwick.Game.Tests.Board.Stages;

namespace Tarnwick.Game.Tests.Flow;

/// <summary>The game session's decisions, on the real game booted headless: the first frame, the end of a level, the rate prompt, restarts.</summary>
public sealed class SessionTests
{
    /// <summary>
    /// All the levels share one simple stage, so a test chooses only how many there are; display
    /// indexes count from 0.
    /// </summary>
    private static LevelDatabase Levels(int count) => Database(Enumerable.Range(0, count).Select(_ => Level(TwoScrewPlank())).ToArray());

    /// <summary>
    /// Skips the menu's play button, so the open pages have to be closed here first. Returns once
    /// the board is built, which Finish relies on.
    /// </summary>
    private static void StartAt(GameSession s, int displayIndex)
    {
        UIController.DisableAllPages();
        GameController.StartLevel(displayIndex);
        Assert.True(s.Host.RunUntil(() => LevelController.Board is { IsBuilt: true }, 200));
    }

    /// <summary>The last plank falls into the catcher: the level is complete.</summary>
    private static void Finish(GameSession s)
    {
        // Calls the plank's own catch handler, so no screw has to be moved and no fall simulated.
        // The 0.6 s lets the end of the level play out before the caller looks at the pages.
        LevelController.Board!.Planks[0].OnCaught();
        s.Host.RunFor(0.6);
    }

    /// <summary>Stands for the time start-up's heavy frame takes: moves the clock on 0.4 s in the second frame's updates.</summary>
    private sealed class SlowSecondFrame : Behaviour
    {
        public ManualClock? clock;
        private int frames;

        protected override void Update()
        {
            // The count goes up before the comparison, so the jump comes in the second update and
            // only there. The clock must be set by then.
            if (++frames == 2) clock!.Advance(0.4);
        }
    }

    /// <summary>
    /// The slow frame adds 0.4 s after the shown time is taken. A minimum counted from the end of
    /// that frame would finish about 0.4 s late, well outside the 0.15 s allowed.
    /// </summary>
    [Fact]
    public void TheLoadingScreenIsTheFirstFrameAloneAndTheMenuTakesTapsTwoSecondsAfterIt()
    {
        using var s = new GameSession();
        new GameObject("Slow").AddComponent<SlowSecondFrame>().clock = s.Host.Clock;
        double? interactive = null;
        GameLoading.OnLoadingFinished += () => interactive ??= Time.realtimeSinceStartupAsDouble;

        s.Host.Step();
        Assert.NotNull(EngineObject.FindObjectOfType<LoadingGraphics>());
        // No start-up object exists after the first frame, so the loading screen is drawn before
        // the heavy work begins; the next step creates it.
        Assert.Null(Initializer.Instance);
        double shown = Time.realtimeSinceStartupAsDouble;

        s.Host.Step();
        Assert.NotNull(Initializer.Instance);
        Assert.True(s.Host.RunUntil(() => interactive is not null, 600));
        Assert.True(UIController.IsPageDisplayed<UIMainMenu>());
        // Counted from the screen the player saw, not from the end of the slow frame.
        Assert.InRange(interactive!.Value - shown, GameLoading.MinimumLoadingTime, GameLoading.MinimumLoadingTime + 0.15);
    }

    [Fact]
    public void AFirstLaunchGoesStraightIntoLevelOneWithItsTutorialAndNoMenu()
    {
        // The session starts from a clean save by default, so there is no progress that could lead
        // to the menu instead.
        using var s = new GameSession(firstLaunchTutorial: true);
        s.RunUntilLoaded();
        Assert.True(GameController.IsPlaying);
        Assert.Equal(0, LevelController.DisplayLevelIndex);
        Assert.False(UIController.IsPageDisplayed<UIMainMenu>());
        Assert.True(UIController.IsPageDisplayed<UIGame>());
        Assert.False(Tarnwick.Map.MapBehavior.IsShown);
        Assert.True(TutorialController.GetTutorial(TutorialID.FirstLevel) is { IsFinished: false, IsActive: false } or { IsFinished: false });
        Assert.NotNull(RaycastController.TapFilter);
    }

    /// <summary>
    /// The text picks the preparation in the test below and must match the strings compared there;
    /// the flag is the tutorial setting of the session under test.
    /// </summary>
    public static TheoryData<string, bool> MenuCases => new()
    {
        { "tutorial switched off", false },
        { "tutorial finished", true },
        { "a later level saved", true },
    };

    [Theory]
    [MemberData(nameof(MenuCases))]
    public void OtherwiseTheMenuShowsOverTheMap(string situation, bool tutorialOn)
    {
        // The test names the folder itself, so neither session owns it or deletes it on dispose:
        // the progress outlives the first session and the finally block removes it.
        string dir = Path.Combine(Path.GetTempPath(), "tarnwick-session-tests", Guid.NewGuid().ToString("N"));
        if (situation != "tutorial switched off")
        {
            // A first session leaves the progress the second one starts from.
            using var first = new GameSession(dataDir: dir, firstLaunchTutorial: true);
            first.RunUntilLoaded();
            if (situation == "tutorial finished") TutorialController.GetTutorial(TutorialID.FirstLevel)!.FinishTutorial();
            else
            {
                // The tutorial stays unfinished in this case, so only the saved level can be what
                // brings up the menu.
                LevelController.Save!.DisplayLevelIndex = 3;
                LevelController.Save.MaxReachedLevelIndex = 3;
            }
            // Marked as changed, then written at once on this thread, so the file is complete
            // before the first session is disposed and the second one reads it.
            SaveController.MarkAsSaveIsRequired();
            SaveController.Save(forceSave: true, useThreads: false);
        }
        try
        {
            // With cleanSave left at true the progress just written would be ignored and the run
            // would be a first launch again.
            using var s = new GameSession(dataDir: dir, firstLaunchTutorial: tutorialOn, cleanSave: false);
            s.RunUntilLoaded();
            Assert.False(GameController.IsPlaying);
            Assert.True(UIController.IsPageDisplayed<UIMainMenu>());
            Assert.True(Tarnwick.Map.MapBehavior.IsShown);
            Assert.Null(RaycastController.TapFilter);
        }
        finally
        {
            try { Directory.Delete(dir, true); }
            catch (IOException) { }
        }
    }

    [Fact]
    public void ASecondCompletionOrFailureChangesNothing()
    {
        using var s = new GameSession(levels: Levels(3));
        s.RunUntilLoaded();
        StartAt(s, 0);
        Finish(s);
        Assert.True(s.Host.RunUntil(() => UIController.IsPageDisplayed<UIComplete>(), 200));
        // Counts the sources playing the completion sound, so that a second one started by the
        // repeated calls would show as a higher number.
        var sounds = AudioController.Sources.Count(a => a.source.isPlaying && a.source.clip == AudioController.AudioClips!.levelComplete);
        int finished = 0;
        // Subscribed after the real completion, so the counter sees only what the two extra calls
        // raise, and must stay at 0.
        GameController.LevelFinished += (_, _) => finished++;

        GameController.OnLevelCompleted();
        GameController.OnLevelFailed();
        s.Host.Step();
        Assert.Equal(0, finished);
        Assert.True(UIController.IsPageDisplayed<UIComplete>());
        Assert.False(UIController.IsPageDisplayed<UIGameOver>());
        Assert.Equal(sounds, AudioController.Sources.Count(a => a.source.isPlaying && a.source.clip == AudioController.AudioClips!.levelComplete));
        Assert.Equal(0, RatePrompt.RequestCount);
    }

    /// <summary>
    /// Display indexes count from 0, so 4 is the fifth level. Its neighbours 3 and 5 show that the
    /// prompt belongs to that level alone and not to each one from there on. Seven levels keep all
    /// three indexes inside the database.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void TheRatePromptComesAfterTheFifthLevelAsThePlayerCountsThem(int displayIndex, bool asked)
    {
        using var s = new GameSession(levels: Levels(7));
        s.RunUntilLoaded();
        StartAt(s, displayIndex);
        Finish(s);
        Assert.Equal(asked, RatePrompt.WasShown);
        Assert.Equal(asked, UIRatePopUp.Instance!.IsOpened);
        Assert.Equal(asked, UIController.IsPopupOpened);
    }

    [Fact]
    public void TheRatePromptShowsOncePerLaunchAndItsButtonsCloseIt()
    {
        var opened = new List<string>();
        // The launcher is static. The one found here goes back in the finally block, which runs
        // after the session has been disposed.
        var launcher = UrlOpener.Launcher;
        try
        {
            using var s = new GameSession(levels: Levels(12));
            // After the engine starts, which puts the real launcher back.
            UrlOpener.Launcher = (_, args) => { opened.Add(args[^1]); return true; };
            s.RunUntilLoaded();
            StartAt(s, 4);
            Finish(s);
            var popup = UIRatePopUp.Instance!;
            Assert.True(popup.IsOpened);
            s.Host.RunFor(0.4);
            s.Tap((RectTransform)popup.rateButton!.transform);
            Assert.False(popup.IsOpened);
            Assert.Equal([RatePopUpLayout.ProjectPageUrl], opened);

            // Index 9 is the tenth level. It raises the request count to 2, but the popup stays
            // closed because it has already been shown in this launch.
            StartAt(s, 9);
            Finish(s);
            Assert.Equal(2, RatePrompt.RequestCount);
            Assert.False(popup.IsOpened);
        }
        finally
        {
            UrlOpener.Launcher = launcher;
        }
    }

    /// <summary>
    /// Index 20 lies far beyond the six levels, so with infiniteLevels on the level is drawn at
    /// random. RealLevelIndex holds the one drawn and must survive each restart. Four restarts make
    /// it unlikely that a fresh draw would match by luck every time.
    /// </summary>
    [Fact]
    public void RestartingARandomlyDrawnLevelKeepsTheSameLevel()
    {
        using var s = new GameSession(levels: Levels(6), adjust: d => d.infiniteLevels = true);
        s.RunUntilLoaded();
        LevelController.Save!.MaxReachedLevelIndex = 20;
        StartAt(s, 20);
        Assert.True(LevelController.Save.IsPlayingRandomLevel);
        int real = LevelController.Save.RealLevelIndex;
        for (int i = 0; i < 4; i++)
        {
            GameController.RestartLevel();
            // Playing stops at once on a restart. Without this, the wait below could be met by the
            // old run.
            Assert.False(GameController.IsPlaying);
            Assert.True(s.Host.RunUntil(() => GameController.IsPlaying, 200), "the restart never started the level");
            Assert.Equal(20, LevelController.DisplayLevelIndex);
            Assert.Equal(real, LevelController.Save.RealLevelIndex);
        }
    }

    /// <summary>
    /// Starting a level locks a life without taking it. Confirming the quit takes it, so the count
    /// drops by one and the lock is gone.
    /// </summary>
    [Fact]
    public void QuittingFromThePausePageCostsALifeAndReturnsToTheMenu()
    {
        using var s = new GameSession(levels: Levels(3));
        s.RunUntilLoaded();
        int lives = LivesSystem.LivesCount;
        var menu = UIController.GetPage<UIMainMenu>()!;
        s.Tap((RectTransform)menu.playButton!.transform);
        Assert.True(s.Host.RunUntil(() => GameController.IsPlaying && !UIController.IsPageDisplayed<UIMainMenu>(), 200));
        Assert.True(LivesSystem.IsLifeLocked);
        s.Host.RunFor(0.8);

        var game = UIController.GetPage<UIGame>()!;
        s.Tap((RectTransform)game.pauseButton!.transform);
        var pause = UIController.GetPage<UIPause>()!;
        Assert.True(pause.IsPageDisplayed);
        s.Host.RunFor(0.4);
        // This tap only opens the warning; the level ends with the confirm button in it.
        s.Tap((RectTransform)pause.quitButton!.transform);
        var warning = pause.levelQuitPopUp!;
        Assert.True(warning.IsOpened);
        s.Tap((RectTransform)warning.confirmButton!.transform);
        Assert.True(s.Host.RunUntil(() => menu.IsPageDisplayed && !pause.IsPageDisplayed, 200), "the menu did not come back");
        Assert.False(GameController.IsPlaying);
        Assert.False(game.IsPageDisplayed);
        Assert.False(UIController.IsPopupOpened);
        Assert.Equal(lives - 1, LivesSystem.LivesCount);
        Assert.False(LivesSystem.IsLifeLocked);
        Assert.True(Tarnwick.Map.MapBehavior.IsShown);
    }
}
