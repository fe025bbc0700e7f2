using Tarnwick.Engine.MonoGame;

namespace Tarnwick.App.Tests;

public sealed class StencilPlannerTests
{
    [Fact]
    public void EachPlankIsCutOnlyByItsOwnHolesAndTheStencilIsRewrittenOncePerPlank()
    {
        // Planks at orders 0, 2, 4; each hole's mask covers (2i - 1, 2i], as the board lays them out.
        var masks = new List<MaskRange>
        {
            new(-1, 0), new(-1, 0), // two holes in plank 0
            new(1, 2),                    // one in plank 1
            new(3, 4),                    // one in plank 2
        };
        var planner = new StencilPlanner();
        planner.Reset();

        Assert.Equal(1, planner.Plan(0, masks, out bool redraw, out bool clear));
        Assert.True(redraw);
        Assert.False(clear);
        Assert.Equal([0, 1], planner.MasksToDraw);

        // A second sprite of the same plank reuses what is in the stencil.
        Assert.Equal(1, planner.Plan(0, masks, out redraw, out _));
        Assert.False(redraw);

        Assert.Equal(2, planner.Plan(2, masks, out redraw, out _));
        Assert.True(redraw);
        Assert.Equal([2], planner.MasksToDraw);

        // Order 3 (a hole's rim) lies in no range: drawn plainly, and the stencil is left as it is.
        Assert.Equal(0, planner.Plan(3, masks, out redraw, out _));
        Assert.False(redraw);

        Assert.Equal(3, planner.Plan(4, masks, out redraw, out _));
        Assert.Equal([3], planner.MasksToDraw);
    }

    [Fact]
    public void OverlappingRangesCutTogetherAndTheSetChangesWhereOneEnds()
    {
        // A wide mask over orders 1..10 and a narrow one over 5..6.
        var masks = new List<MaskRange> { new(0, 10), new(4, 6) };
        var planner = new StencilPlanner();
        planner.Reset();
        Assert.Equal(1, planner.Plan(3, masks, out _, out _));
        Assert.Equal([0], planner.MasksToDraw);
        Assert.Equal(2, planner.Plan(6, masks, out bool redraw, out _));
        Assert.True(redraw);
        Assert.Equal([0, 1], planner.MasksToDraw);
        Assert.Equal(3, planner.Plan(7, masks, out redraw, out _));
        Assert.True(redraw);
        Assert.Equal([0], planner.MasksToDraw);
        Assert.Equal(0, planner.Plan(11, masks, out _, out _));
    }

    [Fact]
    public void StencilIsClearedWhenItsValuesRunOut()
    {
        var masks = new List<MaskRange>();
        for (int i = 0; i < 300; i++) masks.Add(new MaskRange(i - 1, i));
        var planner = new StencilPlanner();
        planner.Reset();
        for (int i = 0; i < 255; i++)
        {
            Assert.Equal(i + 1, planner.Plan(i, masks, out _, out bool clear));
            Assert.False(clear);
        }
        Assert.Equal(1, planner.Plan(255, masks, out bool redraw, out bool cleared));
        Assert.True(redraw && cleared);
    }

    [Fact]
    public void ASecondViewOnTheSameTargetWritesItsMasksAgainWithAFreshValue()
    {
        var masks = new List<MaskRange> { new(-1, 0) };
        var planner = new StencilPlanner();
        planner.Reset();
        Assert.Equal(1, planner.Plan(0, masks, out _, out _));
        planner.ForgetMasks();
        Assert.Equal(2, planner.Plan(0, masks, out bool redraw, out bool clear));
        Assert.True(redraw);
        Assert.False(clear);
    }
}
