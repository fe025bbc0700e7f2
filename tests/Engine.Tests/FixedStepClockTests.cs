using Tarnwick.Engine;

namespace Tarnwick.Engine.Tests;

/// <summary>
/// The fixed-step clock on the frame lengths a window really has: a long first frame (the scene was
/// built before it), then steady, jittery or slow frames. A behaviour pauses physics the way the
/// board does while it is laid out: a 10 s step set in Start, the normal step back after 0.2 s.
/// </summary>
public sealed class FixedStepClockTests
{
    private const float Step = 0.02f;
    private const float PauseSeconds = 0.2f;
    private const double StartupFrame = 0.3;

    /// <summary>Frame length in seconds; 0 draws each from 1 to 50 ms (seeded).</summary>
    public static TheoryData<double> Rates => new() { 0.002, 0.007, 1.0 / 60.0, 0.033, 0.05, 0 };

    private static double LongestFrame(double steady) => steady > 0 ? steady : 0.05;

    private static Func<double> Frames(double steady)
    {
        bool first = true;
        var random = new Random(7);
        return () =>
        {
            if (!first) return steady > 0 ? steady : 0.001 + random.NextDouble() * 0.049;
            first = false;
            return StartupFrame;
        };
    }

    private sealed class LayoutPause : Behaviour
    {
        public bool startSawFixedStep = true;
        public float releaseAt = -1f;
        public int stepsDuringPause, stepsAfterRelease, mostStepsInAFrameAfterRelease;
        public float releasedAt = -1f;
        private int stepsThisFrame;

        protected internal override void Start()
        {
            startSawFixedStep = Time.inFixedTimeStep;
            Time.fixedDeltaTime = 10f;
            releaseAt = Time.time + PauseSeconds;
        }

        protected internal override void FixedUpdate()
        {
            stepsThisFrame++;
            if (releasedAt < 0f) stepsDuringPause++;
            else stepsAfterRelease++;
        }

        protected internal override void Update()
        {
            if (releasedAt >= 0f) mostStepsInAFrameAfterRelease = Math.Max(mostStepsInAFrameAfterRelease, stepsThisFrame);
            stepsThisFrame = 0;
            if (releasedAt < 0f && Time.time >= releaseAt)
            {
                Time.fixedDeltaTime = Step;
                releasedAt = Time.time;
            }
        }
    }

    [Theory]
    [MemberData(nameof(Rates))]
    public void PhysicsStepsAtItsOwnPaceWhateverTheFrameLength(double frameLength)
    {
        using var host = new HeadlessHost(Frames(frameLength));
        Time.fixedDeltaTime = Step;
        var pause = new GameObject("board").AddComponent<LayoutPause>();
        int frames = 0;
        while (pause.releasedAt < 0f || Time.time - pause.releasedAt < 2f)
        {
            host.Step();
            frames++;
            Assert.True(frames < 5000, "the pause never ended");
            // The fixed clock never runs ahead of the frame's clock by more than a step.
            Assert.True(Time.fixedTime <= Time.time + Step, $"frame {frames}: fixed time {Time.fixedTime} ahead of {Time.time}");
        }
        Assert.False(pause.startSawFixedStep, "Start ran inside a fixed step");
        Assert.Equal(0, pause.stepsDuringPause);
        // Two seconds after the pause: 100 steps of 20 ms, give or take the frame that ends the window.
        float after = Time.time - pause.releasedAt;
        Assert.InRange(pause.stepsAfterRelease, (int)(after / Step) - 1, (int)(after / Step) + 1);
        // The pause is not caught up in a burst: no frame runs more steps than its own length holds.
        Assert.InRange(pause.mostStepsInAFrameAfterRelease, 1, (int)Math.Ceiling(LongestFrame(frameLength) / Step));
    }
}
