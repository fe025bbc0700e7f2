namespace Tarnwick.App.Tests;

/// <summary>The layer patterns as a player turns them on: from the command line, in the real window.</summary>
public sealed class PatternsWindowTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("tarnwick-patterns-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private Frame Shot(string name, params string[] extra)
    {
        string png = Path.Combine(dir, name + ".png");
        // Past the loading screen (2 s, then its fade) into the level.
        var run = AppProcess.Run(["--levels", "4", "--frames", "240", "--screenshot", png, "--data-dir", Path.Combine(dir, name), .. extra], AppProcess.Offscreen);
        Assert.True(run.ExitCode == 0, run.Output);
        return Frame.Load(png);
    }

    [Fact]
    public void PatternsDrawOverThePlanksAndNowhereElse()
    {
        var plain = Shot("plain");
        var patterned = Shot("patterned", "--patterns");
        int changed = 0, changedOutsideBoard = 0;
        for (int y = 0; y < plain.Height; y++)
        {
            for (int x = 0; x < plain.Width; x++)
            {
                if (Frame.ChannelDistance(plain[x, y], patterned[x, y]) <= 24) continue;
                changed++;
                // Level 4's planks lie within the middle of the window; everything above and below them
                // (the page's rows with the countdown, the bare wood, the power-up row) must not change.
                // Both runs step the same fixed clock, so they stand on the same frame.
                bool onPlanks = y >= plain.Height / 4 && y <= plain.Height * 3 / 4;
                if (!onPlanks) changedOutsideBoard++;
            }
        }
        Assert.True(changed > 2000, $"only {changed} pixels differ with --patterns");
        Assert.Equal(0, changedOutsideBoard);
    }
}
