/*
 * Plays a level from start to completion through taps alone. Moving the first screw aside leaves
 * the plank swinging from the second; moving that one too frees the plank, which falls, is removed
 * and completes the level.
 */
using System.Numerics;
using static Tarnwick.Game.Tests.Board.Stages;

namespace Tarnwick.Game.Tests.Board;

public sealed class BoardPlayTests
{
    [Fact]
    public void PlayingAStageThroughTapsSwingsThenDropsThePlankAndCompletesTheLevel()
    {
        using var ctx = new BoardTestContext(Database(Level(TwoScrewPlank()), Level(TwoScrewPlank())));
        ctx.Start();
        var plank = ctx.Board.Planks[0];
        Assert.Equal(2, plank.PinnedCount());

        ctx.Tap(new Vector2(-1f, 2f));
        var lifted = ScrewBehavior.SelectedScrew;
        Assert.NotNull(lifted);
        ctx.Tap(new Vector2(3f, 2f));
        Assert.Equal(new Vector2(3f, 2f), BoardTestContext.XY(lifted!.transform.position));
        ctx.Host.RunFor(0.3);
        Assert.Null(ScrewBehavior.SelectedScrew);
        Assert.Equal(1, plank.PinnedCount());

        // Hanging from the right screw, the plank swings down.
        ctx.Host.RunFor(1.5);
        var angle = plank.transform.eulerAngles.Z;
        // A sine above 0.5 in size means more than 30 degrees from horizontal, whichever way the
        // plank swings.
        Assert.True(MathF.Abs(MathF.Sin(angle * MathF.PI / 180f)) > 0.5f, $"plank at {angle} degrees");

        // The target is the hole the first screw left, which is free again now that the plank has
        // swung away from it.
        ctx.Move(new Vector2(1f, 2f), new Vector2(-1f, 2f));
        Assert.True(plank.IsFree());
        Assert.True(ctx.Host.RunUntil(() => !GameController.IsPlaying, 600), "the level did not complete");
        Assert.Equal(1, LevelController.RemovedPlanksCount);
        Assert.Equal(1, LevelController.DisplayLevelIndex);
        Assert.False(LevelController.IsPlayable);
    }
}
