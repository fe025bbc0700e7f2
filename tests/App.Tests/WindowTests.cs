using Tarnwick.Engine;

namespace Tarnwick.App.Tests;

/// <summary>Renders the test card in a real window and looks at the saved frames.</summary>
public sealed class WindowTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("tarnwick-window-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private string[] CardArgs(string png, string size = "540x960")
        => ["--demo", "--frames", "120", "--window", size, "--screenshot", png, "--data-dir", dir];

    private static void AssertLandmarks(Frame frame)
    {
        foreach (var (what, world, color) in DemoScene.Landmarks)
        {
            var (x, y) = DemoScene.ToPixel(world, frame.Width, frame.Height);
            Color32 expected = color;
            var actual = frame[x, y];
            Assert.True(Frame.ChannelDistance(expected, actual) <= 10, $"{what} at ({x}, {y}): expected {expected}, got {actual}");
        }
    }

    [XvfbFact]
    public void WindowedRunSavesTheLastFrameWithTheSceneWhereItBelongs()
    {
        var png = Path.Combine(dir, "card.png");
        var run = AppProcess.Run(CardArgs(png), wrapper: AppProcess.Xvfb);
        Assert.True(run.ExitCode == 0, run.Output);
        Assert.Contains("Ran 120 frames in the window", run.Output);
        var frame = Frame.Load(png);
        Assert.Equal((540, 960), (frame.Width, frame.Height));
        Assert.True(frame.DistinctColours() > 200, "the frame looks blank");
        AssertLandmarks(frame);
    }

    [XvfbFact]
    public void OffscreenDriverDrawsTheSameFrameAsARealXServer()
    {
        var viaX = Path.Combine(dir, "x.png");
        var offscreen = Path.Combine(dir, "offscreen.png");
        var x = AppProcess.Run(CardArgs(viaX, "360x640"), wrapper: AppProcess.Xvfb);
        Assert.True(x.ExitCode == 0, x.Output);
        var off = AppProcess.Run(CardArgs(offscreen, "360x640"),
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null, ["SDL_VIDEODRIVER"] = "offscreen" });
        Assert.True(off.ExitCode == 0, off.Output);
        var a = Frame.Load(viaX);
        var b = Frame.Load(offscreen);
        Assert.Equal((360, 640), (b.Width, b.Height));
        AssertLandmarks(b);
        var (mean, max) = a.Difference(b);
        Assert.True(mean < 0.5 && max <= 24, $"frames differ: mean {mean:F3}, max {max}");
    }
}
