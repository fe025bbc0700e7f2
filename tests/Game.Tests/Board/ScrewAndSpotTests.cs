/*
 * Checks how screws are lifted, moved, put back and seated, and how the highlight shows on one.
 * Each test builds a small stage, starts a BoardTestContext on it, taps board positions and then
 * reads ScrewBehavior.SelectedScrew, screw positions and plank pin counts. The selected screw is
 * static state, so one tap decides what the next one means: the first lifts a screw, the second
 * names its goal. Tests that look at the end of a move first run the host for 0.3 seconds so the
 * travel can finish.
 */
using System.Numerics;
using Tarnwick.Engine;
using static Tarnwick.Game.Tests.Board.Stages;

namespace Tarnwick.Game.Tests.Board;

public sealed class ScrewAndSpotTests
{
    /// <summary>
    /// Lies away from the planks in these stages. Two of the stages put a loose screw here, while
    /// the seating test leaves it as a free hole.
    /// </summary>
    private static readonly Vector2 Spare = new(4f, 3f);

    /// <summary>
    /// A size-2 plank held at (-1, 0) and (0, 0); its third hole sits <paramref name="offset"/> to the
    /// right of the free back-board hole at (1, 0). A spare screw waits at (4, 3).
    /// </summary>
    private static StageData OffsetHole(float offset) => Stage(
        new[] { Hole(-1f, 0f, true), Hole(0f, 0f, true), Hole(1f, 0f), Hole(Spare.X, Spare.Y, true) },
        Straight(2, 0f, 0f, 0, 0f, -1f, 0f, 1f + offset));

    /// <summary>
    /// With offset 0.05 the plank's hole is at x = 1.05 over the board hole at x = 1, and the screw
    /// goes in. With 0.15 it is at 1.15 and the move is refused.
    /// </summary>
    [Theory]
    [InlineData(0.05f, true)]
    [InlineData(0.15f, false)]
    public void ASpotTakesTheScrewOnlyWhenThePlankHoleLinesUp(float offset, bool accepted)
    {
        using var ctx = new BoardTestContext(Database(Level(OffsetHole(offset))));
        ctx.Start();
        var plank = ctx.Board.Planks[0];
        var screw = ctx.ScrewAt(Spare);

        ctx.Tap(Spare);
        Assert.Same(screw, ScrewBehavior.SelectedScrew);
        ctx.Tap(new Vector2(1f, 0f));
        ctx.Host.RunFor(0.3);

        if (accepted)
        {
            Assert.Null(ScrewBehavior.SelectedScrew);
            Assert.Equal(new Vector2(1f, 0f), BoardTestContext.XY(screw.transform.position));
            // The two screws that held the plank from the start plus the one just placed.
            Assert.Equal(3, plank.PinnedCount());
            Assert.Contains(screw.Holes, h => h is PlankHoleBehavior ph && ph.Plank == plank);
        }
        else
        {
            // A refused spot does not drop the selection: the screw stays lifted over its old
            // hole, so the player can pick another spot.
            Assert.Same(screw, ScrewBehavior.SelectedScrew);
            Assert.Equal(Spare, BoardTestContext.XY(screw.transform.position));
            Assert.Equal(2, plank.PinnedCount());
        }
    }

    /// <summary>
    /// A quarter turn maps a plank-local x onto y. The second plank's hole at -0.5 lands at (0.09,
    /// 0.5 - 0.5) = (0.09, 0), and the third's at 0.5 lands at (0, -0.65 + 0.5) = (0, -0.15).
    /// </summary>
    [Fact]
    public void ABuiltScrewSeatsInItsBackBoardHoleAndEveryPlankHoleLinedUpOverIt()
    {
        // Three planks over (0, 0), one per layer: the first has a hole right there, the second 0.09 off
        // (within the spot's alignment), the third 0.15 off (outside it).
        var stage = Stage(new[] { Hole(0f, 0f, true), Hole(1f, 0f, true), Hole(0.09f, 1f, true), Hole(0f, -1.15f, true), Hole(Spare.X, Spare.Y) },
            Straight(2, 0.5f, 0f, 0, 0f, -0.5f, 0.5f),
            Straight(2, 0.09f, 0.5f, 1, 90f, -0.5f, 0.5f),
            Straight(2, 0f, -0.65f, 2, 90f, -0.5f, 0.5f));
        using var ctx = new BoardTestContext(Database(Level(stage)));
        ctx.Start();
        var planks = ctx.Board.Planks;
        var holes = ctx.ScrewAt(Vector2.Zero).Holes;
        Assert.Equal(3, holes.Count);
        // The back-board hole heads the list and plank holes follow, which is why the cast after
        // Skip(1) holds.
        Assert.Same(ctx.Board.BaseHoles[0], holes[0]);
        Assert.Equal(new[] { planks[0], planks[1] }, holes.Skip(1).Select(h => ((PlankHoleBehavior)h).Plank));
        // The third plank counts only its own screw at (0, -1.15), because the one at (0, 0)
        // passes 0.15 from its hole.
        Assert.Equal(new[] { 2, 2, 1 }, planks.Select(p => p.PinnedCount()));
    }

    /// <summary>
    /// The upper plank is centred at x = 2 and reaches from 1 to 3, with holes only at 2 and 3. One
    /// lined-up hole below is not enough: each plank over the spot must have one.
    /// </summary>
    [Fact]
    public void ASpotUnderTwoPlanksOfWhichOnlyOneHasAHoleThereRefusesTheScrew()
    {
        // The lower plank has a hole over (1, 0); the upper one's plain left end covers it too.
        var stage = Stage(new[] { Hole(-1f, 0f, true), Hole(0f, 0f, true), Hole(1f, 0f), Hole(2f, 0f, true), Hole(3f, 0f, true), Hole(Spare.X, Spare.Y, true) },
            Straight(2, 0f, 0f, 0, 0f, -1f, 0f, 1f),
            Straight(2, 2f, 0f, 1, 0f, 0f, 1f));
        using var ctx = new BoardTestContext(Database(Level(stage)));
        ctx.Start();
        var screw = ctx.ScrewAt(Spare);
        // Asks the rule directly, before any screw is lifted; the taps below then show that play
        // obeys it. Index 2 is the hole at (1, 0), third in the stage's list.
        Assert.False(LevelController.CanTakeScrew(ctx.Board.BaseHoles[2]));
        ctx.Tap(Spare);
        ctx.Tap(new Vector2(1f, 0f));
        ctx.Host.RunFor(0.3);
        Assert.Same(screw, ScrewBehavior.SelectedScrew);
        Assert.Equal(Spare, BoardTestContext.XY(screw.transform.position));
    }

    [Fact]
    public void TappingTheLiftedScrewPutsItBackAndASecondScrewTakesOver()
    {
        using var ctx = new BoardTestContext(Database(Level(TwoScrewPlank())));
        ctx.Start();
        var left = ctx.ScrewAt(new Vector2(-1f, 2f));
        var right = ctx.ScrewAt(new Vector2(1f, 2f));
        int placed = 0;
        // Counts every return to a hole, including a return to the hole the screw came from.
        left.OnScrewPlaced += () => placed++;

        ctx.Tap(new Vector2(-1f, 2f));
        Assert.Same(left, ScrewBehavior.SelectedScrew);
        ctx.Tap(new Vector2(-1f, 2f));
        Assert.Null(ScrewBehavior.SelectedScrew);
        Assert.Equal(1, placed);
        Assert.Equal(new Vector2(-1f, 2f), BoardTestContext.XY(left.transform.position));
        Assert.Equal(2, ctx.Board.Planks[0].PinnedCount());

        ctx.Tap(new Vector2(-1f, 2f));
        // Tapping another screw does two things at once: the left one goes back, raising the count
        // to 2, and the right one becomes the selection.
        ctx.Tap(new Vector2(1f, 2f));
        Assert.Same(right, ScrewBehavior.SelectedScrew);
        Assert.Equal(2, placed);
    }

    [Fact]
    public void TapsOnAScrewWhileItTravelsAreIgnored()
    {
        using var ctx = new BoardTestContext(Database(Level(TwoScrewPlank())));
        ctx.Start();
        var screw = ctx.ScrewAt(new Vector2(-1f, 2f));
        ctx.Tap(new Vector2(-1f, 2f));
        ctx.Tap(new Vector2(3f, 2f));
        // Proves the next tap really falls during the travel. Without this check the test could
        // pass on a screw that had already landed.
        Assert.True(screw.IsMoving);
        ctx.Tap(new Vector2(3f, 2f));
        // The screw stays selected until it arrives, so the selection clears only after the run
        // below.
        Assert.Same(screw, ScrewBehavior.SelectedScrew);
        ctx.Host.RunFor(0.3);
        Assert.False(screw.IsMoving);
        Assert.Null(ScrewBehavior.SelectedScrew);
    }

    [Fact]
    public void ABlockedSpotLeavesTheScrewLifted()
    {
        using var ctx = new BoardTestContext(Database(Level(TwoScrewPlank())));
        ctx.Start();
        var screw = ctx.ScrewAt(new Vector2(-1f, 2f));
        ctx.Tap(new Vector2(-1f, 2f));
        // (0, 2) lies under the plank's middle, which has no hole.
        ctx.Tap(new Vector2(0f, 2f));
        ctx.Host.RunFor(0.3);
        Assert.Same(screw, ScrewBehavior.SelectedScrew);
        Assert.Equal(new Vector2(-1f, 2f), BoardTestContext.XY(screw.transform.position));
    }

    /// <summary>
    /// The shadow's alpha is sampled over 40 frames into a set, so a steady highlight leaves the
    /// single value 1, while a breathing one must leave more than ten values and dip below 0.9.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheHighlightBreathesOnlyWhenAskedTo(bool breathing)
    {
        using var ctx = new BoardTestContext(Database(Level(TwoScrewPlank())), new GameData { highlightBreathingEffect = breathing });
        ctx.Start();
        var screw = ctx.ScrewAt(new Vector2(-1f, 2f));
        screw.HighlightOn();
        var seen = new HashSet<float>();
        for (int i = 0; i < 40; i++)
        {
            ctx.Host.Step();
            seen.Add(screw.shadowSpriteRenderer!.color.a);
        }
        // The enlarged size applies with or without breathing.
        Assert.Equal(ctx.Data.highlightSizeMultiplier, screw.shadowSpriteRenderer!.transform.localScale.X, 4);
        if (breathing) Assert.True(seen.Count > 10 && seen.Min() < 0.9f);
        else Assert.Equal(new[] { 1f }, seen);
        // Switching off must restore both colour and scale, whatever alpha the breathing had
        // reached.
        screw.HighlightOff();
        Assert.Equal(ctx.Data.screwShadowColor, screw.shadowSpriteRenderer.color);
        Assert.Equal(Vector3.One, screw.shadowSpriteRenderer.transform.localScale);
    }
}
