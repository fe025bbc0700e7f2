/*
 * Checks the tweens that move, scale, rotate, follow, look at or shake a transform. Each test
 * builds its objects through Make, starts an operation, steps a host in 0.1 s frames and compares
 * the transform with values worked out by hand. Midway values get a tolerance, while end values
 * are mostly compared exactly, because completion must land on the target whatever rounding built
 * up. A tween of 1 s is therefore usually given 11 frames, one more than it nominally needs. xUnit
 * creates the class anew per test case, so no tween carries over between cases.
 */
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick.Game.Tests.Tweens;

public sealed class TransformFamilyTests : IDisposable
{
    private readonly TweenHost run = new(frameTime: 0.1);

    public void Dispose() => run.Dispose();

    private static Transform Make(Vector3 position = default)
    {
        var t = new GameObject("moved").transform;
        t.position = position;
        return t;
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// These names are the keys of the switch in Case. A name added here without an arm there fails
    /// with ArgumentException; an arm without a name here is not run by the theory.
    /// </summary>
    public static TheoryData<string> Operations => new()
    {
        "DoMove", "DoMoveToTransform", "DoMoveY", "DoMoveXZ", "DoLocalMove", "DoLocalMoveX", "DoScale", "DoScaleVector", "DoScaleZ",
    };

    // Each operation from a known start, read back at half time (linear) and at the end.
    private static (Func<Transform, TweenCase> start, Func<Transform, Vector3> read, Vector3 half, Vector3 end) Case(string name) => name switch
    {
        "DoMove" => (t => t.DoMove(new Vector3(2, 4, 6), 1f), t => t.position, new Vector3(1, 2, 3), new Vector3(2, 4, 6)),
        "DoMoveToTransform" => (t => t.DoMove(Make(new Vector3(2, 0, 0)), 1f), t => t.position, new Vector3(1, 0, 0), new Vector3(2, 0, 0)),
        "DoMoveY" => (t => t.DoMoveY(4f, 1f), t => t.position, new Vector3(0, 2, 0), new Vector3(0, 4, 0)),
        "DoMoveXZ" => (t => t.DoMoveXZ(2f, 6f, 1f), t => t.position, new Vector3(1, 0, 3), new Vector3(2, 0, 6)),
        "DoLocalMove" => (t => { t.SetParent(Make(new Vector3(10, 0, 0))); t.localPosition = Vector3.Zero; return t.DoLocalMove(new Vector3(0, 2, 0), 1f); },
            t => t.position, new Vector3(10, 1, 0), new Vector3(10, 2, 0)),
        "DoLocalMoveX" => (t => { t.SetParent(Make(new Vector3(0, 5, 0))); t.localPosition = Vector3.Zero; return t.DoLocalMoveX(4f, 1f); },
            t => t.position, new Vector3(2, 5, 0), new Vector3(4, 5, 0)),
        "DoScale" => (t => t.DoScale(3f, 1f), t => t.localScale, new Vector3(2), new Vector3(3)),
        "DoScaleVector" => (t => t.DoScale(new Vector3(3, 1, 5), 1f), t => t.localScale, new Vector3(2, 1, 3), new Vector3(3, 1, 5)),
        "DoScaleZ" => (t => t.DoScaleZ(5f, 1f), t => t.localScale, new Vector3(1, 1, 3), new Vector3(1, 1, 5)),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void OperationMovesItsPropertyFromTheStartToTheExactEnd(string name)
    {
        var (start, read, half, end) = Case(name);
        var t = Make();
        bool done = false;
        start(t).OnComplete(() => done = true);
        run.Step(5);
        // Five of ten frames have run, so the linear value is the midpoint. Summed frame times may
        // be slightly off, hence the tolerance here and the exact comparison at the end.
        Near(half, read(t));
        run.Step(6);
        Assert.True(done);
        Assert.Equal(end, read(t));
    }

    [Fact]
    public void SingleAxisMovesLeaveTheOtherAxesToOtherCode()
    {
        var t = Make();
        t.DoMoveX(10f, 1f);
        run.Step(2);
        // Y and Z are changed while the X move is running. The move has to write back the current
        // Y and Z rather than those it saw at its start, or 7 and -3 would be lost.
        t.position = new Vector3(t.position.X, 7f, -3f);
        run.Step(10);
        Assert.Equal(new Vector3(10f, 7f, -3f), t.position);
    }

    [Fact]
    public void DestroyedObjectStopsTheOperationWithoutItsEndValue()
    {
        var t = Make();
        int done = 0;
        t.DoMove(new Vector3(10, 0, 0), 1f).OnComplete(() => done++);
        run.Step(3);
        EngineObject.Destroy(t.gameObject);
        run.Step(20);
        // Three frames at 10 units per second reach x = 3. The further 20 frames would have
        // finished the move, so staying at 3 shows that neither progress nor the end value was
        // written after the destroy.
        Assert.Equal(3f, t.position.X, 3);
        Assert.Equal(0, done);
    }

    [Theory]
    [InlineData(Ease.Type.BackOut)]
    [InlineData(Ease.Type.ElasticOut)]
    public void OvershootingEaseGoesPastTheEndScaleAndSettlesOnIt(Ease.Type ease)
    {
        var t = Make();
        t.DoScale(2f, 1f).SetEasing(ease);
        float max = 0f;
        for (int i = 0; i < 11; i++)
        {
            run.Step();
            // The peak has to be sampled on each frame, since the overshoot is gone by the end.
            // Going from 1 to 2, a value above 2.05 means the ease passed its end by more than 5
            // percent.
            max = MathF.Max(max, t.localScale.X);
        }
        Assert.True(max > 2.05f, $"max {max}");
        Assert.Equal(new Vector3(2f), t.localScale);
    }

    [Fact]
    public void EulerRotationInterpolatesEachAngleWithoutWrapping()
    {
        var t = Make();
        // A turn by the shortest way would not move at all for 360 degrees. Interpolating the
        // angle itself gives 180 after 5 frames and 252 (0.7 of 360) after 7.
        t.DoRotate(new Vector3(0, 0, 360), 1f);
        run.Step(5);
        Assert.Equal(180f, t.eulerAngles.Z, 2);
        run.Step(2);
        Assert.Equal(252f, t.eulerAngles.Z, 2);
    }

    [Fact]
    public void QuaternionRotationsLerpWorldOrLocalRotation()
    {
        var parent = Make();
        parent.rotation = QuaternionUtils.Euler(0, 0, 90);
        var t = Make();
        t.SetParent(parent);
        t.localRotation = Quaternion.Identity;
        t.DoLocalRotate(QuaternionUtils.Euler(0, 0, 60), 1f);
        var other = Make();
        other.DoRotate(QuaternionUtils.Euler(0, 0, 90), 1f);
        run.Step(11);
        // World rotation is the parent's 90 degrees plus the local 60. The unparented transform
        // uses the world variant and simply reaches 90.
        Assert.Equal(150f, t.eulerAngles.Z, 2);
        Assert.Equal(90f, other.eulerAngles.Z, 2);
    }

    [Fact]
    public void ConstantRotationSpinsByScaledFrameTimeAndStopsWhereItIs()
    {
        var t = Make();
        int done = 0;
        t.DoRotateConstant(new Vector3(0, 0, 100), 0.5f).OnComplete(() => done++);
        run.Step(2);
        // The vector is a speed in degrees per second, not a target: 100 times 0.1 s is 10 degrees
        // per frame, so 20 after two.
        Assert.Equal(20f, t.eulerAngles.Z, 2);
        run.Step(10);
        Assert.Equal(1, done);
        // Five updates of 0.1 s: the completing update spins too, completion adds nothing.
        Assert.Equal(50f, t.eulerAngles.Z, 2);
    }

    [Fact]
    public void PushScaleRunsItsTwoPhasesOnTheirOwnDurationsAndEases()
    {
        var t = Make();
        t.localScale = Vector3.Zero;
        // Phase one goes from the current scale, zero here, to 2, and phase two from 2 to 1. The
        // BounceOut set on the whole case must not alter either phase; the values below match
        // Linear and QuadIn alone. The case's duration is the sum of both phases, 0.2 + 0.2.
        var c = t.DoPushScale(2f, 1f, 0.2f, 0.2f, Ease.Type.Linear, Ease.Type.QuadIn).SetEasing(Ease.Type.BounceOut);
        Assert.Equal(0.4f, c.duration, 5);
        var seen = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            run.Step();
            seen.Add(t.localScale.X);
        }
        // 0.1 s: half of phase one; 0.2 s: its end; 0.3 s: QuadIn(0.5) of the way back; then the end.
        Assert.Equal(new[] { 1f, 2f, 1.75f, 1f }, seen.Select(v => MathF.Round(v, 4)));
    }

    [Fact]
    public void PushScaleWithNoFirstPhaseStartsInTheSecond()
    {
        var t = Make();
        // With a first duration of zero the scale has to begin at 3 straight away. One frame is
        // half of the second phase, so it reads 3 + (1 - 3) * 0.5 = 2.
        t.DoPushScale(3f, 1f, 0f, 0.2f);
        run.Step();
        Assert.Equal(2f, t.localScale.X, 4);
    }

    [Fact]
    public void PingPongScaleGoesThereAndBackOnItsOwnClock()
    {
        var t = Make();
        // The 0.4 s covers both directions, 0.2 s each: up through 1.5 to 2, back through 1.5 to
        // 1. The fifth frame shows that it rests at the start value and does not begin again.
        t.DoPingPongScale(1f, 2f, 0.4f, Ease.Type.Linear, Ease.Type.Linear);
        var seen = new List<float>();
        for (int i = 0; i < 5; i++)
        {
            run.Step();
            seen.Add(t.localScale.Y);
        }
        Assert.Equal(new[] { 1.5f, 2f, 1.5f, 1f, 1f }, seen.Select(v => MathF.Round(v, 4)));
    }

    [Fact]
    public void BezierPathsPassTheirControlPointsAndStayWithinTheirEnds()
    {
        var quad = Make();
        quad.DoBezierMove(new Vector3(4, 0, 0), new Vector3(2, 4, 0), 1f);
        var cubic = Make();
        cubic.DoBezierMove(new Vector3(8, 0, 0), new Vector3(0, 8, 0), new Vector3(8, 8, 0), 1f);
        var overshoot = Make();
        overshoot.DoBezierMove(new Vector3(4, 0, 0), new Vector3(2, 4, 0), 1f).SetEasing(Ease.Type.BackOut);
        run.Step(5);
        // At t = 0.5 the quadratic weights are 0.25, 0.5, 0.25: half of (2, 4, 0) plus a quarter
        // of (4, 0, 0) is (2, 2, 0). The cubic weights are 0.125, 0.375, 0.375, 0.125, which gives
        // (4, 6, 0).
        Near(new Vector3(2, 2, 0), quad.position);
        Near(new Vector3(4, 6, 0), cubic.position);
        // BackOut is above 1 at half time: the path holds at its end instead of leaving it.
        Near(new Vector3(4, 0, 0), overshoot.position);
    }

    [Fact]
    public void AutomaticControlPointLiftsAndSwingsThePathToItsRight()
    {
        // From the origin to (10, 0, 0): the path's right axis is -z; control = (5, 0, 0) + 2 up + 1 right.
        var t = Make();
        t.DoBezierMove(new Vector3(10, 0, 0), 2f, 1f, 0f, 1f);
        run.Step(5);
        // The control point is (5, 2, -1). Half of it plus a quarter of the end (10, 0, 0) is (5,
        // 1, -0.5), so the path reaches half the lift and half the swing.
        Near(new Vector3(5f, 1f, -0.5f), t.position);
    }

    [Fact]
    public void BezierFollowEndsOnTheFollowedTransformWhereverItWent()
    {
        var t = Make();
        var followed = Make(new Vector3(10, 0, 0));
        t.DoBezierFollow(followed, 0f, 0f, 0f, 1f);
        run.Step(5);
        // The followed transform moves while the path is half done, so its position must be read
        // again during the run; an end fixed at the start would leave the mover at x = 10.
        followed.position = new Vector3(20, 0, 0);
        run.Step(6);
        Assert.Equal(new Vector3(20, 0, 0), t.position);
    }

    [Fact]
    public void FollowMovesAtMostItsSpeedAndSnapsOnceWithinTheStopDistance()
    {
        var t = Make();
        var followed = Make(new Vector3(10, 0, 0));
        int done = 0;
        t.DoFollow(followed, 20f, 0.5f).OnComplete(() => done++);
        run.Step(2);
        // A speed of 20 per second allows 2 units per 0.1 s frame, so two frames cover 4. From
        // there the moved target is about 6.7 units away, which the next five frames cover with
        // room to spare.
        Near(new Vector3(4, 0, 0), t.position);
        followed.position = new Vector3(10, 3, 0);
        run.Step(5);
        Assert.Equal(1, done);
        Assert.Equal(followed.position, t.position);
    }

    [Fact]
    public void LookAtTurnsTheForwardAxisTowardThePoint()
    {
        var t = Make(new Vector3(1, 0, 0));
        t.DoLookAt(new Vector3(1, 0, -5), 1f);
        run.Step(11);
        Near(new Vector3(0, 0, -1), t.forward);
        // Forward alone would also match a transform rolled about its view direction, so up is
        // checked as well.
        Near(Vector3.UnitY, t.up);
    }

    [Theory]
    [InlineData(LookAtType.Up)]
    [InlineData(LookAtType.Right)]
    public void LookAt2DTurnsTheChosenAxisTowardThePointAboutZ(LookAtType type)
    {
        var t = Make(new Vector3(1, 1, 0));
        // Starting at 10 degrees makes sure the turn works from an existing Z angle. The direction
        // from (1, 1) to (-2, 4) is (-3, 3), and X and Y angles have to stay exactly zero.
        t.eulerAngles = new Vector3(0, 0, 10);
        t.DoLookAt2D(new Vector3(-2, 4, 0), type, 1f);
        run.Step(11);
        var toPoint = Vector3.Normalize(new Vector3(-3, 3, 0));
        Near(toPoint, type == LookAtType.Up ? t.up : t.right);
        Assert.Equal(0f, t.eulerAngles.X);
        Assert.Equal(0f, t.eulerAngles.Y);
    }

    [Fact]
    public void ShakeStaysWithinItsGrowingMagnitudeAndEndsWhereItStarted()
    {
        var start = new Vector3(3, 2, 1);
        var t = Make(start);
        t.DoShake(0.5f, 1f);
        for (int i = 1; i <= 10; i++)
        {
            run.Step();
            // The allowed distance grows linearly with time: at frame 3 it is 0.5 * 0.3 = 0.15,
            // and at frame 10 the full 0.5. The small addition absorbs float error.
            Assert.True(Vector3.Distance(start, t.position) <= 0.5f * MathF.Min(1f, i / 10f) + 1e-4f);
        }
        run.Step();
        Assert.Equal(start, t.position);
    }
}
