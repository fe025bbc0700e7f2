using System.Text.RegularExpressions;
using Tarnwick.App.Tests.Save;

namespace Tarnwick.App.Tests;

public sealed partial class AutoplayProcessTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("tarnwick-autoplay-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    private static string[] Lines(AppProcess.Result run) => run.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    private static int Number(string text, string pattern)
    {
        var match = Regex.Match(text, pattern);
        Assert.True(match.Success, $"'{pattern}' not in:\n{text}");
        return int.Parse(match.Groups[1].Value);
    }

    /// <summary>
    /// The real game, headless, from a fresh data folder: the consent page, level 1 through its
    /// tutorial's hand, the level-complete pages' next button, the power-ups' panels and tutorials,
    /// home to the main menu and its play button, the settings and the skin store, all by taps. The
    /// summary's coins and levels are those of the save file the run leaves, read by another process.
    /// </summary>
    [Fact]
    public void TheBotPlaysTheFirstFifteenLevelsThroughThePagesAndItsCountsAreTheSaves()
    {
        var run = AppProcess.Run(["--headless", "--autoplay", "--levels", "1-15", "--keep-progress", "--data-dir", dataDir, "--log-level", "Warning"], timeoutSeconds: 300);
        Assert.True(run.ExitCode == 0, run.Output);
        var text = run.Stdout;
        Assert.Equal(Enumerable.Range(1, 15).Select(n => $"level {n,3}: completed"), Lines(run).Where(l => l.StartsWith("level", StringComparison.Ordinal)).Select(l => l[..20]));
        Assert.Contains("autoplay: 15 of 15 levels completed", text);
        Assert.Contains("exceptions = 0, error lines = 0", text);
        Assert.Contains("it matches the run", text);

        var pages = Lines(run).Single(l => l.StartsWith("autoplay: pages visited: ", StringComparison.Ordinal))["autoplay: pages visited: ".Length..].Split(", ");
        Assert.Superset(new HashSet<string>
        {
            "LoadingScreen", "ConsentPage", "FirstLevelTutorial", "UIGame", "UIComplete", "UIMainMenu", "UISettings", "UISkinStore",
            "PowerUpUnlockPanel", "PowerUpTutorial", "PowerUpPurchasePanel", "TestInterstitial", "TestRewardedVideo", "RatePrompt",
        }, pages.ToHashSet());
        Assert.True(Number(text, @"power-ups bought (\d+)") >= 1, text);
        Assert.True(Number(text, @", used (\d+) \(") >= 4, text);

        int start = Number(text, @"coins (\d+) at the start"), earned = Number(text, @"(\d+) earned"), spent = Number(text, @"(\d+) spent");
        Assert.True(earned > 0 && spent > 0, text);
        using var probe = ChildProcess.Probe("stock", dataDir);
        var saved = probe.WaitForLine("coins ", TimeSpan.FromSeconds(60));
        Assert.Equal(start + earned - spent, Number(saved, @"coins (\d+)"));
        Assert.Equal(15, Number(saved, @"levels (\d+)"));
        Assert.Equal(Number(text, @"(\d+) lives,"), Number(saved, @"lives (\d+)"));
    }

    /// <summary>
    /// Every second level's first attempt runs out of time: the game-over page's replay costs a life
    /// each time; with none left, the main menu's play button opens the add-lives panel, whose video
    /// brings one back.
    /// </summary>
    [Fact]
    public void FailingEverySecondLevelReachesTheGameOverPageAndTheAddLivesPanel()
    {
        var run = AppProcess.Run(["--headless", "--autoplay", "--levels", "1-12", "--autoplay-fail-every", "2", "--data-dir", dataDir, "--log-level", "Warning"], timeoutSeconds: 300);
        Assert.True(run.ExitCode == 0, run.Output);
        var text = run.Stdout;
        var levels = Lines(run).Where(l => l.StartsWith("level", StringComparison.Ordinal)).ToArray();
        Assert.Equal(12, levels.Count(l => l[11..20] == "completed"));
        Assert.Equal(new[] { 2, 4, 6, 8, 10, 12 }, levels.Where(l => l.Contains("after 2 attempt(s)", StringComparison.Ordinal)).Select(l => int.Parse(l[6..9])));
        Assert.Contains("UIGameOver", text);
        Assert.Contains("UIAddLivesPanel", text);
        Assert.Equal(6, Number(text, @"lives used (\d+)"));
        Assert.Equal(1, Number(text, @"gained (\d+)"));
        Assert.Contains("it matches the run", text);
    }

    [Fact]
    public void HeadlessAutoplayPrintsALinePerLevelAndASummary()
    {
        var run = AppProcess.Run(["--headless", "--autoplay", "--levels", "2-4", "--data-dir", dataDir, "--log-level", "Warning"]);
        Assert.True(run.ExitCode == 0, run.Output);
        Assert.Equal(new[] { "level   2: completed", "level   3: completed", "level   4: completed" },
            Lines(run).Where(l => l.StartsWith("level", StringComparison.Ordinal)).Select(l => l[..20]));
        Assert.Contains("autoplay: 3 of 3 levels completed", run.Stdout);
        // A run from level 2 on opens on the main menu and taps its play button.
        Assert.Contains("UIMainMenu", run.Stdout);
        Assert.DoesNotContain("FirstLevelTutorial", run.Stdout);
    }

    [Fact]
    public void ASeededFullRunRepeatsItselfLineForLineInFreshProcesses()
    {
        string[] Args(int n) => ["--headless", "--autoplay", "--levels", "1-60", "--seed", "5", "--log-level", "Warning", "--data-dir", Directory.CreateDirectory(Path.Combine(dataDir, $"run{n}")).FullName];
        var runs = Enumerable.Range(0, 3).AsParallel().Select(n => AppProcess.Run(Args(n), timeoutSeconds: 300)).ToArray();
        Assert.All(runs, r => Assert.True(r.ExitCode == 0, r.Output));
        Assert.Contains("autoplay: 60 of 60 levels completed", runs[0].Stdout);
        // Every level's attempts, moves and game seconds, and the whole summary but its wall time.
        string[] Game(AppProcess.Result r) => Lines(r).Where(l => !l.StartsWith("autoplay: wall time", StringComparison.Ordinal)).ToArray();
        Assert.Equal(60, Game(runs[0]).Count(l => l.StartsWith("level", StringComparison.Ordinal)));
        Assert.Equal(Game(runs[0]), Game(runs[1]));
        Assert.Equal(Game(runs[0]), Game(runs[2]));
    }

    [Theory]
    [InlineData("--levels", "0-3", "--levels takes")]
    [InlineData("--levels", "5-2", "--levels takes")]
    [InlineData("--levels", "x", "--levels takes")]
    [InlineData("--autoplay-fail-every", "0", "--autoplay-fail-every takes")]
    public void BadBotOptionsAreRefused(string option, string value, string message)
    {
        var run = AppProcess.Run(["--headless", "--autoplay", option, value, "--data-dir", dataDir]);
        Assert.NotEqual(0, run.ExitCode);
        Assert.Contains(message, run.Output);
    }

    [Fact]
    public void FailEveryWithoutTheBotIsRefused()
    {
        var run = AppProcess.Run(["--headless", "--autoplay-fail-every", "3", "--data-dir", dataDir]);
        Assert.NotEqual(0, run.ExitCode);
        Assert.Contains("add --autoplay", run.Output);
    }
}
