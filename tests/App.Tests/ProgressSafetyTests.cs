/*
 * Starts the real app in child processes against temporary data folders and checks what each run
 * leaves behind. Most tests first earn progress with a --keep-progress run, take a Snapshot of
 * file names and bytes, start the app again and compare. Level reads the save through a separate
 * probe process, so the check does not rest on the app's own report. AppProcess.Run serves runs
 * that end by themselves, while ChildProcess holds a game open when a second one must meet it.
 */
using Tarnwick.App.Tests.Save;

namespace Tarnwick.App.Tests;

/// <summary>Runs that are not the player's own never touch the player's save; the player's own folder is checked and held by one game at a time.</summary>
public sealed class ProgressSafetyTests : IDisposable
{
    /// <summary>
    /// An upper limit for a single wait, not a delay: a wait returns as soon as its line or the
    /// exit arrives.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    /// <summary>
    /// xUnit builds a new instance for each test case, so each theory row gets its own root and
    /// fixed names such as "player" cannot collide.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("tarnwick-progress-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    private string NewDir(string name)
    {
        var dir = Path.Combine(root, name);
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>Every file of the folder with its bytes, to compare before and after a run (the lock file of a running game cannot be read).</summary>
    private static Dictionary<string, string> Snapshot(string dir)
        => Directory.GetFiles(dir, "*", SearchOption.AllDirectories)
            .Where(f => Path.GetFileName(f) != DataFolderLock.FileName)
            .ToDictionary(f => Path.GetRelativePath(dir, f), f => Convert.ToHexString(File.ReadAllBytes(f)));

    /// <summary>
    /// Returns the probe's whole line, such as "level 3 3", so callers compare both numbers at
    /// once.
    /// </summary>
    private static string Level(string dir)
    {
        using var probe = ChildProcess.Probe("level", dir);
        return probe.WaitForLine("level ", Patience);
    }

    /// <summary>A player who has finished levels 1 to 3, with a save and its backup.</summary>
    private string PlayerWithProgress(string name)
    {
        var dir = NewDir(name);
        // --keep-progress is what makes this bot run write its progress to the folder; bot runs
        // without it play on throwaway progress.
        var run = AppProcess.Run(["--headless", "--autoplay", "--keep-progress", "--levels", "1-3", "--data-dir", dir, "--log-level", "Warning"]);
        Assert.True(run.ExitCode == 0, run.Output);
        // Proves the set-up earned progress. Otherwise the before and after comparisons could pass
        // on a folder with nothing in it to lose.
        Assert.Equal("level 3 3", Level(dir));
        Assert.True(File.Exists(Path.Combine(dir, "save")));
        return dir;
    }

    public static TheoryData<string> NotThePlayersRuns => new()
    {
        "--headless --autoplay --levels 1-1",
        "--headless --autoplay --levels 5-6 --seed 3",
        "--headless --levels 2 --frames 120",
    };

    [Theory]
    [MemberData(nameof(NotThePlayersRuns))]
    public void ABotOrLevelRangeRunLeavesThePlayersFolderByteForByte(string args)
    {
        var dir = PlayerWithProgress("player");
        var before = Snapshot(dir);
        // Both runs use the same folder and the comparison comes after the loop, so a change made
        // by either run fails the test.
        for (int run = 0; run < 2; run++)
        {
            // Splitting on spaces turns "--headless --levels 2 --frames 120" into five arguments,
            // so a row cannot hold a value with a space in it.
            var result = AppProcess.Run([.. args.Split(' '), "--data-dir", dir]);
            Assert.True(result.ExitCode == 0, result.Output);
            // Shows that the run chose throwaway progress, so the unchanged folder is not just the
            // result of a run that did nothing.
            Assert.Contains("throwaway progress", result.Output);
        }
        // The dictionaries are equal only if the same relative paths hold the same bytes, so an
        // added, missing or altered file fails.
        Assert.Equal(before, Snapshot(dir));
        Assert.Equal("level 3 3", Level(dir));
    }

    [Fact]
    public void WithoutADataDirTheBotLeavesTheDefaultFolderAloneAndKeepProgressPlaysOnIt()
    {
        var xdg = NewDir("xdg");
        // Moves the default data folder under the test's root, so leaving out --data-dir does not
        // reach the save of whoever runs the tests.
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg };
        var seeded = AppProcess.Run(["--headless", "--autoplay", "--keep-progress", "--levels", "1-2", "--log-level", "Warning"], env);
        Assert.True(seeded.ExitCode == 0, seeded.Output);
        var player = Path.Combine(xdg, "tarnwick");
        Assert.Equal("level 2 2", Level(player));
        var before = Snapshot(player);

        var bot = AppProcess.Run(["--headless", "--autoplay", "--levels", "1-1"], env);
        Assert.True(bot.ExitCode == 0, bot.Output);
        Assert.Equal(before, Snapshot(player));
        // Nothing of the throwaway run is left behind.
        Assert.DoesNotContain(bot.Output.Split(' ', '\n').Where(w => w.Contains("tarnwick-run-")), Directory.Exists);
    }

    [Fact]
    public void ALevelRangeRunInTheWindowNeverMovesTheSavedLevel()
    {
        var dir = PlayerWithProgress("window");
        var before = Snapshot(dir);
        // Level 39 is far past the saved level 3, so a run that stored its level would show up in
        // the checks below.
        var run = AppProcess.Run(["--levels", "39", "--frames", "90", "--data-dir", dir], AppProcess.Offscreen);
        Assert.True(run.ExitCode == 0, run.Output);
        Assert.Equal(before, Snapshot(dir));
        Assert.Equal("level 3 3", Level(dir));
    }

    /// <summary>
    /// The rows sit at the edges of what is accepted: 121 is one past the last level, and
    /// 99999999999 is a whole number but larger than an int can hold, so it gets the same message
    /// as "abc".
    /// </summary>
    public static TheoryData<string[], string> BadStarts => new()
    {
        { ["--data-dir", ""], "--data-dir names no folder" },
        { ["--data-dir", "   "], "--data-dir names no folder" },
        { ["--data-dir", "/dev/null"], "is a file, not a folder" },
        { ["--data-dir", "/proc/nope"], "cannot be made" },
        { ["--autoplay", "--levels", "999-1000"], "there are levels 1 to 120" },
        { ["--autoplay", "--levels", "121"], "there are levels 1 to 120" },
        { ["--frames", "abc"], "--frames takes a whole number" },
        { ["--frames", "99999999999"], "--frames takes a whole number" },
        { ["--frames", "-3"], "--frames takes a whole number" },
    };

    [Theory]
    [MemberData(nameof(BadStarts))]
    public void ABadStartSaysWhatIsWrongAndExitsWithOne(string[] args, string message)
    {
        var run = AppProcess.Run(["--headless", .. args]);
        Assert.Equal(1, run.ExitCode);
        Assert.Contains(message, run.Output);
        // Lines of a .NET stack trace begin this way, so their absence shows the mistake was
        // reported as a message and not as an unhandled exception.
        Assert.DoesNotContain("   at ", run.Output);
        Assert.DoesNotContain("Ran ", run.Output);
    }

    [Fact]
    public void ASecondGameOnTheSameFolderSaysTheGameIsRunningAndTouchesNothing()
    {
        var dir = PlayerWithProgress("shared");
        // Without --frames this game keeps running until it is signalled, which keeps the folder
        // taken. The using kills it if an assertion fails first.
        using var first = ChildProcess.App("--headless", "--data-dir", dir);
        // The second game may start only after this line, or it could get to the folder before the
        // first one has it.
        first.WaitForErrorLine("First frame ran headless", Patience);
        var before = Snapshot(dir);

        var second = AppProcess.Run(["--headless", "--frames", "10", "--data-dir", dir]);
        Assert.Equal(1, second.ExitCode);
        Assert.Contains("already running", second.Output);
        // The second never read or wrote the save (the first may have written meanwhile, so only
        // what the second would do is checked: nothing it could delete is gone).
        Assert.DoesNotContain("Save:", second.Output);
        Assert.All(before.Keys, name => Assert.True(File.Exists(Path.Combine(dir, name)), name));

        first.Signal(ChildProcess.SIGTERM);
        // The exit must be seen before the third run starts, because until then the folder still
        // belongs to the first game.
        Assert.Equal(0, first.WaitForExit(Patience));
        // Once the first has ended the folder is free again.
        var third = AppProcess.Run(["--headless", "--frames", "10", "--data-dir", dir]);
        Assert.True(third.ExitCode == 0, third.Output);
    }
}
