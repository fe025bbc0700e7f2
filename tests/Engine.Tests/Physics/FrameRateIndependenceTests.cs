using System.Numerics;
using static Tarnwick.Engine.Tests.PhysicsWorld.BoardFixture;

namespace Tarnwick.Engine.Tests.PhysicsWorld;

/// <summary>
/// A plank swinging from one pin moves step for step the same whatever the frame length, while game
/// code in the frame phases reads its transform and writes back what it read: the frames decide only
/// how many steps run in each, never what a step does.
/// </summary>
public sealed class FrameRateIndependenceTests
{
    private const int Steps = 120;

    /// <summary>Records the plank's pose as each fixed step begins (what the step before left).</summary>
    private sealed class StepRecorder : Behaviour
    {
        public Transform? plank;
        public readonly List<(Vector3 position, float degrees)> poses = new();

        protected internal override void FixedUpdate()
        {
            if (plank is not null && poses.Count < Steps) poses.Add((plank.position, plank.ZDegrees()));
        }
    }

    /// <summary>Game code that looks at the plank every frame and puts back what it saw.</summary>
    private sealed class Toucher : Behaviour
    {
        public Transform? plank;

        protected internal override void Update()
        {
            if (plank is null) return;
            var p = plank.position;
            plank.position = p;
        }

        protected internal override void LateUpdate()
        {
            if (plank is null) return;
            var r = plank.rotation;
            plank.rotation = r;
        }
    }

    private static List<(Vector3, float)> Swing(Func<double> frames)
    {
        using var host = new HeadlessHost(frames);
        Time.fixedDeltaTime = 0.02f;
        var plank = Plank(new Vector2(0f, 0f));
        Pin(plank, new Vector2(-1.5f, 0f));
        var recorder = new GameObject("recorder").AddComponent<StepRecorder>();
        recorder.plank = plank.transform;
        new GameObject("toucher").AddComponent<Toucher>().plank = plank.transform;
        for (int i = 0; i < 100_000 && recorder.poses.Count < Steps; i++) host.Step();
        return recorder.poses;
    }

    public static TheoryData<double> Rates => new() { 0.002, 0.007, 1.0 / 60.0, 0.033, 0 };

    [Theory]
    [MemberData(nameof(Rates))]
    public void ASwingIsTheSameStepForStepAtEveryFrameLength(double frameLength)
    {
        var reference = Swing(() => 0.02);
        var random = new Random(3);
        var poses = Swing(() => frameLength > 0 ? frameLength : 0.001 + random.NextDouble() * 0.049);
        Assert.Equal(Steps, poses.Count);
        Assert.True(MathF.Abs(reference[^1].Item2) > 20f, "the plank did not swing");
        for (int i = 0; i < Steps; i++)
            Assert.True(poses[i] == reference[i], $"step {i}: {poses[i]} against {reference[i]} at one step a frame");
    }
}
