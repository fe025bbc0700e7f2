/*
 * Starts the game as a separate process with page options and checks the exit code, the messages
 * and the screenshots. Pictures are read back through Frame and tested at fixed pixels or against
 * a second run. Each test has its own temporary folder, deleted in Dispose, and runs that should
 * share progress are given the same data folder in it. Refused options end with exit code 1, a
 * page that could not be opened with 2.
 */
using Tarnwick.Engine;

namespace Tarnwick.App.Tests;

/// <summary>Opening the game on a page from the command line, in the real window (offscreen).</summary>
public sealed class PageRunTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("tarnwick-pages-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void APageThatDoesNotExistIsRefusedWithTheListOfPages()
    {
        var run = AppProcess.Run(["--page", "attic", "--headless"]);
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("no page 'attic'", run.Output);
        foreach (var page in StartPages.All) Assert.Contains(page.Name, run.Output);
    }

    [Theory]
    [InlineData("--page", "pause", "--autoplay")]
    [InlineData("--page", "pause", "--levels", "3")]
    [InlineData("--tour", "TOUR", "--headless")]
    [InlineData("--tour", "TOUR", "--page", "pause")]
    [InlineData("--tour", "TOUR", "--screenshot", "x.png")]
    [InlineData("--tour", "")]
    public void OptionsThatCannotGoTogetherAreRefusedBeforeAnythingRuns(params string[] args)
    {
        // Attribute arguments must be constants, so the rows write TOUR and the real path under
        // this test's folder is put in here. The folder is not created beforehand, which lets the
        // last assertion tell whether the run made it.
        var tour = Path.Combine(dir, "tour");
        var run = AppProcess.Run(args.Select(a => a == "TOUR" ? tour : a), AppProcess.Offscreen);
        Assert.Equal(1, run.ExitCode);
        // Every row starts with the option that the refusal has to name.
        Assert.Contains(args[0], run.Stderr);
        Assert.False(Directory.Exists(tour), "the refused tour made its folder");
    }

    [Fact]
    public void ThePausePagePictureShowsThePausePanelOverTheLevelAndIsTheSameEveryTime()
    {
        var first = Shot("pause-1");
        // The panel's paper card, its green CONTINUE, purple HINT and red QUIT across the middle.
        AssertColour(first, 80, 400, c => c.r >= 235 && c.g >= 235 && c.b >= 225, "the panel's card");
        // The colour tests compare channels by a margin instead of exact values, so a slight
        // change of shade passes: 60,160,80 counts as green here, since 160 is above both 60 + 60
        // and 80 + 40.
        AssertColour(first, 150, 461, c => c.g > c.r + 60 && c.g > c.b + 40, "the green CONTINUE button");
        AssertColour(first, 150, 560, c => c.b > c.g + 60 && c.r > c.g + 20, "the purple HINT button");
        AssertColour(first, 150, 660, c => c.r > c.g + 80 && c.r > c.b + 80, "the red QUIT button");

        var second = Shot("pause-2");
        // With threshold 0 a difference of 1 in one colour channel of one pixel is enough to fail.
        Assert.Equal(0, DifferingPixels(first, second, threshold: 0));
    }

    [Fact]
    public void WithKeepProgressAPageRunPlaysOnTheSaveAndATutorialItIsPastEndsWithTheReasonAndNoPicture()
    {
        var data = Path.Combine(dir, "player");
        // The order of the two runs matters: this one leaves a save in the data folder, and the
        // second must find the first-level tutorial already played on it.
        var played = AppProcess.Run(["--page", "power-up-tutorial", "--keep-progress", "--data-dir", data, "--screenshot", Path.Combine(dir, "a.png")], AppProcess.Offscreen);
        Assert.True(played.ExitCode == 0, played.Output);
        Assert.True(File.Exists(Path.Combine(data, "save")), "the run did not play on the given save");

        var png = Path.Combine(dir, "b.png");
        var run = AppProcess.Run(["--page", "tutorial", "--keep-progress", "--data-dir", data, "--screenshot", png], AppProcess.Offscreen);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("could not open the page 'tutorial': the first-level tutorial was already played on this save", run.Stderr);
        Assert.False(File.Exists(png), "a picture that is not the page was left behind");
    }

    private Frame Shot(string name)
    {
        var png = Path.Combine(dir, name + ".png");
        var run = AppProcess.Run(["--page", "pause", "--screenshot", png], AppProcess.Offscreen);
        Assert.True(run.ExitCode == 0, run.Output);
        // Checked before the picture is used, so a run that ended well on some other page is not
        // taken for the pause page.
        Assert.Contains("Page shown: pause", run.Output);
        return Frame.Load(png);
    }

    private static void AssertColour(Frame frame, int x, int y, Func<Color32, bool> expected, string what)
    {
        // The coordinates are pixels of the screenshot; the failure message gives the colour
        // found, which helps when the layout has moved.
        var c = frame[x, y];
        Assert.True(expected(c), $"no {what} at ({x}, {y}): found {c.r},{c.g},{c.b}");
    }

    /// <summary>
    /// Counts pixels whose largest colour channel difference is above the threshold, so by default
    /// 24 still passes and 25 counts. Both frames must have the same size, because b is read at a's
    /// coordinates.
    /// </summary>
    internal static int DifferingPixels(Frame a, Frame b, int threshold = 24)
    {
        int n = 0;
        for (int y = 0; y < a.Height; y++)
        {
            for (int x = 0; x < a.Width; x++)
            {
                if (Frame.ChannelDistance(a[x, y], b[x, y]) > threshold) n++;
            }
        }
        return n;
    }
}
