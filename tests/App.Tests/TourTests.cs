using Tarnwick.Engine;

namespace Tarnwick.App.Tests;

/// <summary>
/// The tour runs several windows at once: it runs alone, so that it does not starve the process tests
/// that wait on a game for a few seconds.
/// </summary>
[CollectionDefinition(nameof(TourTests), DisableParallelization = true)]
public sealed class TourCollection;

[Collection(nameof(TourTests))]
public sealed class TourTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("tarnwick-tour-").FullName;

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
                int differing = PageRunTests.DifferingPixels(frames[i].frame, frames[j].frame);
                Assert.True(differing >= least, $"{frames[i].name} and {frames[j].name} differ in only {differing} pixels");
            }
        }
    }

}
