using System.Numerics;
using static Tarnwick.Game.Tests.Levels.StageFixtures;

namespace Tarnwick.Game.Tests.Levels;

/// <summary>What the model lets fall, rest, hang and swing, on small boards with a known outcome.</summary>
public sealed class StageModelTests
{
    /// <summary>A size-2 plank at y = 2 on one centre screw (hole 0) over a long plank at y = -1 screwed at (±2, -1) (holes 1, 2); free holes 3–5.</summary>
    private static StageData Stacked(int lowerLayer)
    {
        var upper = Straight(2, 0, 2);
        upper.screwsPositions = new List<Vector3> { Vector3.Zero };
        return Stage(new[] { Hole(0, 2, true), Hole(-2, -1, true), Hole(2, -1, true), Hole(-4, 4), Hole(-4, -4), Hole(4, -4) },
            upper, Straight(4, 0, -1, layer: lowerLayer));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void AFreedPlankRestsOnAPlankOfItsLayerAndFallsPastOthers(int lowerLayer, bool rests)
    {
        var model = new StageModel(Stacked(lowerLayer));
        var after = model.Move(model.Initial, 0, 3)!;
        Assert.Equal(rests, (after.Present & 1) != 0);
        Assert.Equal(rests, (after.Resting & 1) != 0);
    }

    [Fact]
    public void ARestingPlankFallsWithItsSupport()
    {
        var model = new StageModel(Stacked(0));
        var state = model.Move(model.Initial, 0, 3)!;
        state = model.Move(state, 1, 4)!;
        Assert.Equal(UInt128.One | 2, state.Present); // the lower one hangs from (2, -1), the upper still on it
        state = model.Move(state, 2, 5)!;
        Assert.True(state.IsCleared, "the support went, and its load with it");
        Assert.Equal(3, StageSolver.Solve(model).MinMoves);
    }

    [Fact]
    public void APlankOnPegsRestsUntilNoPegIsLeftUnderIt()
    {
        // A size-4 plank on one centre screw (hole 0) over two screws at (±1, 0) (holes 1, 2).
        var plank = Straight(4, 0, 1);
        plank.screwsPositions = new List<Vector3> { Vector3.Zero };
        var model = new StageModel(Stage(new[] { Hole(0, 1, true), Hole(-1, 0, true), Hole(1, 0, true), Hole(-4, 4), Hole(4, 4), Hole(4, -4) }, plank));
        var state = model.Move(model.Initial, 0, 3)!;
        Assert.Equal(UInt128.One, state.Resting);
        // Cautious: while any peg is under it, the model keeps it (the physics may tip it off one).
        state = model.Move(state, 1, 4)!;
        Assert.Equal(UInt128.One, state.Resting);
        Assert.True(model.Move(state, 2, 5)!.IsCleared);
    }

    [Fact]
    public void AHangingPlankCoversTheSpotsBelowItsScrew()
    {
        // A size-3 plank across (-1.5, 0)–(1.5, 0); once it hangs from its left end it covers (-1.5, -2.2).
        var model = new StageModel(Stage(new[] { Hole(-1.5f, 0, true), Hole(1.5f, 0, true), Hole(-1.5f, -2.2f), Hole(4, 4) }, Straight(3, 0, 0)));
        Assert.True(model.IsUsable(2, model.Initial));
        var hanging = model.Move(model.Initial, 1, 3)!;
        Assert.Equal(1, hanging.Pose(0));
        Assert.False(model.IsUsable(2, hanging), "the hanging plank is in the way");
    }

    [Fact]
    public void AMoveThatSwingsAPlankIntoAnotherOfItsLayerIsNotOffered()
    {
        // The right plank, freed at its right end, swings down through where the lower plank lies.
        var model = new StageModel(Stage(
            new[] { Hole(0, 0, true), Hole(3, 0, true), Hole(1, -2.5f, true), Hole(3, -2.5f, true), Hole(-4, 4) },
            Straight(3, 1.5f, 0), Straight(2, 2, -2.5f)));
        Assert.Null(model.Move(model.Initial, 1, 4));
        Assert.NotNull(model.Move(model.Initial, 2, 4));
    }

    [Theory]
    [InlineData(100, true)]
    [InlineData(129, false)]
    public void BoardsPastSixtyFourHolesAreModelledUpToTheLimit(int holes, bool accepted)
    {
        var list = new List<HoleData> { Hole(-1, 0, true), Hole(1, 0, true) };
        for (int i = list.Count; i < holes; i++) list.Add(Hole(-5 + (i % 12) * 0.8f, 6 - (i / 12) * 0.8f));
        var stage = Stage(list, Straight(2, 0, 0));
        if (!accepted)
        {
            var e = Assert.Throws<ArgumentException>(() => new StageModel(stage));
            Assert.Contains("at most 128 holes", e.Message);
            return;
        }
        var model = new StageModel(stage);
        Assert.Equal(2, StageSolver.Solve(model).MinMoves);
    }
}
