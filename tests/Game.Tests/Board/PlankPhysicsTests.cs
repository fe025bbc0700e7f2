using System.Numerics;
using Tarnwick.Engine;
using static Tarnwick.Game.Tests.Board.Stages;

namespace Tarnwick.Game.Tests.Board;

public sealed class PlankPhysicsTests
{
    /// <summary>A size-2 plank held by three screws at (-1, 0), (0, 0), (1, 0); free holes at (-3, 3), (0, 3), (3, 3).</summary>
    private static StageData ThreeScrews() => Stage(
        new[] { Hole(-1f, 0f, true), Hole(0f, 0f, true), Hole(1f, 0f, true), Hole(-3f, 3f), Hole(0f, 3f), Hole(3f, 3f) },
        Straight(2, 0f, 0f, 0, 0f, -1f, 0f, 1f));

    /// <summary>Steps up to three frames and returns the first torque the plank gathers (0 if none).</summary>
    private static float PushWithin3Frames(BoardTestContext ctx, PlankBehavior plank)
    {
        for (int i = 0; i < 3; i++)
        {
            if (plank.Rigidbody.totalTorque != 0f) return plank.Rigidbody.totalTorque;
            ctx.Host.Step();
        }
        return plank.Rigidbody.totalTorque;
    }

    [Fact]
    public void EachScrewPulledChangesHowThePlankHangs()
    {
        using var ctx = new BoardTestContext(Database(Level(ThreeScrews())));
        ctx.Start();
        var plank = ctx.Board.Planks[0];
        var rb = plank.Rigidbody;

        ctx.Tap(new Vector2(0f, 0f));
        ctx.Tap(new Vector2(0f, 3f));
        Assert.Equal(RigidbodyType2D.Kinematic, rb.bodyType);
        Assert.Equal(0f, PushWithin3Frames(ctx, plank));
        ctx.Host.RunFor(0.3);

        // From two screws to one: it moves, and a frame later it is pushed to swing.
        ctx.Tap(new Vector2(1f, 0f));
        ctx.Tap(new Vector2(3f, 3f));
        Assert.Equal(RigidbodyType2D.Dynamic, rb.bodyType);
        Assert.Equal(100f, MathF.Abs(PushWithin3Frames(ctx, plank)));
        ctx.Host.RunFor(0.3);

        // The last screw: it falls, without a push.
        ctx.Tap(new Vector2(-1f, 0f));
        ctx.Tap(new Vector2(-3f, 3f));
        Assert.True(plank.IsFree());
        Assert.Equal(0f, PushWithin3Frames(ctx, plank));
        float y = plank.transform.position.Y;
        ctx.Host.RunFor(0.3);
        Assert.True(plank.transform.position.Y < y - 0.2f);
    }

    [Fact]
    public void TheCatcherCountsAFreePlankOnceAndNeverAPinnedOne()
    {
        var stage = Stage(new[] { Hole(-1f, 2f, true), Hole(1f, 2f, true), Hole(-1f, -3f, true), Hole(1f, -3f, true), Hole(4f, 4f), Hole(4f, -5f) },
            Straight(2, 0f, 2f, 0, 0f, -1f, 1f),
            Straight(2, 0f, -3f, 0, 0f, -1f, 1f));
        using var ctx = new BoardTestContext(Database(Level(stage)));
        ctx.Start();
        var pinned = ctx.Board.Planks[1];
        var catcher = ctx.Scene.Catcher;

        // The zone brought over a pinned plank: not counted.
        catcher.transform.position = new Vector3(0f, -3f, 0f);
        ctx.Host.RunFor(0.2);
        Assert.Equal(0, LevelController.RemovedPlanksCount);
        catcher.transform.position = new Vector3(0f, -14.5f, 0f);
        ctx.Host.RunFor(0.2);
        Assert.Equal(0, LevelController.RemovedPlanksCount);

        // The top plank set free falls into the zone: counted once, even when it comes back in during its removal delay.
        var top = ctx.Board.Planks[0];
        ctx.Move(new Vector2(-1f, 2f), new Vector2(4f, 4f));
        ctx.Move(new Vector2(1f, 2f), new Vector2(4f, -5f));
        Assert.True(ctx.Host.RunUntil(() => top.IsBeingRemoved, 600));
        Assert.Equal(1, LevelController.RemovedPlanksCount);
        top.transform.position = new Vector3(0f, 0f, top.transform.position.Z);
        ctx.Host.RunFor(0.1);
        top.transform.position = new Vector3(0f, -14f, top.transform.position.Z);
        ctx.Host.RunFor(0.5);
        Assert.False(top.gameObject.activeSelf);
        Assert.Equal(1, LevelController.RemovedPlanksCount);
        Assert.True(pinned.gameObject.activeSelf);
        Assert.True(GameController.IsPlaying);
    }

    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.04f, false)]
    public void AHangingPlankTurnsToMeetAScrewThatIsOffItsHole(float offBy, bool turns)
    {
        using var ctx = new BoardTestContext(Database(Level(Stage(
            new[] { Hole(-1f, 0f, true), Hole(4f, 4f) },
            Straight(2, 0f, 0f, 0, 0f, -1f, 1f)))));
        ctx.Start();
        var plank = ctx.Board.Planks[0];
        plank.SimulationOff();
        var hole = plank.Holes[1];
        // A point on the hole's circle round the pivot, offBy away from where the hole is now.
        var pivot = BoardTestContext.XY(plank.Holes[0].transform.position);
        var arm = BoardTestContext.XY(hole.transform.position) - pivot;
        float angle = 2f * MathF.Asin(offBy / (2f * arm.Length()));
        var target = pivot + Vector2.Transform(arm, Matrix3x2.CreateRotation(angle));
        float before = plank.transform.eulerAngles.Z;

        plank.AlignToScrew(hole, new Vector3(target, 0f));

        float distance = Vector2.Distance(BoardTestContext.XY(hole.transform.position), target);
        float turned = ((plank.transform.eulerAngles.Z - before) % 360f + 540f) % 360f - 180f;
        if (turns)
        {
            // Within the last step (0.02 degrees) of the two-unit arm.
            Assert.True(distance < 0.02f * Mathf.Deg2Rad * arm.Length() * 2f, $"hole still {distance} away");
            Assert.Equal(angle * Mathf.Rad2Deg, turned, 1);
            Assert.Equal(pivot.X, plank.Holes[0].transform.position.X, 3);
            Assert.Equal(pivot.Y, plank.Holes[0].transform.position.Y, 3);
        }
        else
        {
            Assert.Equal(0f, turned);
        }
    }
}
