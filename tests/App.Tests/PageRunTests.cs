using Tarnwick.Engine;

namespace Tarnwick.App.Tests;

/// <summary>Opening the game on a page, and the tour of every page, from the command line in the real window (offscreen).</summary>
public sealed class PageRunTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("tarnwick-pages-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void TheTourSavesOneDistinctPicturePerPage()
    {
        var tour = Path.Combine(dir, "tour");
        var run = AppProcess.Run(["--tour", tour], AppProcess.Offscreen, timeoutSeconds: 1200);
        Assert.True(run.ExitCode == 0, run.Output);

        var expected = StartPages.All.Select(p => p.Name + ".png").Order(StringComparer.Ordinal).ToArray();
        var saved = Directory.GetFiles(tour).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(expected, saved);

        var frames = expected.Select(name => (name, frame: Frame.Load(Path.Combine(tour, name)))).ToArray();
        foreach (var (name, frame) in frames)
        {
            Assert.Equal((540, 960), (frame.Width, frame.Height));
            Assert.True(frame.DistinctColours() > 64, $"{name} is (nearly) one flat colour");
        }
        // Every page looks unlike every other: at least a small share of the pixels clearly differs.
        int least = 540 * 960 / 500;
        for (int i = 0; i < frames.Length; i++)
        {
            for (int j = i + 1; j < frames.Length; j++)
            {
                int differing = DifferingPixels(frames[i].frame, frames[j].frame);
                Assert.True(differing >= least, $"{frames[i].name} and {frames[j].name} differ in only {differing} pixels");
            }
        }
    }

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
        var tour = Path.Combine(dir, "tour");
        var run = AppProcess.Run(args.Select(a => a == "TOUR" ? tour : a), AppProcess.Offscreen);
        Assert.Equal(1, run.ExitCode);
        Assert.Contains(args[0], run.Stderr);
        Assert.False(Directory.Exists(tour), "the refused tour made its folder");
    }

    [Fact]
    public void ThePausePagePictureShowsThePausePanelOverTheLevelAndIsTheSameEveryTime()
    {
        var first = Shot("pause-1");
        // The panel's paper card, its green CONTINUE, purple HINT and red QUIT across the middle.
        AssertColour(first, 80, 400, c => c.r >= 235 && c.g >= 235 && c.b >= 225, "the panel's card");
        AssertColour(first, 150, 461, c => c.g > c.r + 60 && c.g > c.b + 40, "the green CONTINUE button");
        AssertColour(first, 150, 560, c => c.b > c.g + 60 && c.r > c.g + 20, "the purple HINT button");
        AssertColour(first, 150, 660, c => c.r > c.g + 80 && c.r > c.b + 80, "the red QUIT button");

        var second = Shot("pause-2");
        Assert.Equal(0, DifferingPixels(first, second, threshold: 0));
    }

    private Frame Shot(string name)
    {
        var png = Path.Combine(dir, name + ".png");
        var run = AppProcess.Run(["--page", "pause", "--screenshot", png], AppProcess.Offscreen);
        Assert.True(run.ExitCode == 0, run.Output);
        Assert.Contains("Page shown: pause", run.Output);
        return Frame.Load(png);
    }

    private static void AssertColour(Frame frame, int x, int y, Func<Color32, bool> expected, string what)
    {
        var c = frame[x, y];
        Assert.True(expected(c), $"no {what} at ({x}, {y}): found {c.r},{c.g},{c.b}");
    }

    private static int DifferingPixels(Frame a, Frame b, int threshold = 24)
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
