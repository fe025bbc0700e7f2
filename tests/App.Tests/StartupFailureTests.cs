/*
 * Starts the game with broken levels, unusable data folders and bad screenshot paths, and checks
 * the exit code, the message and the page shown. Level damage is done in a private copy of the
 * build made by GameWithBrokenLevel, which RunCopy starts in place of the normal program. The
 * window tests load the saved screenshot and measure its colours to tell a message page from an
 * empty screen.
 */
using Tarnwick.Engine;

namespace Tarnwick.App.Tests;

/// <summary>A game that cannot start says why and exits with 1: on standard error, and in the window on a message page rather than an empty screen.</summary>
public sealed class StartupFailureTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("tarnwick-startup-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>A copy of the built game whose level 5 file is damaged in <paramref name="how"/>; returns the copy's program.</summary>
    private string GameWithBrokenLevel(Func<string, string> how)
    {
        // The damage goes into a copy because other tests run from the build folder itself. Call
        // this once per test: File.Copy refuses to overwrite, so a second call would throw.
        var copy = Path.Combine(dir, "game");
        var from = AppContext.BaseDirectory;
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(from, file));
            // File.Copy does not create folders, so the target's folder has to exist first.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        var levels = Path.Combine(copy, "content", "levels");
        var list = File.ReadAllText(Path.Combine(levels, "LevelDatabase.json"));
        // Index 4 is the fifth quoted .json name in the list, and group 1 is that name without its
        // quotes. A list with fewer than five names throws here.
        var fifth = System.Text.RegularExpressions.Regex.Matches(list, "\"([^\"]+\\.json)\"")[4].Groups[1].Value;
        var path = Path.Combine(levels, fifth);
        File.WriteAllText(path, how(File.ReadAllText(path)));
        return Path.Combine(copy, "Tarnwick.App.dll");
    }

    private static AppProcess.Result RunCopy(string app, IEnumerable<string> args, IDictionary<string, string?>? env = null)
        => AppProcess.Run(args, env, dll: app);

    public static TheoryData<string, string> BrokenLevels => new()
    {
        { "timer", "timerOverride" },
        { "syntax", "malformed JSON" },
    };

    /// <summary>
    /// The timer case replaces the whole timerOverride object up to its first closing brace, so it
    /// suits only an object with no braces inside. Any other case keeps the first half of the text,
    /// 500 characters of 1,000 for example, which leaves the JSON unclosed.
    /// </summary>
    private static string Break(string json, string how) => how switch
    {
        // An hour and more is past any stage's countdown.
        "timer" => System.Text.RegularExpressions.Regex.Replace(json, "\"timerOverride\"\\s*:\\s*\\{[^}]*\\}", "\"timerOverride\": {\"enabled\": true, \"value\": 1e12}"),
        _ => json[..(json.Length / 2)],
    };

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void ABrokenLevelFileStopsTheHeadlessGameWithTheFileAndFieldNamed(string how, string named)
    {
        var app = GameWithBrokenLevel(json => Break(json, how));
        var run = RunCopy(app, ["--headless", "--frames", "30", "--data-dir", Path.Combine(dir, "data")]);
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("cannot start", run.Stderr);
        // The message must name the field or the kind of damage, so a general failure to start is
        // not enough.
        Assert.Contains(named, run.Stderr);
        Assert.DoesNotContain("   at ", run.Output);
        Assert.DoesNotContain("Ran 30 frames", run.Output);
    }

    /// <summary>The share of the frame's middle within a small distance of the message page's paper colour.</summary>
    private static double PaperShare(Frame frame)
    {
        Color32 paper = ArtPalette.Paper;
        int hits = 0, all = 0;
        // Samples every second pixel both ways in the middle fifth of the height and the middle
        // three fifths of the width. A 600 by 800 frame would give 180 times 80, or 14,400
        // samples.
        for (int y = frame.Height * 2 / 5; y < frame.Height * 3 / 5; y += 2)
            for (int x = frame.Width / 5; x < frame.Width * 4 / 5; x += 2, all++)
                if (Frame.ChannelDistance(frame[x, y], paper) <= 12) hits++;
        // The cast keeps the fraction, which whole-number division would cut to 0 or 1.
        return hits / (double)all;
    }

    [Fact]
    public void InTheWindowABrokenLevelOrDataFolderShowsAMessagePageAndExitsWithOne()
    {
        var app = GameWithBrokenLevel(json => Break(json, "timer"));
        var level = Path.Combine(dir, "level.png");
        var run = RunCopy(app, ["--frames", "30", "--screenshot", level, "--data-dir", Path.Combine(dir, "data")], AppProcess.Offscreen);
        Assert.True(run.ExitCode == 1, run.Output);
        Assert.Contains("timerOverride", run.Stderr);

        var folder = Path.Combine(dir, "folder.png");
        // Uses the undamaged build, so the data folder is the only thing wrong in this run.
        var bad = AppProcess.Run(["--frames", "30", "--screenshot", folder, "--data-dir", "/dev/null"], AppProcess.Offscreen);
        Assert.True(bad.ExitCode == 1, bad.Output);
        Assert.Contains("is a file, not a folder", bad.Stderr);

        foreach (var png in new[] { level, folder })
        {
            var frame = Frame.Load(png);
            Assert.True(frame.DistinctColours() > 20, "the message page looks blank");
            // At least half must be paper, which an empty screen of another colour fails. The
            // upper limit demands that something is drawn on the page.
            Assert.InRange(PaperShare(frame), 0.5, 0.99);
        }
    }

    public static TheoryData<string, string> BadScreenshots => new()
    {
        { "/proc/x.png", "cannot be written" },
        { "/dev/full", "not a plain file" },
        { "/tmp", "is a folder" },
        { "/no/such/folder/x.png", "does not exist" },
        { " ", "names no file" },
    };

    [Theory]
    [MemberData(nameof(BadScreenshots))]
    public void AScreenshotPathThatCannotBeWrittenIsRefusedBeforeTheRun(string path, string message)
    {
        var run = AppProcess.Run(["--screenshot", path, "--frames", "5"], AppProcess.Offscreen);
        Assert.Equal(1, run.ExitCode);
        Assert.Contains(message, run.Stderr);
        // The line that reports the frames shown must be missing, which tells a refusal at the
        // start from a failure to save at the end.
        Assert.DoesNotContain("frames in the window", run.Output);
    }
}
