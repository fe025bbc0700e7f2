using Tarnwick.Engine;

namespace Tarnwick.App.Tests;

/// <summary>A save that cannot be written shows as a notice in the real window, over the game.</summary>
public sealed class SaveNoticeWindowTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("tarnwick-notice-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>Needs a folder that can be made unwritable; skipped where the file system cannot.</summary>
    public sealed class NoticeFactAttribute : FactAttribute
    {
        public NoticeFactAttribute()
        {
            if (!ImmutableFolder.Supported) Skip = "the temporary folder's file system has no immutable flag";
        }
    }

    [NoticeFact]
    public void AFailedAutosaveIsShownAtTheTopOfTheWindow()
    {
        using var folder = new ImmutableFolder();
        var png = Path.Combine(dir, "notice.png");
        // The fixed 1/60 s clock of a screenshot run reaches the 30 s autosave after 1,800 frames.
        var run = AppProcess.Run(["--keep-progress", "--data-dir", folder.Path, "--screenshot", png, "--frames", "1900"], AppProcess.Offscreen, timeoutSeconds: 300);
        Assert.True(run.ExitCode == 0, run.Output);
        Assert.Contains("could not write", run.Stderr);
        Assert.DoesNotContain("state saved", run.Output);

        var frame = Frame.Load(png);
        // The notice's dark strip (with light text) across the top, where the game's sky is otherwise blue.
        Color32 strip = new(31, 22, 29, 255);
        int dark = 0, light = 0, all = 0;
        for (int y = frame.Height / 96; y < frame.Height * 6 / 96; y++)
        {
            for (int x = frame.Width / 8; x < frame.Width * 7 / 8; x++, all++)
            {
                var c = frame[x, y];
                if (Frame.ChannelDistance(c, strip) <= 30) dark++;
                else if (c.r > 200 && c.g > 200 && c.b > 200) light++;
            }
        }
        Assert.True(dark > all / 2, $"only {dark} of {all} pixels are the notice's strip");
        Assert.True(light > all / 50, $"only {light} of {all} pixels are text");
    }
}
