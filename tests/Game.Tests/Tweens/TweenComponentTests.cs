/*
 * Checks the behaviours and helper classes built on top of the tweens: looping scale and rotate
 * behaviours, curve-driven bounces, a breakable object whose pieces fly off, and a show/hide scale
 * animation. The tests step a host in 0.1 s frames and read transforms, callback counts and
 * current cases. Expected sequences depend on the driver's timing: a round started when another
 * completes is advanced in that same frame, and a delay uses up whole frames before interpolation
 * begins. The bounce and explosion helpers need Init before use.
 */
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick.Game.Tests.Tweens;

public sealed class TweenComponentTests : IDisposable
{
    private readonly TweenHost run = new(frameTime: 0.1);

    public void Dispose() => run.Dispose();

    /// <summary>A scale tween behaviour configured while its object is inactive, then switched on.</summary>
    private static ScaleTweenBehavior Scale(float target, float duration, int loops, LoopType loopType, float delay = 0f)
    {
        var go = new GameObject("tweened");
        // Activation starts the tween, so the fields have to be set while the object is inactive;
        // set later, they would come after the first round had begun with other values.
        go.SetActive(false);
        var b = go.AddComponent<ScaleTweenBehavior>();
        b.target = new Vector3(target);
        b.duration = duration;
        b.loopAmount = loops;
        b.loopType = loopType;
        b.delay = delay;
        b.type = TweenTargetType.To;
        go.SetActive(true);
        return b;
    }

    /// <summary>
    /// Steps first and then reads, so element 0 is the state after one frame, not the starting
    /// scale.
    /// </summary>
    private List<float> Record(Transform t, int frames)
    {
        var seen = new List<float>();
        for (int i = 0; i < frames; i++)
        {
            run.Step();
            seen.Add(MathF.Round(t.localScale.X, 4));
        }
        return seen;
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void LoopAmountSetsHowManyRoundsPlay(int loops, int rounds)
    {
        var b = Scale(2f, 0.2f, loops, LoopType.Repeat);
        var cases = new HashSet<TweenCase>();
        for (int i = 0; i < 30; i++)
        {
            // A round has its own case object, so the number of distinct cases is the number of
            // rounds. The 30 frames last 3 s, far longer than three rounds of 0.2 s, so a surplus
            // round would show up.
            cases.Add(b.CurrentCase!);
            run.Step();
        }
        Assert.Equal(rounds, cases.Count);
        Assert.Equal(2f, b.transform.localScale.X);
    }

    [Fact]
    public void ZeroLoopAmountPlaysUntilDisabled()
    {
        var b = Scale(2f, 0.2f, 0, LoopType.Repeat);
        var cases = new HashSet<TweenCase>();
        for (int i = 0; i < 30; i++)
        {
            cases.Add(b.CurrentCase!);
            run.Step();
        }
        // Rounds of two frames fit about 15 times into 30 frames; 14 leaves one for rounding at
        // the ends of rounds.
        Assert.True(cases.Count >= 14, $"{cases.Count} rounds");
        b.enabled = false;
        var last = b.CurrentCase;
        Assert.False(last.ExistsAndActive());
        run.Step(5);
        // The same killed case after five more frames proves that disabling ended the loop as well
        // as the running round.
        Assert.Same(last, b.CurrentCase);
    }

    [Fact]
    public void IncrementCarriesOnByTheSameStepEachRound()
    {
        // The step is 1.5 - 1 = 0.5. Frame 2 finishes round one at 1.5 and already adds half a
        // step of round two, so 1.75 is recorded and 1.5 is not seen.
        var b = Scale(1.5f, 0.2f, 3, LoopType.Increment);
        // Round ends at 1.5, 2 and 2.5; each new round is advanced in the pass that ended the last one.
        Assert.Equal(new[] { 1.25f, 1.75f, 2.25f, 2.5f, 2.5f }, Record(b.transform, 5));
    }

    [Fact]
    public void YoyoWaitsForItsDelayOnlyBeforeTheFirstRound()
    {
        var b = Scale(2f, 0.2f, 3, LoopType.Yoyo, delay: 0.25f);
        // Frames 1 to 3 use up the 0.25 s delay. Frame 4 reads 1.5, and frame 5 reaches 2 and goes
        // straight on back to 1.5. Frame 6 touches 1 and rises to 1.5 again, and round three ends
        // at 2 in frame 7. A delay before later rounds would insert repeated values.
        Assert.Equal(new[] { 1f, 1f, 1f, 1.5f, 1.5f, 1.5f, 2f, 2f }, Record(b.transform, 8));
    }

    [Fact]
    public void FromTargetPlaysFromTheTargetBackToTheInitialRotation()
    {
        var go = new GameObject("rotated");
        go.SetActive(false);
        var b = go.AddComponent<RotateTweenBehavior>();
        b.type = TweenTargetType.From;
        b.target = new Vector3(0, 0, 90);
        b.duration = 0.2f;
        go.SetActive(true);
        // The target angle has to be in place on activation, before a frame has run, or the object
        // would be seen at its initial angle first.
        Assert.Equal(90f, go.transform.eulerAngles.Z, 3);
        run.Step();
        Assert.Equal(45f, go.transform.eulerAngles.Z, 3);
        run.Step();
        Assert.Equal(0f, go.transform.eulerAngles.Z, 3);
    }

    /// <summary>Straight segments (0, a) → (0.5, b) → (1, c): the tangents are the slopes.</summary>
    private static AnimationCurve Hump(float a, float b, float c)
    {
        // Each half is 0.5 long, so a slope is the difference times 2: Hump(1, 2, 1) has slopes 2
        // and -2. The middle key takes s1 coming in and s2 going out, which keeps the corner sharp
        // and lets tests compute heights by straight-line arithmetic.
        float s1 = (b - a) * 2f, s2 = (c - b) * 2f;
        return new AnimationCurve(new Keyframe(0f, a, s1, s1), new Keyframe(0.5f, b, s1, s2), new Keyframe(1f, c, s2, s2));
    }

    [Fact]
    public void SimpleBounceFollowsItsCurvesAndEndsOnThemBeforeItsCallback()
    {
        var t = new GameObject("b").transform;
        var bounce = new SimpleBounce
        {
            bounceDuration = 1f,
            bounceScaleX = Hump(1f, 2f, 1f),
            bounceScaleY = Hump(1f, 0.5f, 1f),
            bounceScaleZ = AnimationCurve.Constant(0f, 1f, 1f),
        };
        bounce.Init(t);
        Vector3? atCallback = null;
        // The scale is captured inside the callback, so the later check proves that the end values
        // were written before the callback ran.
        bounce.Bounce(() => atCallback = t.localScale);
        run.Step(5);
        Assert.True(Vector3.Distance(new Vector3(2f, 0.5f, 1f), t.localScale) < 1e-4f);
        run.Step(6);
        Assert.Equal(new Vector3(1f, 1f, 1f), atCallback);

        bounce.Bounce();
        run.Step(2);
        bounce.Stop();
        // Stopping midway leaves the scale where it was instead of restoring it or jumping to the
        // end.
        var stopped = t.localScale;
        run.Step(5);
        Assert.Equal(stopped, t.localScale);
    }

    [Fact]
    public void JuicyBounceInterruptedPicksUpAtTheSameHeightAndDeepensUpToItsMaximum()
    {
        var t = new GameObject("j").transform;
        var bounce = new JuicyBounce
        {
            bounceDuration = 1f,
            maxBounceDepth = 1.12f,
            bounceScaleX = AnimationCurve.Constant(0f, 1f, 1f),
            bounceScaleY = Hump(1f, 2f, 1f),
            bounceScaleZ = AnimationCurve.Constant(0f, 1f, 1f),
        };
        bounce.Init(t);
        bounce.Bounce();
        run.Step(8);
        // Curve time 0.8 (height 1.4): the next bounce starts at time 0.2, the first time at that height.
        bounce.Bounce();
        Assert.Equal(1.05f, bounce.depth, 5);
        run.Step();
        // The rest of the curve, from 0.2 to 1, is spread over the whole duration, so one frame
        // moves to 0.2 + 0.8 * 0.1 = 0.28. The height there is 1.56, and the depth is applied as
        // an exponent.
        Assert.Equal(MathF.Pow(1f + 2f * 0.28f, 1.05f), t.localScale.Y, 3);

        var depths = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            bounce.Bounce();
            depths.Add(MathF.Round(bounce.depth, 4));
            run.Step();
        }
        // Each interruption adds 0.05: 1.05 becomes 1.1, then 1.15 is held at the maximum of 1.12.
        // A bounce that runs to its end puts the depth back to 1.
        Assert.Equal(new[] { 1.1f, 1.12f, 1.12f }, depths);
        run.Step(12);
        Assert.Equal(1f, bounce.depth);
        Assert.Equal(1f, t.localScale.Y, 4);
    }

    private static (FracturedExplosion explosion, Transform[] pieces) Breakable()
    {
        var root = new GameObject("crate");
        var solid = new GameObject("solid");
        solid.transform.SetParent(root.transform);
        var fractured = new GameObject("fractured");
        fractured.transform.SetParent(root.transform);
        fractured.transform.position = new Vector3(0, 0, 0);
        var pieces = new Transform[2];
        for (int i = 0; i < pieces.Length; i++)
        {
            var piece = new GameObject($"piece{i}", typeof(Rigidbody2D));
            piece.transform.SetParent(fractured.transform);
            piece.transform.localPosition = new Vector3(i == 0 ? 1 : -1, 0, 0);
            piece.transform.localEulerAngles = new Vector3(0, 0, 30 * i);
            pieces[i] = piece.transform;
        }
        var explosion = new FracturedExplosion { solidObject = solid, fracturedObject = fractured, force = 100f, scaleDuration = 0.2f, scaleDelay = 0.1f };
        // Init comes after the pieces are parented and placed, because that layout is what Reset
        // is later expected to bring back. The second piece is turned by 30 degrees so that a lost
        // rotation can be noticed.
        explosion.Init();
        return (explosion, pieces);
    }

    [Fact]
    public void ExplosionPushesPiecesAwayShrinksThemAndCallsBackOnce()
    {
        var (explosion, pieces) = Breakable();
        Assert.True(explosion.solidObject!.activeSelf);
        Assert.False(explosion.fracturedObject!.activeSelf);
        int calls = 0;
        explosion.Explode(() => calls++);
        // The second call must do nothing: forces would otherwise double to 200 and its callback
        // would raise the count to 2.
        explosion.Explode(() => calls++);
        Assert.False(explosion.solidObject.activeSelf);
        Assert.True(explosion.fracturedObject.activeSelf);
        Assert.Null(pieces[0].parent);
        // The pieces sit at x = 1 and x = -1 around the fractured object's origin, so the force of
        // 100 pushes them apart along X.
        Assert.Equal(new Vector2(100f, 0f), pieces[0].GetComponent<Rigidbody2D>()!.totalForce);
        Assert.Equal(new Vector2(-100f, 0f), pieces[1].GetComponent<Rigidbody2D>()!.totalForce);
        run.Step(4);
        Assert.Equal(1, calls);
        Assert.Equal(Vector3.Zero, pieces[0].localScale);
    }

    [Fact]
    public void ResetPutsThePiecesBackAndCancelsWhatIsPending()
    {
        var (explosion, pieces) = Breakable();
        int calls = 0;
        explosion.Explode(() => calls++);
        // After 0.2 s the 0.1 s delay is over and the 0.2 s shrink is under way, so Reset has to
        // cancel a running scale tween and the pending callback, not just put the pieces back.
        run.Step(2);
        explosion.Reset();
        run.Step(5);
        Assert.Equal(0, calls);
        Assert.Same(explosion.fracturedObject!.transform, pieces[1].parent);
        Assert.Equal(new Vector3(-1, 0, 0), pieces[1].localPosition);
        Assert.Equal(30f, pieces[1].localEulerAngles.Z, 3);
        Assert.Equal(Vector3.One, pieces[1].localScale);
        Assert.True(explosion.solidObject!.activeSelf);
        Assert.False(explosion.IsExploded);
        // Reset also has to clear the exploded state, or this call would be ignored like a
        // repeated Explode.
        explosion.Explode();
        Assert.True(explosion.IsExploded);
    }

    [Fact]
    public void ScaleAnimationPopsInAndOutOverItsSplitDurations()
    {
        var t = new GameObject("page").transform;
        var anim = new UIScaleAnimation(t);
        bool shown = false;
        anim.Show(1.2f, 1f, 0f, false, () => shown = true);
        // Show sets the scale to zero at once, so the page is not visible at full size before the
        // first frame.
        Assert.Equal(Vector3.Zero, t.localScale);
        run.Step(6);
        // 0.6 s of the 0.64 s first phase: CubicOut(0.9375) of the way to 1.2.
        Assert.Equal(1.2f * (1f - MathF.Pow(1f - 0.9375f, 3f)), t.localScale.X, 3);
        run.Step(5);
        Assert.True(shown);
        Assert.Equal(Vector3.One, t.localScale);

        bool hidden = false;
        anim.Hide(1.2f, 1f, 0f, false, () => hidden = true);
        run.Step(11);
        Assert.True(hidden);
        Assert.Equal(Vector3.Zero, t.localScale);
    }

    [Fact]
    public void ImmediateShowAndHideCallBackAtOnceAndAMissingTransformOnlyLogs()
    {
        var t = new GameObject("page").transform;
        var anim = new UIScaleAnimation(t);
        int calls = 0;
        anim.Show(1.2f, 1f, 0f, false);
        // The earlier Show is still running. The immediate Hide calls back before returning, and
        // the 12 frames that follow prove that it also stopped the Show, which would otherwise
        // bring the scale back to 1.
        anim.Hide(immediately: true, onCompleted: () => calls++);
        Assert.Equal(1, calls);
        Assert.Equal(Vector3.Zero, t.localScale);
        run.Step(12);
        Assert.Equal(Vector3.Zero, t.localScale);
        anim.Show(immediately: true, onCompleted: () => calls++);
        Assert.Equal((2, Vector3.One), (calls, t.localScale));

        using var log = new LogCapture();
        // Without a transform there is nothing to scale, yet the callback still runs so that
        // callers waiting for it go on. Exactly one error is logged.
        new UIScaleAnimation((Transform?)null).Show(onCompleted: () => calls++);
        Assert.Equal(3, calls);
        Assert.Single(log.OfLevel(LogLevel.Error));
    }
}
