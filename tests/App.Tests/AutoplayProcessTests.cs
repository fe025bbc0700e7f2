namespace Tarnwick.App.Tests;

public sealed class AutoplayProcessTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("tarnwick-autoplay-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Fact]
    public void HeadlessAutoplayPrintsALinePerLevelAndASummary()
    {
        var run = AppProcess.Run(["--headless", "--autoplay", "--levels", "2-4", "--data-dir", dataDir, "--log-level", "Warning"]);
        Assert.True(run.ExitCode == 0, run.Output);
        var lines = run.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(new[] { "level   2: completed", "level   3: completed", "level   4: completed" },
            lines.Where(l => l.StartsWith("level", StringComparison.Ordinal)).Select(l => l[..20]));
        Assert.Contains("autoplay: 3 of 3 levels completed", run.Stdout);
    }

    [Fact]
    public void ASeededFullRunRepeatsItselfLineForLineInFreshProcesses()
    {
        string[] Args(int n) => ["--headless", "--autoplay", "--levels", "1-60", "--seed", "5", "--log-level", "Warning", "--data-dir", Directory.CreateDirectory(Path.Combine(dataDir, $"run{n}")).FullName];
        var runs = Enumerable.Range(0, 3).AsParallel().Select(n => AppProcess.Run(Args(n), timeoutSeconds: 300)).ToArray();
        Assert.All(runs, r => Assert.True(r.ExitCode == 0, r.Output));
        Assert.Contains("autoplay: 60 of 60 levels completed", runs[0].Stdout);
        // Every level's attempts, moves and game seconds: the whole run, not only its summary.
        Assert.Equal(61, runs[0].Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.Equal(runs[0].Stdout, runs[1].Stdout);
        Assert.Equal(runs[0].Stdout, runs[2].Stdout);
    }

    [Theory]
    [InlineData("0-3")]
    [InlineData("5-2")]
    [InlineData("x")]
    public void ALevelRangeMustCountFromOneUpwards(string range)
    {
        var run = AppProcess.Run(["--headless", "--autoplay", "--levels", range, "--data-dir", dataDir]);
        Assert.NotEqual(0, run.ExitCode);
        Assert.Contains("--levels takes", run.Output);
    }
}
