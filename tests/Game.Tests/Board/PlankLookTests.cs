using System.Numerics;
using Tarnwick.Engine;
using static Tarnwick.Game.Tests.Board.Stages;

namespace Tarnwick.Game.Tests.Board;

/// <summary>How a player tells layers apart: translucent colours, shadows by depth, patterns on request.</summary>
public sealed class PlankLookTests : IDisposable
{
    /// <summary>Three size-2 planks on layers 0, 1 and 2, side by side, each on two screws.</summary>
    private static StageData ThreeLayers() => Stage(
        new[] { Hole(-4f, 2f, true), Hole(-2f, 2f, true), Hole(-1f, -1f, true), Hole(1f, -1f, true), Hole(2f, 3f, true), Hole(4f, 3f, true), Hole(0f, -5f), Hole(4f, -5f) },
        Straight(2, -3f, 2f, 0, 0f, -1f, 1f),
        Straight(2, 0f, -1f, 1, 0f, -1f, 1f),
        Straight(2, 3f, 3f, 2, 0f, -1f, 1f));

    public void Dispose() => PlankPatterns.Unload();

    [Fact]
    public void EachPlankCastsAShadowThatFallsFartherTheHigherItsLayerAndFollowsItAsItSwings()
    {
        using var ctx = new BoardTestContext(Database(Level(ThreeLayers())));
        ctx.Start();
        var planks = ctx.Board.Planks;
        var offsets = planks.Select(p => BoardTestContext.XY(p.shadowRenderer!.transform.position - p.transform.position)).ToArray();
        for (int i = 0; i < planks.Count; i++)
        {
            Assert.True(offsets[i].X > 0f && offsets[i].Y < 0f, "the light comes from the upper left");
            // Under its own plank, over the planks built before it.
            Assert.Equal(planks[i].SortingOrder - 1, planks[i].shadowRenderer!.sortingOrder);
            Assert.True(planks[i].Color.a < 1f, "planks are a little translucent");
            if (i > 0) Assert.True(offsets[i].Length() > offsets[i - 1].Length(), $"layer {i} casts its shadow no farther than layer {i - 1}");
        }

        // The top plank swings from one screw: its shadow keeps the same offset in world space.
        var top = planks[2];
        ctx.Move(new Vector2(2f, 3f), new Vector2(0f, -5f));
        ctx.Host.RunFor(0.4);
        Assert.True(MathF.Abs(top.transform.eulerAngles.Z) > 5f, "the plank swings");
        var offset = BoardTestContext.XY(top.shadowRenderer!.transform.position - top.transform.position);
        Assert.Equal(offsets[2].X, offset.X, 3);
        Assert.Equal(offsets[2].Y, offset.Y, 3);
    }

    [Fact]
    public void PatternsShowPerLayerWhenSwitchedOnEvenOnABoardInPlay()
    {
        using var ctx = new BoardTestContext(Database(Level(ThreeLayers())));
        ctx.Start();
        var planks = ctx.Board.Planks;
        Assert.All(planks, p => Assert.False(p.patternRenderer!.enabled));

        PlankPatterns.Enabled = true;
        Assert.All(planks, p => Assert.True(p.patternRenderer!.enabled && p.patternRenderer.sprite is not null));
        Assert.Equal(3, planks.Select(p => p.patternRenderer!.sprite).Distinct().Count());
        Assert.All(planks, p => Assert.Equal(p.SortingOrder, p.patternRenderer!.sortingOrder));

        PlankPatterns.Enabled = false;
        Assert.All(planks, p => Assert.False(p.patternRenderer!.enabled));

        // The next board is built with patterns when the switch is on.
        PlankPatterns.Enabled = true;
        ctx.Start();
        Assert.All(ctx.Board.Planks, p => Assert.True(p.patternRenderer!.enabled));
    }
}
