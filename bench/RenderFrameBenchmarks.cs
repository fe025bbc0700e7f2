using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tarnwick.Engine;
using Tarnwick.Engine.MonoGame;

namespace Tarnwick.Bench;

/// <summary>
/// One frame of <see cref="RenderScene"/> in a real MonoGame window (SDL's offscreen driver when no
/// display is set, so it runs on build machines): the engine frame, then building and submitting
/// every draw. <see cref="FrameSubmitted"/> stops there; <see cref="FramePresented"/> also swaps
/// the buffers, which with a software GL driver includes rasterising the frame on the CPU;
/// <see cref="FrameUnchanged"/> is an idle frame that the window's loop skips.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class RenderFrameBenchmarks
{
    private WindowHost host = null!;
    private Transform turning = null!;
    private float angle;

    [GlobalSetup]
    public void Setup()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Environment.SetEnvironmentVariable("SDL_VIDEODRIVER", "offscreen");
        // No frame cap: the cap's sleep would be timed as frame work (16 ms a frame at 60 per second).
        host = new WindowHost(new WindowHostOptions { vSync = false, maxFramesPerSecond = 0, fixedFrameTime = 1.0 / 60.0 });
        turning = RenderScene.Build();
        host.Open();
        for (int i = 0; i < 60; i++) Frame(true);
    }

    private void Frame(bool present)
    {
        angle += 0.5f;
        turning.localEulerAngles = new Vector3(0, 0, angle);
        host.Step(present);
    }

    [Benchmark]
    public void FrameSubmitted() => Frame(false);

    [Benchmark]
    public void FramePresented() => Frame(true);

    /// <summary>A frame in which nothing moved: the engine frame and the fingerprint of its draw calls, nothing drawn.</summary>
    [Benchmark]
    public void FrameUnchanged() => host.Step(present: true, skipUnchanged: true);

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
