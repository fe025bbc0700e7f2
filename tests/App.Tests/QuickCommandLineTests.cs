/*
 * Checks the quick parser against the full command line built by Program.Command. Lines in Common
 * must give equal options from both, and lines in LeftToTheFullCommandLine must make TryParse
 * return null, its sign that the full parser has to decide.
 */
namespace Tarnwick.App.Tests;

/// <summary>The quick reading of common command lines gives what the full command line gives, and leaves it everything else.</summary>
public sealed class QuickCommandLineTests
{
    /// <summary>
    /// The handler only captures the options and returns 0, so no game starts. The result stays
    /// null when the parser rejects the line, because the handler is then not called.
    /// </summary>
    private static AppOptions? Full(string[] args)
    {
        AppOptions? got = null;
        Program.Command(o => { got = o; return 0; }).Parse(args).Invoke();
        return got;
    }

    public static TheoryData<string> Common => new()
    {
        "",
        "--frames 3 --data-dir /tmp/some-folder",
        "--window 600x800 --no-vsync --max-fps 0",
        "--fullscreen --seed 007 --keep-progress --dev",
        "--max-fps 1000 --frames 0 --window 1920x1080",
    };

    [Theory]
    [MemberData(nameof(Common))]
    public void ACommonLineReadsAsTheFullCommandLineReadsIt(string line)
    {
        // Removing empty entries turns the "" row into no arguments at all instead of one empty
        // argument.
        var args = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var quick = QuickCommandLine.TryParse(args);
        // Ruled out first, since two null results would count as equal below.
        Assert.NotNull(quick);
        Assert.Equal(Full(args), quick);
    }

    /// <summary>
    /// The first value of a row is only the failure message. The cap of 1001 is one above the 1000
    /// that Common accepts.
    /// </summary>
    public static TheoryData<string, string[]> LeftToTheFullCommandLine => new()
    {
        { "an option it does not read", ["--headless", "--frames", "3"] },
        { "help", ["--help"] },
        { "a value that is not a number", ["--frames", "lots"] },
        { "a negative seed", ["--seed", "-4"] },
        { "a frame cap out of range", ["--max-fps", "1001"] },
        { "a bad window size", ["--window", "10x10"] },
        { "a missing value", ["--data-dir"] },
        { "an empty folder name", ["--data-dir", " "] },
        { "an option where a value goes", ["--data-dir", "--frames", "3"] },
        { "an option given twice", ["--frames", "3", "--frames", "4"] },
        { "a value for a switch", ["--dev", "true"] },
        { "a response file", ["--data-dir", "@args.txt"] },
        { "the name=value form", ["--frames=3"] },
    };

    [Theory]
    [MemberData(nameof(LeftToTheFullCommandLine))]
    public void AnythingElseIsLeftToTheFullCommandLine(string what, string[] args) => Assert.True(QuickCommandLine.TryParse(args) is null, what);
}
