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
