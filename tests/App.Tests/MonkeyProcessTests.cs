namespace Tarnwick.App.Tests;

/// <summary>The monkey soak as a maintainer runs it: random taps and keys on every page, headless, on throwaway progress.</summary>
public sealed class MonkeyProcessTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("tarnwick-monkey-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Fact]
    public void AShortSeededSoakEndsCleanAndLeavesTheSaveAlone()
    {
        var run = AppProcess.Run(["--headless", "--monkey", "120", "--seed", "5", "--data-dir", dataDir, "--log-level", "Warning"], timeoutSeconds: 300);
        Assert.True(run.ExitCode == 0, run.Output);
        Assert.Contains("exceptions = 0, error lines = 0, save loads = yes", run.Stdout);
        Assert.Contains("(flat)", run.Stdout);
        // It got past the first page: a level and its pause page at least.
        Assert.Contains("UIGame", run.Stdout);
        Assert.Contains("UIPause", run.Stdout);
        // A soak is not the player's play: the data folder it was given stays untouched.
        Assert.Empty(Directory.EnumerateFileSystemEntries(dataDir));
    }

    [Theory]
    [InlineData("0")]
    [InlineData("-5")]
    [InlineData("x")]
    public void TheSoakNeedsAPositiveNumberOfSeconds(string seconds)
    {
        var run = AppProcess.Run(["--headless", "--monkey", seconds, "--data-dir", dataDir]);
        Assert.NotEqual(0, run.ExitCode);
        Assert.Contains("--monkey", run.Output);
    }
}
