using Tarnwick.Engine;

namespace Tarnwick.App.Tests;

/// <summary>Renders the test card in a real window and looks at the saved frames.</summary>
public sealed class WindowTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("tarnwick-window-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>The test card for 120 frames, saved to <paramref name="png"/>; each run keeps its data in a folder of its own.</summary>
    private string[] CardArgs(string png, string size = "540x960")
        => ["--demo", "--frames", "120", "--window", size, "--screenshot", png, "--data-dir", Directory.CreateDirectory(png + ".data").FullName];

    private static void AssertLandmarks(Frame frame)
    {
        foreach (var (what, viewport, color) in DemoScene.Landmarks)
        {
            int x = (int)(viewport.X * frame.Width), y = (int)(viewport.Y * frame.Height);
            Color32 expected = color;
            var actual = frame[x, y];
            Assert.True(Frame.ChannelDistance(expected, actual) <= 10, $"{what} at ({x}, {y}): expected {expected}, got {actual}");
        }
    }

    /// <summary>The share of a reference-layout rectangle's pixels within a small distance of a colour.</summary>
    private static double Share(Frame frame, Rect reference, Color color)
    {
        Color32 target = color;
        float kx = frame.Width / DemoHud.ReferenceWidth, ky = frame.Height / DemoHud.ReferenceHeight;
        int x0 = (int)(reference.xMin * kx), x1 = (int)(reference.xMax * kx), y0 = (int)(reference.yMin * ky), y1 = (int)(reference.yMax * ky);
        int hits = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (Frame.ChannelDistance(frame[x, y], target) <= 40) hits++;
        return hits / (double)((x1 - x0) * (y1 - y0));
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
        // Text is drawn where the layout puts it: ink in the hint panel, white in the title.
        Assert.InRange(Share(frame, DemoHud.HintPanel, ArtPalette.Ink), 0.03, 0.5);
        Assert.InRange(Share(frame, DemoHud.TitleArea, ArtPalette.White), 0.05, 0.6);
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
