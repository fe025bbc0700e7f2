using System.Numerics;
using Tarnwick.Engine;
using Tarnwick.Engine.MonoGame;

namespace Tarnwick.Bench;

/// <summary>
/// The in-process frame timer: runs <see cref="RenderScene"/> in a real window for 600 frames
/// (presenting each, as the game does) and prints the CPU time each frame took to build and submit,
/// with the part spent inside the GL driver's draw calls, and the bytes allocated per frame.
/// Run with <c>dotnet run --project bench -c Release -- render-frame</c>; add <c>--no-present</c> to
/// submit frames without ever presenting them, as BenchmarkDotNet's <c>FrameSubmitted</c> does.
/// </summary>
public static class RenderFrameTimer
{
    public const string Command = "render-frame";
    public const string NoPresent = "--no-present";

    public static void Run(bool present)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Environment.SetEnvironmentVariable("SDL_VIDEODRIVER", "offscreen");
        // The game's frame cap, as a player has it; its wait is not part of a frame's time.
        using var host = new WindowHost(new WindowHostOptions { vSync = false, fixedFrameTime = 1.0 / 60.0 });
        var turning = RenderScene.Build();
        host.Open();
        float angle = 0f;
        for (int i = 0; i < FrameStats.WarmUp + FrameStats.Capacity; i++)
        {
            angle += 0.5f;
            turning.localEulerAngles = new Vector3(0, 0, angle);
            host.Step(present);
        }
        Console.WriteLine($"{RenderScene.Sprites} sprites, {RenderScene.Masks} masks, {RenderScene.UiElements} UI elements, {RenderScene.TextRuns} text runs; {host.Renderer!.DrawCalls} draw calls");
        Console.WriteLine(host.Stats);
    }
}
