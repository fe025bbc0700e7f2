/*
 * Follows the first-level tutorial through its states: step 1 points at a screw, step 2 at a free
 * hole, and step 0 means it is not showing. Each test builds a board context, starts the tutorial
 * through Start, then taps or moves by world position and checks the step, the pointer and the
 * save object. The pointer lives in screen space, so expected places are projected through the
 * scene camera. Progress counts as finished when the screw reaches the hole, and neither leaving
 * the level nor relaunching halfway may set that flag.
 */
using System.Numerics;
using Tarnwick.Engine;
using Tarnwick.Game.Tests.Board;
using static Tarnwick.Game.Tests.Board.Stages;

namespace Tarnwick.Game.Tests.Tutorials;

public sealed class FirstLevelTutorialTests
{
    // The first level's shape: a free hole A first, then the screw's hole B, and a second screw.
    private static readonly Vector2 A = new(0f, -3f), B = new(-1f, 2f), C = new(1f, 2f);

    /// <summary>
    /// A and (3, 2) are free while B and C hold screws, so there is both a wrong screw and a wrong
    /// free hole to tap. A second level follows in the database.
    /// </summary>
    private static LevelDatabase Levels() => Database(Level(Stage(
        new[] { Hole(A.X, A.Y), Hole(B.X, B.Y, true), Hole(C.X, C.Y, true), Hole(3f, 2f) },
        Straight(2, 0f, 2f, 0, 0f, -1f, 1f))), Level(TwoScrewPlank()));

    /// <summary>
    /// The tutorial is started before the level loads, and the tests expect step 1 as soon as this
    /// returns. Once it has been finished, the same two calls leave it at step 0.
    /// </summary>
    private static FirstLevelTutorial Start(BoardTestContext ctx)
    {
        var tutorial = (FirstLevelTutorial)TutorialController.GetTutorial(TutorialID.FirstLevel)!;
        tutorial.StartTutorial();
        ctx.Start(0);
        return tutorial;
    }

    private static Vector2 ScreenOf(BoardTestContext ctx, Vector2 world)
    {
        var s = ctx.Scene.Camera.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(s.X, s.Y);
    }

    private static void AssertPointerAt(BoardTestContext ctx, Vector2 world)
    {
        var pointer = TutorialCanvasController.Pointer!;
        Assert.True(pointer.gameObject.activeInHierarchy && TutorialCanvasController.IsCanvasEnabled);
        // The expected place is worked out at the moment of the check, so it uses the current
        // screen size. Agreement to two decimals of a pixel is enough.
        var expected = ScreenOf(ctx, world);
        Assert.Equal(expected.X, pointer.position.X, 2);
        Assert.Equal(expected.Y, pointer.position.Y, 2);
    }

    private static UIGame Page => UIController.GetPage<UIGame>()!;

    /// <summary>
    /// The sizes cover aspect ratios of 0.5625 at two resolutions, a taller 0.45 and a landscape
    /// 1.6, so a hand position tied to one resolution or shape would fail.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(720, 1600)]
    [InlineData(1280, 800)]
    public void TheHandPointsAtTheScrewThenAtTheFreeHoleAtAnyWindowSize(int width, int height)
    {
        using var ctx = new BoardTestContext(Levels(), new GameData { gameplayTimer = new FloatToggle(true, 60f) });
        Screen.SetSize(width, height);
        // A frame runs after the resize and before the tutorial starts, so the new size is in
        // place when the hand is positioned.
        ctx.Host.Step();
        var tutorial = Start(ctx);

        Assert.Equal(1, tutorial.Step);
        AssertPointerAt(ctx, B);
        Assert.True(Page.MessageBox.IsShown);
        Assert.Equal("Tap the <color=#FF0000>screw</color> to lift it", Page.MessageBox.messageText!.text);
        // The game data switches on a 60-second timer, so an inactive timer here shows that the
        // tutorial holds it back, not that the level has none.
        Assert.False(LevelController.Timer!.IsActive);
        Assert.False(Page.levelNumberText!.gameObject.activeSelf);

        ctx.Tap(B);
        Assert.Equal(2, tutorial.Step);
        AssertPointerAt(ctx, A);
        Assert.Contains("<color=#FF0000>free hole</color>", Page.MessageBox.messageText.text);
    }

    [Fact]
    public void TapsElsewhereAreIgnoredAndPuttingTheScrewBackReturnsToTheScrew()
    {
        using var ctx = new BoardTestContext(Levels());
        var tutorial = Start(ctx);

        // The other screw and the free hole do nothing in step 1.
        ctx.Tap(C);
        ctx.Host.RunFor(0.3);
        Assert.Null(ScrewBehavior.SelectedScrew);
        ctx.Tap(A);
        Assert.Null(ScrewBehavior.SelectedScrew);

        ctx.Tap(B);
        Assert.Same(tutorial.Screw, ScrewBehavior.SelectedScrew);
        // Another free hole is not the one shown.
        ctx.Tap(new Vector2(3f, 2f));
        ctx.Host.RunFor(0.3);
        // The wrong hole must leave the lifted screw over B. Had the tap been accepted, the screw
        // would be at (3, 2) after the wait.
        Assert.Equal(B, BoardTestContext.XY(tutorial.Screw!.transform.position));

        // Back into its own hole: the hand returns to the screw.
        ctx.Tap(B);
        ctx.Host.RunFor(0.3);
        Assert.Equal(1, tutorial.Step);
        AssertPointerAt(ctx, B);
        Assert.False(tutorial.IsFinished);
    }

    [Fact]
    public void MovingTheScrewFinishesTheTutorialForGood()
    {
        using var ctx = new BoardTestContext(Levels());
        var tutorial = Start(ctx);
        ctx.Move(B, A);

        Assert.True(tutorial.IsFinished);
        Assert.Equal(0, tutorial.Step);
        Assert.False(TutorialCanvasController.Pointer!.gameObject.activeSelf);
        Assert.False(Page.MessageBox.IsShown);
        // The tutorial limits taps through this shared filter. If it stayed set, later taps on
        // other screws would still be blocked, which the tap on C below checks in play.
        Assert.Null(RaycastController.TapFilter);
        // The key is spelled out instead of built with KeyOf, so this also pins the name under
        // which progress is stored.
        Assert.True(SaveController.GetSaveObject<TutorialBaseSave>("TUTORIAL:FirstLevel").isFinished);
        // Play goes on as normal: the other screw takes taps again.
        ctx.Tap(C);
        Assert.NotNull(ScrewBehavior.SelectedScrew);

        // It never shows again.
        tutorial.StartTutorial();
        ctx.Start(0);
        Assert.Equal(0, tutorial.Step);
        Assert.False(TutorialCanvasController.Pointer.gameObject.activeSelf);
    }

    [Fact]
    public void ALevelLaidOutOtherwiseStillPointsAtTheScrewsHoleAndAFreeOne()
    {
        // The screw in the first hole, the second hole covered by a screw too, the free hole last.
        var levels = Database(Level(Stage(
            new[] { Hole(B.X, B.Y, true), Hole(C.X, C.Y, true), Hole(A.X, A.Y) },
            Straight(2, 0f, 2f, 0, 0f, -1f, 1f))));
        using var ctx = new BoardTestContext(levels);
        var tutorial = Start(ctx);
        // Either screw would be a valid choice, so the check follows the one the tutorial picked.
        // The target is fixed, because A is the one free hole in this layout.
        AssertPointerAt(ctx, BoardTestContext.XY(tutorial.Screw!.transform.position));
        Assert.Equal(A, BoardTestContext.XY(tutorial.TargetHole!.transform.position));
        ctx.Move(BoardTestContext.XY(tutorial.Screw.transform.position), A);
        Assert.True(tutorial.IsFinished);
    }

    [Fact]
    public void LeavingTheLevelBeforeTheMoveIsNotFinishingIt()
    {
        using var ctx = new BoardTestContext(Levels());
        var tutorial = Start(ctx);
        // The board is cleared (its holes go back to their pools, reporting they are empty).
        LevelController.UnloadLevel();
        ctx.Host.Step();
        Assert.False(tutorial.IsFinished);
        Assert.False(SaveController.GetSaveObject<TutorialBaseSave>("TUTORIAL:FirstLevel").isFinished);
    }

    [Fact]
    public void QuittingMidwayStartsItAgainNextTimeAndAFinishedOneStaysFinished()
    {
        using var ctx = new BoardTestContext(Levels());
        var tutorial = Start(ctx);
        ctx.Tap(B);
        Relaunch();
        Assert.False(SaveController.GetSaveObject<TutorialBaseSave>(TutorialBaseSave.KeyOf(TutorialID.FirstLevel)).isFinished);

        // The old tutorial and the controller's static state are both dropped before the new
        // component is added, so the lookup has to return the new object, as it would after a
        // restart.
        tutorial.Unload();
        TutorialController.Unload();
        var again = new GameObject("Tutorials").AddComponent<FirstLevelTutorial>();
        var found = TutorialController.GetTutorial(TutorialID.FirstLevel)!;
        Assert.Same(again, found);
        Assert.False(found.IsFinished);
        found.StartTutorial();
        ctx.Start(0);
        Assert.Equal(1, again.Step);
        ctx.Move(B, A);
        Relaunch();
        Assert.True(SaveController.GetSaveObject<TutorialBaseSave>("TUTORIAL:FirstLevel").isFinished);
    }

    private static void Relaunch()
    {
        // The order matters: progress is written first, then the memory copy is dropped, then the
        // save is loaded again. Checks made afterwards therefore read what was stored. Saving
        // without threads keeps the write from overlapping the unload.
        SaveController.Save(forceSave: true, useThreads: false);
        SaveController.Unload();
        SaveController.Init(0f, false);
    }
}
