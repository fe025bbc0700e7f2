/*
 * Runs the level tool's DLL as a separate process and judges it by exit code, output streams and
 * the file it writes. One test validates the repository's levels, found by walking up from the
 * test folder; another generates a level, loads it here and hands the same file back to the tool.
 * The remaining tests cover options that are refused and a search that finds nothing. The exit
 * codes tell these apart: 0 for success, 1 for a failed search, 2 for refused options.
 */
namespace Tarnwick.App.Tests;

/// <summary>The level tool as its users run it, on the game's own levels.</summary>
public sealed class LevelToolProcessTests
{
    private static string ToolDll => Path.Combine(AppContext.BaseDirectory, "Tarnwick.LevelTool.dll");

    /// <summary>The source content of the repository the tests were built in.</summary>
    private static string ContentRoot()
    {
        // Climbs from the test's output folder towards the root and takes the first ancestor whose
        // content folder has a levels folder in it. Parent is null above the root, which ends the
        // loop and leads to the throw.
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
        // Splitting on ".json" gives one piece more than there are matches: two names give three
        // pieces, so 2. The database must therefore mention each level's file name exactly once,
        // or the progress count below will not agree.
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

    [Fact]
    public void AThirtyPlankStageOfEightLayersIsGeneratedAndThenValidatedInTheModelAndThePhysics()
    {
        string dir = Directory.CreateTempSubdirectory("tarnwick-generate-").FullName;
        try
        {
            string file = Path.Combine(dir, "crowded.json");
            var made = AppProcess.Run(["generate", "--planks", "30", "--layers", "8", "--seed", "1", "--out", file], timeoutSeconds: 600, dll: ToolDll);
            Assert.True(made.ExitCode == 0, made.Output);
            Assert.Matches(@"stage 0: \d+ moves, 30 planks, \d+ holes, \d+ screws", made.Stderr);
            var level = LevelContent.LoadLevel(file);
            // Read back in the test's own process, so the eight layers are proved from the file
            // and not from the tool's report. Distinct counts layers that really hold a plank.
            Assert.Equal(8, level.stages[0].planksData.Select(p => p.plankLayer).Distinct().Count());
            Assert.Equal(-1, level.invalidStageIndex);

            var checkedRun = AppProcess.Run(["validate", file], timeoutSeconds: 600, dll: ToolDll);
            Assert.True(checkedRun.ExitCode == 0, checkedRun.Output);
            Assert.Contains("1 level(s), 1 stage(s): all valid, solvable, and cleared in the real physics", checkedRun.Stdout);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData("--planks 200 --layers 10", "--planks 200: the game loads at most 128 planks a stage")]
    [InlineData("--planks 30 --layers 300", "--layers 300: the game loads layers 0 to 127, so at most 128")]
    [InlineData("--planks 4 --layers 6", "--layers 6: more layers than --planks 4")]
    [InlineData("--planks 4 --stages 40", "--stages 40: the game loads at most 32 stages a level")]
    public void AStageTheGameCouldNotLoadIsRefusedBeforeAnySearch(string options, string message)
    {
        var run = AppProcess.Run(["generate", .. options.Split(' ')], timeoutSeconds: 120, dll: ToolDll);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(message, run.Stderr);
        // A search that ran reports its candidates on stderr, as the failed search below does, so
        // the word's absence shows the refusal came first.
        Assert.DoesNotContain("candidates", run.Stderr);
        Assert.Equal("", run.Stdout);
    }

    [Fact]
    public void AFailedSearchSaysWhatTurnedTheCandidatesDown()
    {
        var run = AppProcess.Run(["generate", "--planks", "30", "--layers", "8", "--parking", "false", "--attempts", "3", "--state-limit", "2000", "--no-physics"],
            timeoutSeconds: 300, dll: ToolDll);
        // The options must keep the search from succeeding within three attempts; a candidate that
        // passed would end the run with 0, as in the generating test.
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("stage 0: no candidate in 3 attempts met the options (3 candidates in", run.Stderr);
        Assert.Contains("0 did not fit, 0 could not be screwed", run.Stderr);
    }
}
