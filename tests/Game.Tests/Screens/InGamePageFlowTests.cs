/*
 * Plays a level through its stages in the game scene and checks what the in-game page shows at
 * each point. BoardTestContext builds the scene, Start opens a level, and planks are cleared by
 * calling OnCaught directly, so no screw has to be moved. The page follows some frames later,
 * which is why most checks poll through RunUntil and the immediate ones come straight after the
 * call. The controllers are static, so a context has to be disposed before another test builds its
 * own.
 */
using Tarnwick.Engine;
using Tarnwick.Game.Tests.Board;
using static Tarnwick.Game.Tests.Board.Stages;

namespace Tarnwick.Game.Tests.Screens;

/// <summary>The in-game page in the real game scene, as the level lifecycle drives it.</summary>
public sealed class InGamePageFlowTests
{
    /// <summary>
    /// Writes the visible part of the stage panel as text: 'm' for a stage in its active colour,
    /// 'M' for one in another colour, '-' for a child without a StageBehavior. Three stages with
    /// the first one marked read "m-M-M".
    /// </summary>
    private static string Row(UIGame page)
    {
        var row = new System.Text.StringBuilder();
        foreach (var child in page.StagePanel.containerTransform!)
        {
            // Inactive children add no character, so a panel showing nothing reads as an empty
            // string.
            if (!child.gameObject.activeSelf) continue;
            var stage = child.gameObject.GetComponent<StageBehavior>();
            row.Append(stage is null ? '-' : stage.centerImage!.color == stage.activeColor ? 'm' : 'M');
        }
        return row.ToString();
    }

    [Fact]
    public void StagesAreMarkedBehindTheCoverAndThePageLeavesWithTheLevel()
    {
        var data = new GameData { gameplayTimer = new FloatToggle(true, 75f) };
        // Three stages with one plank apiece, so a single OnCaught clears a stage.
        using var ctx = new BoardTestContext(Database(Level(TwoScrewPlank(), TwoScrewPlank(), TwoScrewPlank())), data);
        Assert.IsType<GameScreensPresenter>(GamePresenter.Current);
        Assert.True(ParticlesController.HasParticle(PlankBehavior.RemovalParticleName));
        ctx.Start();

        var page = UIController.GetPage<UIGame>()!;
        Assert.True(page.IsPageDisplayed);
        Assert.Equal("LEVEL 1", UILevelNumberText.TextComponent!.text);
        Assert.Equal("m-M-M", Row(page));
        Assert.True(page.GameplayTimer!.gameObject.activeSelf);
        Assert.Same(LevelController.Timer, page.GameplayTimer.Timer);

        ctx.Board.Planks[0].OnCaught();
        Assert.True(page.StageCompletePopup!.IsShowing);
        // The cover is up but the marks have not moved yet; the second one changes later, while
        // the cover still hides the row.
        Assert.Equal("m-M-M", Row(page));
        Assert.True(ctx.Host.RunUntil(() => ParticlesController.ActiveParticles.Count > 0, 120), "the plank left without its burst");
        Assert.True(ctx.Host.RunUntil(() => Row(page) == "m-m-M", 120), "the second stage was not marked");
        Assert.True(page.StageCompletePopup.IsShowing);
        Assert.True(ctx.Host.RunUntil(() => !page.StageCompletePopup.IsShowing, 120), "the cover did not go away");
        Assert.Equal(1, LevelController.StageIndex);
        Assert.Single(ctx.Board.Planks);

        ctx.Host.RunFor(0.3);
        // Index 0 is now the plank of the newly built stage, not the one caught before.
        ctx.Board.Planks[0].OnCaught();
        Assert.True(ctx.Host.RunUntil(() => Row(page) == "m-m-m", 120));
        Assert.True(ctx.Host.RunUntil(() => !page.StageCompletePopup.IsShowing, 120));

        ctx.Host.RunFor(0.3);
        ctx.Board.Planks[0].OnCaught();
        // Play ends within the last OnCaught itself, while the page takes some frames to leave.
        Assert.False(GameController.IsPlaying);
        Assert.True(ctx.Host.RunUntil(() => !page.IsPageDisplayed, 60), "the page stayed after the level");
        Assert.False(page.GameplayTimer.gameObject.activeSelf);
    }

    [Fact]
    public void ALevelStartedWhileThePageIsLeavingKeepsThePage()
    {
        using var ctx = new BoardTestContext(Database(Level(TwoScrewPlank())));
        ctx.Start();
        var page = UIController.GetPage<UIGame>()!;
        ctx.Board.Planks[0].OnCaught();
        Assert.False(GameController.IsPlaying);
        Assert.True(page.IsHiding);

        // The start comes in the middle of the hide. The second that follows gives a hide that was
        // not cancelled time to finish, which would show as a disabled canvas.
        GameController.StartLevel(0);
        ctx.Host.RunFor(1.0);
        Assert.True(page.IsPageDisplayed);
        Assert.True(page.Canvas!.enabled);
        Assert.True(UILevelNumberText.IsShown);
    }

    [Fact]
    public void WithoutTheStageTimerTheCountdownNeverShows()
    {
        using var ctx = new BoardTestContext(Database(Level(TwoScrewPlank())));
        ctx.Start();
        var page = UIController.GetPage<UIGame>()!;
        Assert.True(page.IsPageDisplayed);
        Assert.Equal("", Row(page));
        // The timer is checked after a second so that a late appearance would be caught too.
        ctx.Host.RunFor(1.0);
        Assert.False(page.GameplayTimer!.gameObject.activeSelf);
    }
}
