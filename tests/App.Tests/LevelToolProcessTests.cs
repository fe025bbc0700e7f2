namespace Tarnwick.App.Tests;

/// <summary>The level tool as its users run it, on the game's own levels.</summary>
public sealed class LevelToolProcessTests
{
    private static string ToolDll => Path.Combine(AppContext.BaseDirectory, "Tarnwick.LevelTool.dll");

    /// <summary>The source content of the repository the tests were built in.</summary>
    private static string ContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "src", "Game", "content");
            if (Directory.Exists(Path.Combine(candidate, "levels"))) return candidate;
        }
        throw new DirectoryNotFoundException("no src/Game/content above the test folder");
    }

    [Fact]
    public void EveryShippedStageIsSolvedInTheModelAndClearedByThatSolutionInThePhysics()
    {
        string root = ContentRoot();
        int levels = File.ReadAllText(Path.Combine(root, "levels", "LevelDatabase.json")).Split(".json").Length - 1;
        var run = AppProcess.Run(["validate", "--content", root], timeoutSeconds: 600, dll: ToolDll);
        Assert.True(run.ExitCode == 0, run.Output);
        // One progress line per level, and the verdict.
        var progress = run.Stdout.Split('\n').Where(l => l.StartsWith('[')).ToArray();
        Assert.Equal(levels, progress.Length);
        Assert.All(progress, l => Assert.Contains(": ok (", l));
        Assert.Contains($"{levels} level(s)", run.Stdout);
        Assert.Contains("cleared in the real physics by the model's solution", run.Stdout);
    }
}
