/*
 * Builds ten particle systems in one headless host and runs them past their start-up, so that the
 * benchmark times only later frames. Host and systems are shared by all iterations.
 */
using BenchmarkDotNet.Attributes;
using Tarnwick.Engine;

namespace Tarnwick.Bench;

/// <summary>A frame of 10 looping systems in steady state (about 100 particles each, with gravity, colour and size over lifetime).</summary>
[MemoryDiagnoser]
[MedianColumn]
public class ParticleBenchmarks
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        for (int i = 0; i < 10; i++)
        {
            var ps = new GameObject("fx").AddComponent<ParticleSystem>();
            ps.maxParticles = 200;
            // 100 births a second times a mean lifetime of 1 s gives about 100 live particles;
            // even with the burst of 20 that stays below the cap of 200.
            ps.rateOverTime = 100f;
            ps.startLifetime = new MinMaxFloat(0.8f, 1.2f);
            ps.startSpeed = new MinMaxFloat(1f, 3f);
            ps.gravityModifier = 0.5f;
            ps.shapeType = ParticleShapeType.Circle;
            ps.colorOverLifetime = new Gradient { alphaKeys = new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f) } };
            ps.sizeOverLifetime = AnimationCurve.EaseInOut(0f, 1f, 1f, 0f);
            ps.bursts = new[] { new ParticleBurst(0f, 20) };
            // Even indices simulate in world space and odd ones in local space, five systems each.
            ps.simulationSpace = i % 2 == 0 ? ParticleSystemSimulationSpace.World : ParticleSystemSimulationSpace.Local;
        }
        host.RunFrames(180);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void FrameOf10Systems() => host.Step();
}
