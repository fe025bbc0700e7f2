/*
 * Sends an exact render-frame command, with or without the no-present option, to RenderFrameTimer
 * and other arguments to BenchmarkDotNet's switcher.
 */
using BenchmarkDotNet.Running;

namespace Tarnwick.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args is [RenderFrameTimer.Command]) RenderFrameTimer.Run(present: true);
        else if (args is [RenderFrameTimer.Command, RenderFrameTimer.NoPresent]) RenderFrameTimer.Run(present: false);
        else BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
