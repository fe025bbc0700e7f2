namespace Tarnwick.App.Tests;

/// <summary>The monkey soak as a maintainer runs it: random taps and keys on every page, headless, on throwaway progress.</summary>
public sealed class MonkeyProcessTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("tarnwick-monkey-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Fact]
    public void AShortSeededSoakEndsCleanAndLeavesTheSaveAlone()
    {
        // Seed 24 reaches the menu, the stores and settings within two minutes and comes back to the menu from a level.
        var run = AppProcess.Run(["--headless", "--monkey", "120", "--seed", "24", "--data-dir", dataDir, "--log-level", "Warning"], timeoutSeconds: 300);
        Assert.True(run.ExitCode == 0, run.Output);
        Assert.Contains("exceptions = 0, error lines = 0, save loads = yes", run.Stdout);
        Assert.Contains("(flat)", run.Stdout);
        Assert.Contains("(back at their counts)", run.Stdout);
        // It taps the loading screen before any page, and gets past the first page: a level at least.
        Assert.Matches(@"taps by page: Loading [1-9]", run.Stdout);
        Assert.Contains("UIGame", run.Stdout);
        // A soak is not the player's play: the data folder it was given stays untouched.
        Assert.Empty(Directory.EnumerateFileSystemEntries(dataDir));
    }

    [Fact]
    public void LinksTheMonkeyTapsStayClosed()
    {
        // These seeds tap a link (the settings' terms, the more-games button) within two minutes in most runs;
        // the lives clock is the wall's, so a run may go another way: enough that one of them taps one.
        int tapped = 0;
        foreach (var seed in new[] { "4", "18", "28", "34", "53" })
        {
            var run = AppProcess.Run(["--headless", "--monkey", "120", "--seed", seed, "--data-dir", dataDir, "--log-level", "Info"], timeoutSeconds: 300);
            Assert.True(run.ExitCode == 0, run.Output);
            // The desktop's opener is never started (here it is missing, and trying would say so).
            Assert.DoesNotContain("Could not open", run.Output);
            if (run.Output.Contains("links stay closed in a bot or monkey run", StringComparison.Ordinal)) tapped++;
        }
        Assert.True(tapped > 0, "none of the runs tapped a link");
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
