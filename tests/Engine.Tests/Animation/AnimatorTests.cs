/*
 * Runs Animator state machines in a headless host that the tests step by hand, so state times can
 * be predicted exactly. ScrewController builds the controller that most tests use, and Make puts
 * it on an object with the child its tracks move. A test then sets parameters or triggers, steps
 * the host, and reads the state info, the child's height or the log that event callbacks write to.
 * Triggers are acted on during a step, while Play takes effect at once.
 */
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// The host is a field so that it exists before a test creates objects, and Dispose ends it
    /// before the next test, since engine state is process-wide.
    /// </summary>
    private readonly HeadlessHost host = new(new ManualClock());
    private readonly List<string> log = new();

    public void Dispose() => host.Dispose();

    // Shaped like the screw's: idle, lift (speed parameter), drop back down, and a removal from any state.
    private AnimatorController ScrewController()
    {
        var c = new AnimatorController("screw");
        var idle = c.AddState("Idle", length: 1f, loop: true);
        // Lift and Down are given no length, so they last as long as their track, 0.5 s. The
        // normalized times expected below rest on this.
        var lift = c.AddState("Lift");
        lift.AddTrack(new Vector3Track<Transform>("Visuals", Vector3.Zero, Vector3.UnitY, AnimationCurve.Linear(0f, 0f, 0.5f, 1f), static (t, v) => t.localPosition = v));
        lift.speedParameter = "LiftSpeed";
        var down = c.AddState("Down");
        down.AddTrack(new Vector3Track<Transform>("Visuals", Vector3.UnitY, Vector3.Zero, AnimationCurve.Linear(0f, 0f, 0.5f, 1f), static (t, v) => t.localPosition = v));
        var removal = c.AddState("Removal", length: 0.25f);
        // The event sits at the very end of the state, so it fires as Removal completes. It
        // switches off its own object from inside the animator's update, which the animator has to
        // survive.
        removal.AddEvent(0.25f, a =>
        {
            log.Add("removed");
            a.gameObject.SetActive(false);
        });
        idle.AddTransition(lift, trigger: "Lift");
        lift.AddTransition(down, trigger: "Drop");
        // Exit time is in normalized units: 1 means after one full pass of Down, with no trigger
        // needed.
        down.AddTransition(idle, exitTime: 1f);
        c.AddAnyStateTransition(removal, trigger: "Remove");
        return c;
    }

    private static Animator Make(AnimatorController controller)
    {
        var go = new GameObject("screw");
        // The child must carry the name the tracks use as their path, or they find no target.
        new GameObject("Visuals").transform.SetParent(go.transform, false);
        var animator = go.AddComponent<Animator>();
        animator.controller = controller;
        return animator;
    }

    private static float VisualY(Animator a) => a.transform.Find("Visuals")!.localPosition.Y;

    [Fact]
    public void ATriggerStartsItsStateWhoseTrackDrivesTheChild()
    {
        var a = Make(ScrewController());
        // Assigning the controller enters the first state added, before any step.
        Assert.True(a.GetCurrentStateInfo().IsName("Idle"));

        a.SetTrigger("Lift");
        // 0.25 s of a 0.5 s state is 0.5; the further 0.3 s below makes 0.55 / 0.5 = 1.1, so
        // normalized time is not capped at 1.
        host.StepSeconds(0.25);
        var info = a.GetCurrentStateInfo();
        Assert.True(info.IsName("Lift"));
        Assert.Equal(0.5f, info.normalizedTime, 4);
        Assert.Equal(0.5f, VisualY(a), 4);

        // A one-shot state holds its last frame while its time runs on.
        host.StepSeconds(0.3);
        Assert.Equal(1.1f, a.GetCurrentStateInfo().normalizedTime, 4);
        Assert.Equal(1f, VisualY(a), 4);
    }

    [Theory]
    [InlineData(1f, 1f, 0.2f)]
    [InlineData(2f, 1f, 0.4f)]
    [InlineData(0.5f, 1f, 0.1f)]
    [InlineData(2f, 0.5f, 0.2f)]
    [InlineData(0f, 1f, 0f)]
    public void TheSpeedParameterAndTheAnimatorSpeedScaleTheState(float parameter, float animatorSpeed, float expectedNormalized)
    {
        // Expected progress is 0.1 s · parameter · animator speed / 0.5 s, for example 0.1 · 2 ·
        // 0.5 / 0.5 = 0.2. The reported speedMultiplier is the parameter alone, without the
        // animator's speed.
        var a = Make(ScrewController());
        a.speed = animatorSpeed;
        a.SetFloat("LiftSpeed", parameter);
        a.SetTrigger("Lift");
        host.StepSeconds(0.1);
        Assert.Equal(expectedNormalized, a.GetCurrentStateInfo().normalizedTime, 4);
        Assert.Equal(parameter, a.GetCurrentStateInfo().speedMultiplier);
    }

    [Fact]
    public void AnExitTimeHandsTheRestOfTheFrameToTheNextStateAfterShowingTheLastFrame()
    {
        var a = Make(ScrewController());
        a.SetTrigger("Lift");
        host.StepSeconds(0.25);
        a.SetTrigger("Drop");
        host.StepSeconds(0.25);
        Assert.True(a.GetCurrentStateInfo().IsName("Down"));
        Assert.Equal(0.5f, VisualY(a), 4);

        // Down has 0.25 s left, so 0.0625 s of this step passes to Idle, which is 1 s long. Idle
        // has no track, so the height is 0 only because Down's last frame was applied before
        // leaving.
        host.StepSeconds(0.3125);
        var info = a.GetCurrentStateInfo();
        Assert.True(info.IsName("Idle"));
        Assert.Equal(0.0625f, info.normalizedTime, 4);
        Assert.Equal(0f, VisualY(a));
    }

    [Theory]
    [InlineData(false, "Down")]
    [InlineData(true, "Lift")]
    public void TriggersStaySetUntilATransitionConsumesThem(bool resetFirst, string expected)
    {
        var a = Make(ScrewController());
        // Idle has no transition on Drop, so the trigger waits. Once Lift is entered, the waiting
        // Drop moves it on to Down within the same step, unless it was reset first.
        a.SetTrigger("Drop");
        host.StepSeconds(0.1);
        Assert.True(a.GetCurrentStateInfo().IsName("Idle"));

        if (resetFirst) a.ResetTrigger("Drop");
        a.SetTrigger(Animator.StringToHash("Lift"));
        host.StepSeconds(0.1);
        Assert.True(a.GetCurrentStateInfo().IsName(expected));
    }

    [Fact]
    public void EventsFireOncePerPassOfALoopIncludingItsStart()
    {
        var c = new AnimatorController();
        var spin = c.AddState("Spin", length: 0.5f, loop: true);
        spin.AddEvent(0.25f, _ => log.Add("half"));
        spin.AddEvent(0f, _ => log.Add("start"));
        Make(c);

        // Eight steps make 1 s, two full passes. The fifth entry is the start event at exactly 1
        // s, which opens the third pass. The events were added out of time order and must still
        // fire in order.
        for (int i = 0; i < 8; i++) host.StepSeconds(0.125);

        Assert.Equal(new[] { "start", "half", "start", "half", "start" }, log);
    }

    [Fact]
    public void AnEndEventMayDeactivateTheObjectWhichThenStartsOverWhenReused()
    {
        var a = Make(ScrewController());
        a.SetFloat("LiftSpeed", 3f);
        a.SetTrigger("Remove");
        host.StepSeconds(0.2);
        Assert.Empty(log);
        // Removal has no transition on Drop, so this trigger is still set when the event at 0.25 s
        // switches the object off.
        a.SetTrigger("Drop");
        host.StepSeconds(0.2);
        Assert.Equal(new[] { "removed" }, log);
        Assert.False(a.gameObject.activeSelf);

        host.StepSeconds(1);
        a.gameObject.SetActive(true);
        // Reactivation goes back to the first state and restores parameters: LiftSpeed is 1 again,
        // not 3. A surviving Drop would have sent Lift on to Down, as in the trigger test above.
        Assert.True(a.GetCurrentStateInfo().IsName("Idle"));
        Assert.Equal(1f, a.GetFloat("LiftSpeed"));
        a.SetTrigger("Lift");
        host.StepSeconds(0.1);
        // The Drop trigger set before the object went back to its pool is gone.
        Assert.True(a.GetCurrentStateInfo().IsName("Lift"));
        Assert.Equal(new[] { "removed" }, log);
    }

    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, 0f)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 0.4f)]
    public void ATimeScaleOfZeroStopsOnlyTheScaledMode(AnimatorUpdateMode mode, float expectedNormalized)
    {
        var a = Make(ScrewController());
        a.updateMode = mode;
        a.SetTrigger("Lift");
        // The trigger is still consumed at time scale 0; what stops in Normal mode is the state's
        // own time. Unscaled, 0.2 s of 0.5 s gives 0.4.
        Time.timeScale = 0f;
        host.StepSeconds(0.2);
        var info = a.GetCurrentStateInfo();
        Assert.True(info.IsName("Lift"));
        Assert.Equal(expectedNormalized, info.normalizedTime, 4);
    }

    [Fact]
    public void PlayShowsTheChosenFrameAtOnceAndAnUnknownStateChangesNothing()
    {
        var a = Make(ScrewController());
        // The last argument is normalized time, so 0.5 is halfway up. The pose is applied inside
        // Play, as no step runs before the height is read.
        a.Play(Animator.StringToHash("Lift"), 0, 0.5f);
        Assert.True(a.GetCurrentStateInfo().IsName("Lift"));
        Assert.Equal(0.5f, VisualY(a), 4);

        // Capturing starts after the valid Play, so the two warnings come from the unknown state
        // and the unknown trigger, one each.
        using var capture = new LogCapture();
        a.Play("NoSuchState");
        a.SetTrigger("NoSuchTrigger");
        Assert.True(a.GetCurrentStateInfo().IsName("Lift"));
        Assert.Equal(2, capture.OfLevel(LogLevel.Warning).Count());
    }

    [Fact]
    public void StateAndParameterIdsAreFnv1aOfTheName()
    {
        // The published FNV-1a 32-bit test vectors (ASCII text hashes the same over UTF-16 units).
        Assert.Equal(unchecked((int)0xE40C292Cu), Animator.StringToHash("a"));
        Assert.Equal(unchecked((int)0xBF9CF968u), Animator.StringToHash("foobar"));
        Assert.Equal(unchecked((int)0x811C9DC5u), Animator.StringToHash(""));
    }

    [Fact]
    public void ATrackWhoseTargetIsMissingIsReportedAndTheOthersStillPlay()
    {
        var c = new AnimatorController();
        var show = c.AddState("Show");
        show.AddTrack(new FloatTrack<SpriteRenderer>("Missing", AnimationCurve.Linear(0f, 0f, 1f, 1f), static (r, v) => r.sortingOrder = (int)v));
        // An empty path targets the animator's own object, here the panel with the renderer.
        show.AddTrack(new ColorTrack<SpriteRenderer>("", new Gradient { colorKeys = new[] { new GradientColorKey(Color.black, 0f), new GradientColorKey(Color.white, 1f) } }, 1f, static (r, v) => r.color = v));
        show.AddTrack(new BoolTrack<SpriteRenderer>("", static (r, v) => r.flipX = v, (0f, false), (0.5f, true)));

        using var capture = new LogCapture();
        var go = new GameObject("panel", typeof(SpriteRenderer));
        go.AddComponent<Animator>().controller = c;
        // After 0.75 s the black-to-white blend over 1 s stands at 0.75, and the flip key at 0.5 s
        // has been passed.
        for (int i = 0; i < 3; i++) host.StepSeconds(0.25);

        Assert.True(capture.Contains(LogLevel.Warning, "Missing"));
        var renderer = go.GetComponent<SpriteRenderer>()!;
        Assert.Equal(0.75f, renderer.color.r, 4);
        Assert.True(renderer.flipX);
    }
}
