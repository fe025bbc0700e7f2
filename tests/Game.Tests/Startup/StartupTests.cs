/*
 * Covers the way the game starts: modules created in order, start-up steps run one after another,
 * the loading screen with its minimum time, and tweens asked for before their driver exists. The
 * constructor clears static state, makes a host on a manual clock and adds the tween driver.
 * Nothing moves until a test steps the host, mostly through Run, which steps until a condition
 * holds. GameLoading and SceneManager are static, so steps, scenes and modes are set up before
 * loading begins and are cleared between tests by StaticUnloader.
 */
using Tarnwick.Engine;

namespace Tarnwick.Game.Tests.Startup;

/// <summary>The start-up modules, the start-up steps and the loading coordinator, on a headless engine with the tween driver.</summary>
public sealed class StartupTests : IDisposable
{
    private readonly HeadlessHost host;
    private readonly LogCapture logs = new();

    public StartupTests()
    {
        // Clears what earlier tests left in static state before the new host is made, so that
        // nothing of theirs runs on it.
        StaticUnloader.UnloadAll();
        host = new HeadlessHost(new ManualClock());
        new TweenInitModule().CreateComponent(new GameObject("Tween"));
    }

    public void Dispose()
    {
        StaticUnloader.UnloadAll();
        // The time scale is static and one test raises it to 20; it must be back at 1 for the
        // tests that follow.
        Time.timeScale = 1f;
        logs.Dispose();
        host.Dispose();
    }

    private sealed class Recorder(List<string> log, string name, bool throws = false) : InitModule
    {
        public override string ModuleName => name;

        public override void CreateComponent()
        {
            // The name is logged before the throw, so a broken module still shows that it was
            // reached.
            log.Add(name);
            if (throws) throw new InvalidOperationException("broken module");
        }
    }

    /// <summary>
    /// Order 900 puts this module ahead of Recorder, which carries no such attribute.
    /// </summary>
    [RegisterModule("Early", core: true, order: 900)]
    private sealed class Early(List<string> log) : InitModule
    {
        public override string ModuleName => "Early";
        public override void CreateComponent() => log.Add("Early");
    }

    [Fact]
    public void ModulesStartInSlotOrderSkippingEmptySlotsAndOneThatThrowsDoesNotStopTheRest()
    {
        var log = new List<string>();
        // Slots 1 and 3 are empty and the module in slot 2 throws. All three names must still be
        // logged, with one error for the throw.
        var settings = new ProjectInitSettings(new Recorder(log, "a"), null, new Recorder(log, "b", throws: true), null, new Recorder(log, "c"));
        settings.Init(null!);
        Assert.Equal(["a", "b", "c"], log);
        Assert.Single(logs.OfLevel(LogLevel.Error));
        // Three modules share this type, and the lookup returns the one in the lowest slot.
        Assert.Same(settings.modules[0], settings.GetModule<Recorder>());
        Assert.Null(settings.GetModule<Early>());
    }

    [Fact]
    public void ArrangingPutsHigherOrdersFirstAndKeepsTheSequenceOfEqualOrders()
    {
        var log = new List<string>();
        var arranged = ProjectInitSettings.Arrange(new Recorder(log, "x"), new Early(log), null, new Recorder(log, "y"));
        arranged.Init(null!);
        Assert.Equal(["Early", "x", "y"], log);
        // The empty slot is kept but moved behind the modules.
        Assert.Null(arranged.modules[^1]);
    }

    [Fact]
    public void TheGamesModulesAreInTheirRegisteredOrderCoreFirst()
    {
        var settings = GameBoot.CreateInitSettings(new GameBoot.Options());
        var names = settings.modules.Select(m => m!.ModuleName).ToArray();
        Assert.Equal(["Initializer Settings", "Save Controller", "Tween", "Audio Controller", "Currencies", "Haptic", "Lives System", "Monetization", "Screen Settings"], names);
        var orders = settings.modules.Select(m => ProjectInitSettings.OrderOf(m!.GetType())).ToArray();
        // OrderByDescending keeps equal values in sequence, so the sorted list equals the original
        // only if it already ran from high to low.
        Assert.Equal(orders.OrderByDescending(o => o), orders);
        // SingleOrDefault gives null for a missing attribute, which fails the check, and throws if
        // there are several.
        Assert.All(settings.modules, m => Assert.NotNull(m!.GetType().GetCustomAttributes(typeof(RegisterModuleAttribute), false).SingleOrDefault()));
    }

    /// <summary>
    /// Hands itself to the delegate, so the test decides when, or whether, the step finishes.
    /// </summary>
    private sealed class Step(Action<Step> run) : InitStep
    {
        public int Runs { get; private set; }

        protected override void Run()
        {
            Runs++;
            run(this);
        }

        public void Finish(CompleteStatus s) => Complete(s);
    }

    /// <summary>
    /// Does nothing when run and so never completes by itself; only its time-out can end it.
    /// </summary>
    private sealed class SlowStep(float timeout) : InitStep
    {
        public override float Timeout => timeout;
        protected override void Run() { }
    }

    /// <summary>Frames of <paramref name="seconds"/> real seconds each, until <paramref name="done"/> or the frame budget runs out.</summary>
    private bool Run(Func<bool> done, double seconds = 1.0 / 60.0, int frames = 2000)
    {
        // The condition is checked before each frame and once more after the last, so a result
        // reached on the final frame still counts. The default budget is 2000 frames of a
        // sixtieth, about 33 seconds.
        for (int i = 0; i < frames; i++)
        {
            if (done()) return true;
            host.StepSeconds(seconds);
        }
        return done();
    }

    [Fact]
    public void StepsRunOneAfterAnotherAThrowingOrTimedOutOneFailsAndStartUpGoesOn()
    {
        var order = new List<string>();
        var throwing = new Step(_ => { order.Add("throw"); throw new InvalidOperationException("no network"); });
        var slow = new SlowStep(timeout: 3f);
        var fine = new Step(s => { order.Add("fine"); s.Finish(InitStep.CompleteStatus.Completed); });
        var statuses = new List<InitStep.CompleteStatus>();
        throwing.OnCompleted += statuses.Add;
        slow.OnCompleted += statuses.Add;
        GameLoading.AddInitStep(throwing);
        GameLoading.AddInitStep(slow);
        GameLoading.AddInitStep(fine);
        bool finished = false;
        GameLoading.RunInitSteps(() => finished = true);

        // The slow step can start only after the throwing one has ended, so this also shows that
        // the failure did not stop the queue.
        Assert.True(Run(() => slow.IsStarted));
        Assert.Equal(InitStep.CompleteStatus.Failed, throwing.Status);
        Assert.False(fine.IsStarted);
        // The slow step holds start-up until its time-out, in real seconds, then fails.
        host.StepSeconds(2.5);
        Assert.False(slow.IsFinished);
        // Twenty frames of 0.25 allow 5 more seconds, well beyond the half second or so left
        // before the time-out.
        Assert.True(Run(() => finished, seconds: 0.25, frames: 20));
        Assert.Equal(InitStep.CompleteStatus.Failed, slow.Status);
        // Holds one entry per step that failed; the count is checked again after the late
        // completion to show that the event was not raised twice.
        Assert.Equal([InitStep.CompleteStatus.Failed, InitStep.CompleteStatus.Failed], statuses);
        Assert.Equal(["throw", "fine"], order);
        Assert.Equal(1, fine.Runs);
        // A finished step ignores later completions.
        slow.Complete(InitStep.CompleteStatus.Completed);
        Assert.Equal(InitStep.CompleteStatus.Failed, slow.Status);
        Assert.Equal(2, statuses.Count);
    }

    [Fact]
    public void AStepAddedWhileTheStepsRunIsTakenUp()
    {
        var late = new Step(s => s.Finish(InitStep.CompleteStatus.Skipped));
        // Adds another step while it runs but does not finish, so the test can end it by hand once
        // the late one is queued.
        var first = new Step(_ => GameLoading.AddInitStep(late));
        GameLoading.AddInitStep(first);
        bool finished = false;
        GameLoading.RunInitSteps(() => finished = true);
        Assert.True(Run(() => first.IsStarted));
        first.Finish(InitStep.CompleteStatus.Completed);
        // finished may turn true only after the late step too, whose Skipped status counts as an
        // end like the others.
        Assert.True(Run(() => finished));
        Assert.Equal(InitStep.CompleteStatus.Skipped, late.Status);
    }

    /// <summary>A start-up scene and a game scene after it, both empty but for what the test puts there.</summary>
    private static void Scenes(Action? game = null)
    {
        // The order of registration matters: loading the game scene from Start leads to Next, the
        // one registered after it.
        SceneManager.RegisterScene("Start", () => { });
        SceneManager.RegisterScene("Next", () => game?.Invoke());
        SceneManager.LoadScene("Start");
    }

    [Theory]
    [InlineData(1.0 / 60.0, 1f)]
    [InlineData(1.0 / 60.0, 20f)]   // scaled time racing ahead does not shorten it
    [InlineData(0.5, 1f)]           // long frames
    public void TheLoadingScreenStaysForTwoSecondsOfRealTimeWhateverTheFramesAndTheTimeScale(double frame, float timeScale)
    {
        Scenes();
        Time.timeScale = timeScale;
        // Taken in real time, because scaled time runs 20 times faster in one of the cases.
        double start = Time.realtimeSinceStartupAsDouble;
        double? finishedAt = null;
        GameLoading.LoadGameScene(() => finishedAt = Time.realtimeSinceStartupAsDouble);
        Assert.True(Run(() => finishedAt is not null, frame));
        Assert.Equal("Next", SceneManager.GetActiveScene().name);
        // Loading may never end early, but it can end only on a frame, so the upper bound allows
        // two frames and a little for rounding. With frames of 0.5 seconds that is up to about 3
        // seconds.
        Assert.InRange(finishedAt!.Value - start, GameLoading.MinimumLoadingTime, GameLoading.MinimumLoadingTime + 2 * frame + 0.001);
    }

    [Fact]
    public void ProgressClimbsWithTheLoadAndTheTimeAndNeverPassesOne()
    {
        Scenes();
        var states = new List<float>();
        GameLoading.OnLoading += (state, _) => states.Add(state);
        bool done = false;
        GameLoading.LoadGameScene(() => done = true);
        Assert.True(Run(() => done));
        Assert.All(states, s => Assert.InRange(s, 0f, 1f));
        // The last state must be exactly 1, so the bar is full when loading ends.
        Assert.Equal(1f, states[^1]);
        // Halfway through the two seconds the bar stands near halfway, not full.
        Assert.Contains(states, s => s > 0.3f && s < 0.7f);
    }

    [Fact]
    public void InManualControlModeTheScreenWaitsForTheGameToBeReadyAndComplainsAfterTenSeconds()
    {
        Scenes();
        // The mode is set before loading starts. From then on the end of the load also waits for
        // MarkAsReadyToHide.
        GameLoading.EnableManualControlMode();
        bool done = false;
        GameLoading.LoadGameScene(() => done = true);
        // Two seconds of loading, then ten of waiting for the game before the complaint.
        Assert.False(Run(() => done, frames: 60 * 13));
        Assert.Contains(logs.OfLevel(LogLevel.Error), e => e.Message == GameLoading.ManualModeError);
        GameLoading.MarkAsReadyToHide();
        // Once the game says it is ready, a few frames must be enough; no part of the wait starts
        // over.
        Assert.True(Run(() => done, frames: 3));
    }

    [Fact]
    public void ReadyToHideSaidByTheGameScenesFirstFrameLetsTheWaitPassAtOnce()
    {
        // The object is created by the scene's own set-up, so its first frame comes while the
        // loading screen is still up.
        Scenes(() => new GameObject("Game").AddComponent<ReadyOnFirstFrame>());
        GameLoading.EnableManualControlMode();
        double start = Time.realtimeSinceStartupAsDouble;
        double? doneAt = null;
        GameLoading.LoadGameScene(() => doneAt = Time.realtimeSinceStartupAsDouble);
        Assert.True(Run(() => doneAt is not null));
        // The signal came before the two seconds were over, so manual mode adds no wait. The
        // margin of 0.05 is about three frames.
        Assert.InRange(doneAt!.Value - start, GameLoading.MinimumLoadingTime, GameLoading.MinimumLoadingTime + 0.05);
        Assert.Empty(logs.OfLevel(LogLevel.Error));
    }

    private sealed class ReadyOnFirstFrame : Behaviour
    {
        protected override void Start() => GameLoading.MarkAsReadyToHide();
    }

    [Fact]
    public void ATweenStartedBeforeTheDriverRunsOnceTheDriverStarts()
    {
        // Removes the driver made by the constructor, so that the tween below begins without one.
        StaticUnloader.UnloadAll();
        float value = 0f;
        Tween.DoFloat(0f, 1f, 0.5f, v => value = v);
        // The early tween is kept and not dropped; the warning is the only sign that the driver
        // was missing.
        Assert.Contains(logs.OfLevel(LogLevel.Warning), e => e.Message.Contains("before the tween driver", StringComparison.Ordinal));
        new TweenInitModule().CreateComponent(new GameObject("Late Driver"));
        // A quarter of a second is half of the tween's length, counted from the driver's start.
        // The wide range leaves room for a frame of delay.
        host.StepSeconds(0.25);
        Assert.InRange(value, 0.3f, 0.7f);
        // Brings the total to 0.55 seconds, just past the end, where the value must be exactly 1
        // and no more.
        host.StepSeconds(0.3);
        Assert.Equal(1f, value);
    }
}
