namespace Tarnwick.App.Tests;

/// <summary>
/// A screenshot run steps its own clock, so the same options save the same picture every time: on
/// the loading screen while its bar fills, and in a level started once the loading screen has gone
/// (where a loading screen timed by the wall clock would start the level a frame earlier or later).
/// The two runs go at different paces, as on a busy machine and an idle one (a busy machine also
/// caught the software driver still drawing the last frame when it was saved).
/// </summary>
public sealed class ScreenshotRepeatTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("tarnwick-repeat-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    public static TheoryData<string, string[]> Runs => new()
    {
        { "loading", ["--frames", "40"] },
        { "level", ["--levels", "4", "--frames", "240"] },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void TheSameOptionsSaveTheSamePicture(string name, string[] options)
    {
        var pictures = new List<string>();
        foreach (var pace in new[] { "0", "30" })
        {
            var png = Path.Combine(dir, $"{name}{pace}.png");
            var run = AppProcess.Run([.. options, "--max-fps", pace, "--screenshot", png, "--data-dir", Path.Combine(dir, $"{name}{pace}")], AppProcess.Offscreen);
            Assert.True(run.ExitCode == 0, run.Output);
            pictures.Add(png);
        }
        var first = Frame.Load(pictures[0]);
        Assert.True(first.DistinctColours() > 50, "the picture looks blank");
        var (mean, max) = first.Difference(Frame.Load(pictures[1]));
        Assert.True(File.ReadAllBytes(pictures[0]).AsSpan().SequenceEqual(File.ReadAllBytes(pictures[1])), $"the two pictures differ: mean {mean:F4}, max {max}");
    }
}
