/*
 * Runs whole sessions through LevelPlayerSetup and acts on them with scripted taps and keys, so
 * that input, physics, timers and page changes work together frame by frame. The constructor
 * clears static state, installs a host with its own clock and points the save at a temporary
 * folder; Load then builds the scene, and Dispose undoes all this. ClearTwoScrewPlank solves a
 * stage by real moves, and the tests poll until the session has gone on by itself. The
 * constructor's steps must precede Load, which reads the screen, the input and the save path.
 */
using System.Numerics;
using Tarnwick.Engine;
using Tarnwick.Game.Tests.Board;
using static Tarnwick.Game.Tests.Board.Stages;

namespace Tarnwick.Game.Tests.Screens;

/// <summary>
/// The session the app plays, loaded as the app loads it (a scene whose objects wake together), on
/// 7 ms frames after a long first one, with the player's taps: a level's stages, the stage-clear
/// cover, the next level's number, and a timed-out level starting again.
/// </summary>
public sealed class LevelPlayerFlowTests : IDisposable
{
    /// <summary>
    /// A folder of its own for each test, since xUnit creates a new instance per test, so no save
    /// carries over.
    /// </summary>
    private readonly string dataDir = Directory.CreateTempSubdirectory("tarnwick-flow-tests-").FullName;
    private readonly HeadlessHost host;
    private readonly ScriptedInput input;
    private readonly LogCapture logs = new();
    private bool first = true;

    public LevelPlayerFlowTests()
    {
        // Clears static state left by earlier tests before the new host exists.
        GameStatics.UnloadAll();
        host = new HeadlessHost(() =>
        {
            // The clock hands out 0.3 s for the first frame and 7 ms for those after it, so code
            // that starts timers on load meets a long first step.
            if (!first) return 0.007;
            first = false;
            return 0.3;
        });
        Screen.SetSize(540, 960);
        Application.SetPersistentDataPath(dataDir);
        input = ScriptedInput.Install();
    }

    public void Dispose()
    {
        // Static state goes first, while the host is still there; the folder is deleted last, when
        // nothing should be writing to it.
        GameStatics.UnloadAll();
        logs.Dispose();
        host.Dispose();
        // The screen size is static and would otherwise stay at 540 x 960 for later tests.
        Screen.SetSize(1080, 1920);
        Directory.Delete(dataDir, true);
    }

    private LevelPlayerSetup.Session Load(params LevelData[] levels)
        => LevelPlayerSetup.LoadScene("Flow", new LevelPlayerSetup.Options { Levels = Database(levels), CleanSave = true, FirstDisplayIndex = 0 });

    /// <summary>
    /// Empty while there is no title yet, so a poll can begin before the page is built.
    /// </summary>
    private static string Title => UILevelNumberText.TextComponent?.text ?? "";

    private void Tap(Vector2 world)
    {
        // Input works in screen pixels, so the world point goes through the camera first. The 0.05
        // s afterwards is about seven frames, enough for the tap to be handled before the next
        // one.
        var s = Camera.main!.WorldToScreenPoint(new Vector3(world, 0f));
        input.Tap(new Vector2(s.X, s.Y));
        host.RunFor(0.05);
    }

    /// <summary>Clears <see cref="TwoScrewPlank"/> as a player would: one end to the free hole, let it swing, the other end below.</summary>
    private void ClearTwoScrewPlank()
    {
        // Taps are sent once the board is both built and released.
        Assert.True(host.RunUntil(() => LevelController.Board is { IsBuilt: true, IsFrozen: false }, 2000), "the board was not released");
        // Taps go in pairs, a screw and then the hole it moves to. The pause between the pairs
        // lets the plank swing on its one remaining screw.
        Tap(new Vector2(-1f, 2f));
        Tap(new Vector2(3f, 2f));
        host.RunFor(1.5);
        Tap(new Vector2(1f, 2f));
        Tap(new Vector2(0f, -3f));
    }

    [Fact]
    public void StagesFollowBehindTheCoverAndTheNextLevelShowsItsNumber()
    {
        var session = Load(Level(TwoScrewPlank(), TwoScrewPlank()), Level(TwoScrewPlank()));
        var page = UIController.GetPage<UIGame>()!;
        Assert.True(host.RunUntil(() => Title == "LEVEL 1", 200));

        ClearTwoScrewPlank();
        Assert.True(host.RunUntil(() => page.StageCompletePopup!.IsShowing, 2000), "no stage-clear card after the last plank fell");
        // The new stage is built while the card may still cover it, so the index and the board are
        // checked before the card's leaving.
        Assert.True(host.RunUntil(() => LevelController.StageIndex == 1 && LevelController.Board!.IsBuilt, 2000), "the second stage was not built");
        Assert.True(host.RunUntil(() => !page.StageCompletePopup!.IsShowing, 2000), "the card stayed over the second stage");

        ClearTwoScrewPlank();
        Assert.True(host.RunUntil(() => !GameController.IsPlaying, 2000), "the level did not complete");
        // The index already points to the second level when play stops, before its title appears.
        Assert.Equal(1, LevelController.DisplayLevelIndex);
        Assert.True(host.RunUntil(() => GameController.IsPlaying && Title == "LEVEL 2", 2000), "the next level did not start");
        Assert.True(page.IsPageDisplayed);
        Assert.True(LevelController.Board!.IsBuilt);
        Assert.False(session.Player.IsDone);
    }

    [Fact]
    public void ATimedOutLevelFailsAndStartsAgain()
    {
        var timed = TwoScrewPlank();
        // The stage carries its own 1.5 s timer, so the level times out without any tap.
        timed.timerOverride = new FloatToggle(true, 1.5f);
        var session = Load(Level(timed));
        var results = new List<bool>();
        // Subscribed before the timer can run out, so the first result is recorded.
        session.Player.OnLevelFinished += (_, completed, _) => results.Add(completed);
        Assert.True(host.RunUntil(() => LevelController.Timer!.IsActive, 200));

        Assert.True(host.RunUntil(() => results.Count == 1, 2000), "the timer ran out without failing the level");
        Assert.False(results[0]);
        Assert.False(LevelController.IsPlayable);
        Assert.True(host.RunUntil(() => LevelController.IsPlayable && LevelController.Timer!.IsActive, 2000), "the level did not start again");
        Assert.Equal("LEVEL 1", Title);
        Assert.Equal(0, LevelController.DisplayLevelIndex);
        // The timer is back at its full 1.5 s, within rounding to one decimal for the frames
        // already played, and the single plank shows that the board was rebuilt, not added to.
        Assert.Equal(1.5f, LevelController.Timer!.TimeLeft, 1);
        Assert.Single(LevelController.Board!.Planks);
    }

    /// <summary>
    /// A popup that reports its own closing: without the call to OnPopupWindowClosed the controller
    /// would still count it as open and the next key press would not reach the pause.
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

    [Fact]
    public void TheBackKeyClosesTheTopPopupElsePausesAndResumesTheLevel()
    {
        var timed = TwoScrewPlank();
        timed.timerOverride = new FloatToggle(true, 30f);
        var session = Load(Level(timed));
        Assert.True(host.RunUntil(() => LevelController.Board is { IsBuilt: true, IsFrozen: false }, 2000));

        // With a popup open the key closes it, and the level goes on.
        var popup = new FakePopup();
        UIController.OnPopupWindowOpened(popup);
        input.TapKey(Key.Escape);
        // A key press takes effect in the next step, so each press is followed by exactly one.
        host.Step();
        Assert.False(popup.IsOpened);
        Assert.False(UIController.IsPopupOpened);
        Assert.False(session.Player.IsPaused);

        // Then it pauses: the countdown stands and a tap on a screw does nothing.
        input.TapKey(Key.Escape);
        host.Step();
        Assert.True(session.Player.IsPaused);
        float left = LevelController.Timer!.TimeLeft;
        host.RunFor(1.0);
        // Compared without tolerance: a paused timer must not lose even one frame.
        Assert.Equal(left, LevelController.Timer.TimeLeft);
        Tap(new Vector2(-1f, 2f));
        Assert.Null(ScrewBehavior.SelectedScrew);

        // And resumes.
        input.TapKey(Key.Escape);
        host.Step();
        Assert.False(session.Player.IsPaused);
        host.RunFor(1.0);
        // One second of play should take about a second off; the margin of half a second allows
        // for frame steps.
        Assert.True(LevelController.Timer.TimeLeft < left - 0.5f);
        Tap(new Vector2(-1f, 2f));
        Assert.NotNull(ScrewBehavior.SelectedScrew);
    }
}
