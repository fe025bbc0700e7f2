using BenchmarkDotNet.Running;

namespace Tarnwick.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args is [RenderFrameTimer.Command]) RenderFrameTimer.Run();
        else BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
