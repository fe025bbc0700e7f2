using System.Numerics;
using Tarnwick.Engine;
using static Tarnwick.Game.Tests.Board.Stages;

namespace Tarnwick.Game.Tests.Board;

/// <summary>Free planks keep their layer: they land on planks of their own layer and on screw pegs, and pass through other layers.</summary>
public sealed class CollisionRuleTests
{
    /// <summary>
    /// An upper size-2 plank at y = 2 held by one screw at its centre (so it drops flat) over a
    /// long lower one at y = -1 (screws at its ends, clear of the upper plank's path, on layer
    /// <paramref name="lowerLayer"/>); free holes at the sides.
    /// </summary>
    private static StageData Stacked(int lowerLayer) => Stage(
        new[] { Hole(0f, 2f, true), Hole(-2f, -1f, true), Hole(2f, -1f, true), Hole(-4f, 4f), Hole(-4f, -4f), Hole(4f, -4f) },
        Straight(2, 0f, 2f, 0, 0f, 0f),
        Straight(4, 0f, -1f, lowerLayer, 0f, -2f, 2f));

    private static PlankBehavior PlankAtStart(BoardTestContext ctx, float y)
        => ctx.Board.Planks.Single(p => MathF.Abs(p.LevelData!.position.Y - y) < 0.01f);

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void AFreedPlankLandsOnAPinnedPlankOfItsLayerAndPassesThroughOthers(int lowerLayer, bool lands)
    {
        using var ctx = new BoardTestContext(Database(Level(Stacked(lowerLayer))));
        ctx.Start();
        var upper = PlankAtStart(ctx, 2f);
        ctx.Move(new Vector2(0f, 2f), new Vector2(-4f, 4f));
        ctx.Host.RunFor(2.0);

        if (lands)
        {
            Assert.True(upper.gameObject.activeSelf && !upper.IsBeingRemoved, "the upper plank rests on the lower one");
            // Resting on top: one plank width above the lower plank's centre line.
            Assert.InRange(upper.transform.position.Y, -1f + PlankShapes.Width - 0.05f, -1f + PlankShapes.Width + 0.1f);
            Assert.Equal(0, LevelController.RemovedPlanksCount);
        }
        else
        {
            Assert.Equal(1, LevelController.RemovedPlanksCount);
        }
    }

    [Fact]
    public void APlankRestingOnAPinnedPlankFallsWhenThatOneIsFreed()
    {
        using var ctx = new BoardTestContext(Database(Level(Stacked(0))));
        ctx.Start();
        ctx.Move(new Vector2(0f, 2f), new Vector2(-4f, 4f));
        ctx.Host.RunFor(2.0);
        Assert.Equal(0, LevelController.RemovedPlanksCount);

        ctx.Move(new Vector2(-2f, -1f), new Vector2(-4f, -4f));
        ctx.Move(new Vector2(2f, -1f), new Vector2(4f, -4f));
        Assert.True(ctx.Host.RunUntil(() => LevelController.RemovedPlanksCount == 2 || ctx.Presenter.LevelsCompleted > 0, 400),
            "both planks leave the board once the lower one is free");
    }

    public static TheoryData<string, StageData, Vector2[], Vector2> Pegs => new()
    {
        {
            // A ring screwed at its sides, with a third screw in the hole of its middle: freed, it drops onto that peg.
            "ring on a peg through its middle",
            Stage(new[] { Hole(-0.925f, 1f, true), Hole(0.925f, 1f, true), Hole(0f, 1f, true), Hole(-4f, 4f), Hole(4f, 4f), Hole(4f, -4f) },
                Ring(0f, 1f)),
            new[] { new Vector2(-0.925f, 1f), new Vector2(0.925f, 1f) },
            new Vector2(0f, 1f)
        },
        {
            // A long plank screwed at its ends over two screws a little below it: freed, it lies across their pegs.
            "plank across two pegs",
            Stage(new[] { Hole(-2f, 1f, true), Hole(2f, 1f, true), Hole(-1f, 0f, true), Hole(1f, 0f, true), Hole(-4f, 4f), Hole(4f, 4f), Hole(4f, -4f) },
                Straight(4, 0f, 1f, 0, 0f, -2f, 2f)),
            new[] { new Vector2(-2f, 1f), new Vector2(2f, 1f) },
            new Vector2(-1f, 0f)
        },
    };

    private static PlankLevelData Ring(float x, float y) => new()
    {
        plankType = PlankType.Custom_size_Donut,
        position = new Vector3(x, y, 0f),
        screwsPositions = { new Vector3(-0.925f, 0f, 0f), new Vector3(0.925f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Pegs))]
    public void APlankCaughtOnAPegHangsThereUntilTheScrewIsLifted(string _, StageData stage, Vector2[] holding, Vector2 peg)
    {
        using var ctx = new BoardTestContext(Database(Level(stage)));
        ctx.Start();
        var plank = ctx.Board.Planks[0];
        ctx.Move(holding[0], new Vector2(-4f, 4f));
        ctx.Move(holding[1], new Vector2(4f, 4f));
        ctx.Host.RunFor(3.0);
        Assert.True(plank.IsFree());
        Assert.True(plank.gameObject.activeSelf && !plank.IsBeingRemoved, "the plank hangs on the peg");
        Assert.True(plank.transform.position.Y > peg.Y - 1.5f, $"it stays up, at y = {plank.transform.position.Y}");
        Assert.Equal(0, LevelController.RemovedPlanksCount);

        // Lifting the screw does not take its peg away yet; moving it elsewhere does, and the plank falls.
        ctx.Tap(peg);
        ctx.Host.RunFor(0.5);
        Assert.Equal(0, LevelController.RemovedPlanksCount);
        ctx.Tap(new Vector2(4f, -4f));
        Assert.True(ctx.Host.RunUntil(() => LevelController.RemovedPlanksCount == 1 || ctx.Presenter.LevelsCompleted > 0, 400), "the plank falls once its peg has gone");
    }

    [Fact]
    public void TheWatcherSeesAFallingPlankOverAFreeHole()
    {
        // A plank right above a free hole falls across it: while it covers it, the hole takes no screw.
        var stage = Stage(new[] { Hole(0f, 3f, true), Hole(0.8f, -2f), Hole(-4f, 4f) },
            Straight(2, 0f, 3f, 0, 0f, 0f));
        using var ctx = new BoardTestContext(Database(Level(stage)));
        ctx.Start();
        var plank = ctx.Board.Planks[0];
        var hole = ctx.Board.BaseHoles[1];
        Assert.True(LevelController.CanTakeScrew(hole));
        ctx.Tap(new Vector2(0f, 3f));
        ctx.Tap(new Vector2(-4f, 4f));
        Assert.True(ctx.Host.RunUntil(() => plank.transform.position.Y < -1.9f, 200), "the plank falls past the hole");
        Assert.True(plank.ContainsPoint(new Vector2(0.8f, -2f)), "the plank is over the hole now");
        Assert.False(LevelController.CanTakeScrew(hole));
    }
}
