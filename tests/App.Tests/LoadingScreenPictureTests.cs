using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Tarnwick.App.Tests;

/// <summary>
/// The window opens on a ready-made picture of the loading screen (assets/loading-screen.png) while
/// the screen itself is made; the screen then takes over, and must look the same.
/// </summary>
public sealed class LoadingScreenPictureTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("tarnwick-picture-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private static string Picture => Path.Combine(AppContext.BaseDirectory, "assets", LoadingScreenLayout.PictureFile);

    [Fact]
    public void ThePictureIsTheLoadingScreensFirstFrame()
    {
        var png = Path.Combine(dir, "first.png");
        var run = AppProcess.Run(["--frames", "1", "--window", "540x960", "--screenshot", png, "--data-dir", Path.Combine(dir, "data")], AppProcess.Offscreen);
        Assert.True(run.ExitCode == 0, run.Output);
        var (mean, max) = Frame.Load(png).Difference(Frame.Load(Picture));
        Assert.True(max == 0, $"the loading screen no longer looks like {LoadingScreenLayout.PictureFile} (mean {mean:F4}, max {max}): run tools/loading-screen-picture.sh");
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int sig);

    private const int SigStop = 19, SigCont = 18;

    /// <summary>What a player sees in the window the moment the game reports its first frame: the loading screen, to the pixel.</summary>
    [WindowPictureFact]
    public void TheWindowOpensOnTheLoadingScreen()
    {
        using var x = new XDisplay();
        using var app = new RunningApp(["--frames", "600", "--data-dir", Path.Combine(dir, "window")],
            new Dictionary<string, string?> { ["DISPLAY"] = x.Name, ["WAYLAND_DISPLAY"] = null });
        app.WaitForFirstFrame(TimeSpan.FromSeconds(60));
        // Held still, so the picture taken is the one the line was written for (give or take the next frame, which looks the same).
        kill(app.Process.Id, SigStop);
        try
        {
            var window = x.WaitForWindow("Tarnwick", TimeSpan.FromSeconds(20));
            var png = Path.Combine(dir, "window.png");
            using (var import = Process.Start(new ProcessStartInfo("import", ["-display", x.Name, "-window", window, png]) { UseShellExecute = false })!)
                Assert.True(import.WaitForExit(30_000) && import.ExitCode == 0, "import could not take a picture of the window");
            var shot = Frame.Load(png);
            var picture = Frame.Load(Picture);
            Assert.Equal((picture.Width, picture.Height), (shot.Width, shot.Height));
            var (mean, max) = shot.Difference(picture);
            Assert.True(max == 0, $"the window showed something else (mean {mean:F4}, max {max})");
        }
        finally
        {
            kill(app.Process.Id, SigCont);
        }
    }
}

/// <summary>A test that looks at a real window (Xvfb, xdotool, and ImageMagick's import for the picture); skipped where one is missing.</summary>
public sealed class WindowPictureFactAttribute : FactAttribute
{
    public WindowPictureFactAttribute()
    {
        if (!XDisplay.Available || !AppProcess.OnPath("import")) Skip = "Xvfb, xdotool or import is not installed (apt-get install xvfb xdotool imagemagick)";
    }
}
