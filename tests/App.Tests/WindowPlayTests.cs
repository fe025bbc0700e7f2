using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick.App.Tests;

/// <summary>
/// The game in a real window on the real clock, played with real OS input: clicks from xdotool
/// (press and release back to back, as a quick click or a touchpad tap arrives) and the bot.
/// </summary>
[Collection(nameof(WindowPlayTests))]
public sealed class WindowPlayTests : IDisposable
{
    private const int Width = 540, Height = 960;
    private static readonly TimeSpan Start = TimeSpan.FromSeconds(60);
    private readonly string dir = Directory.CreateTempSubdirectory("tarnwick-play-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private string DataDir(string name) => Directory.CreateDirectory(Path.Combine(dir, name)).FullName;

    /// <summary>The first level with two screws and two free holes (level 1 has one of each, for the first-level tutorial).</summary>
    private const int ClickLevel = 4;

    /// <summary>Where that level's screws and free holes are in the window (pixels, y down), from the shipped level laid out as the game lays it out.</summary>
    private (List<Vector2> screws, List<Vector2> freeHoles) ClickLevelLayout()
    {
        using var host = new HeadlessHost();
        Screen.SetSize(Width, Height);
        Application.SetPersistentDataPath(DataDir("layout"));
        try
        {
            GameBoot.Register(new GameBoot.Options { CleanSave = true, AskConsent = false });
            SceneManager.LoadScene(GameBoot.StartupSceneName);
            Assert.True(host.RunUntil(() => GameController.Instance is not null && !GameLoading.IsLoading, 1000), "the game did not load");
            UIController.DisableAllPages();
            GameController.StartLevel(ClickLevel - 1);
            host.RunFrames(30);
            var camera = Camera.main!;
            Vector2 OnScreen(Vector3 world)
            {
                var s = camera.WorldToScreenPoint(world with { Z = 0f });
                return new Vector2(s.X, Height - s.Y);
            }
            var board = LevelController.Board!;
            var screws = board.Screws.Where(s => s.gameObject.activeSelf).Select(s => OnScreen(s.transform.position)).ToList();
            var free = board.BaseHoles.Where(h => !h.HasScrew).Select(h => OnScreen(h.transform.position)).ToList();
            return (screws, free);
        }
        finally
        {
            StaticUnloader.UnloadAll();
        }
    }

    [XdotoolFact]
    public void AClickOnAScrewLiftsItAndAClickOnAFreeHoleMovesItThere()
    {
        var (screws, free) = ClickLevelLayout();
        Assert.True(screws.Count >= 2 && free.Count >= 2, $"level {ClickLevel} needs two screws and two free holes for this test");
        using var x = new XDisplay();
        var png = Path.Combine(dir, "moved.png");
        // The run ends by itself after its frames (at the 60 fps cap, 8 s or more): no signal to race on a busy machine.
        using var app = new RunningApp(["--levels", ClickLevel.ToString(), "--real-clock", "--frames", "480", "--screenshot", png, "--data-dir", DataDir("click"), "--window", $"{Width}x{Height}"],
            new Dictionary<string, string?> { ["DISPLAY"] = x.Name, ["WAYLAND_DISPLAY"] = null });
        app.WaitForFirstFrame(Start);
        var window = x.WaitForWindow("Tarnwick", TimeSpan.FromSeconds(20));
        // Past the loading screen: the level has started and its board has been laid out.
        Assert.True(app.WaitForLine($"Level {ClickLevel}", TimeSpan.FromSeconds(30)), app.Output);
        Thread.Sleep(1000);
        var from = screws[0];
        var to = free[0];
        x.Click(window, (int)from.X, (int)from.Y);
        Thread.Sleep(500);
        x.Click(window, (int)to.X, (int)to.Y);
        Assert.True(app.WaitForExit(TimeSpan.FromSeconds(120)) == 0, app.Output);

        var frame = Frame.Load(png);
        // Off the centre, clear of the cross on the screw's head.
        Color32 At(Vector2 p) => frame[(int)p.X + 5, (int)p.Y + 5];
        // The moved screw's head now sits in the hole it was dropped in, and its old hole is empty.
        Color32 screwHead = At(screws[1]);
        Color32 emptyHole = At(free[1]);
        Assert.True(Frame.ChannelDistance(screwHead, emptyHole) > 60, $"a screw ({screwHead}) and a hole ({emptyHole}) look alike");
        var atTarget = At(to);
        var atSource = At(from);
        Assert.True(Frame.ChannelDistance(atTarget, screwHead) <= 30, $"no screw at the hole it was dropped in: {atTarget}, a screw is {screwHead}");
        Assert.True(Frame.ChannelDistance(atSource, emptyHole) <= 30, $"the screw's old hole is not empty: {atSource}, a hole is {emptyHole}");
    }

    /// <summary>The band at the top of a frame that holds the level title.</summary>
    private static double TitleDifference(Frame a, Frame b)
    {
        long sum = 0;
        int n = 0;
        for (int y = 0; y < a.Height / 10; y++)
            for (int xx = 0; xx < a.Width; xx++, n++)
                sum += Frame.ChannelDistance(a[xx, y], b[xx, y]);
        return sum / (double)n;
    }

    [XvfbFact]
    public void TheBotCompletesThreeLevelsOnTheRealClockAndTheNextLevelShowsItsNumber()
    {
        using var x = new XDisplay();
        var env = new Dictionary<string, string?> { ["DISPLAY"] = x.Name, ["WAYLAND_DISPLAY"] = null };
        var last = Path.Combine(dir, "after-three.png");
        // On kept progress: the level it only shows before quitting must not cost that progress a life.
        using var app = new RunningApp(["--autoplay", "--levels", "1-3", "--real-clock", "--screenshot", last, "--keep-progress", "--data-dir", DataDir("bot")], env);
        app.WaitForFirstFrame(Start);
        int exit = app.WaitForExit(TimeSpan.FromSeconds(120));
        Assert.True(exit == 0, app.Output);
        foreach (int level in new[] { 1, 2, 3 }) Assert.Contains($"Level {level} completed", app.Output);
        using (var probe = Save.ChildProcess.Probe("stock", DataDir("bot")))
        {
            var stock = probe.WaitForLine("coins ", TimeSpan.FromSeconds(60));
            Assert.Contains("lives 5 ", stock);
            Assert.EndsWith("reserved no", stock.TrimEnd());
        }

        // The last frame, after the third level's last plank fell, shows level 4's title.
        Frame Reference(int level)
        {
            var png = Path.Combine(dir, $"level-{level}.png");
            var run = AppProcess.Run(["--levels", level.ToString(), "--frames", "300", "--screenshot", png, "--data-dir", DataDir($"ref{level}")], env);
            Assert.True(run.ExitCode == 0, run.Output);
            return Frame.Load(png);
        }
        var frame = Frame.Load(last);
        double toFour = TitleDifference(frame, Reference(4)), toThree = TitleDifference(frame, Reference(3));
        Assert.True(toFour < 2 && toFour * 4 < toThree, $"title differs from level 4's by {toFour:F2} and from level 3's by {toThree:F2}");
    }

    private static (int w, int h) Geometry(XDisplay x, string window)
    {
        var text = x.Xdotool("getwindowgeometry", "--shell", window);
        int Value(string key) => int.Parse(text.Split('\n').First(l => l.StartsWith(key + "=", StringComparison.Ordinal))[(key.Length + 1)..]);
        return (Value("WIDTH"), Value("HEIGHT"));
    }

    private static bool Eventually(Func<bool> condition, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            if (condition()) return true;
            Thread.Sleep(100);
        }
        return condition();
    }

    [XdotoolFact]
    public void F11AndAltEnterToggleFullScreenWithoutAWindowManagerAndEscPausesAndResumes()
    {
        using var x = new XDisplay(1600, 1400);
        var png = Path.Combine(dir, "keys.png");
        using var app = new RunningApp(["--levels", "1", "--real-clock", "--frames", "1200", "--screenshot", png, "--data-dir", DataDir("keys")],
            new Dictionary<string, string?> { ["DISPLAY"] = x.Name, ["WAYLAND_DISPLAY"] = null });
        app.WaitForFirstFrame(Start);
        var window = x.WaitForWindow("Tarnwick", TimeSpan.FromSeconds(20));
        Assert.Equal((Width, Height), Geometry(x, window));

        var presses = new[] { "F11", "alt+Return", "F11" };
        var expected = new[] { (1600, 1400), (Width, Height), (1600, 1400) };
        for (int i = 0; i < presses.Length; i++)
        {
            x.Key(window, presses[i]);
            var want = expected[i];
            Assert.True(Eventually(() => Geometry(x, window) == want, TimeSpan.FromSeconds(10)), $"after {presses[i]} (press {i + 1}) the window is {Geometry(x, window)}, not {want}");
        }

        // The back key pauses a level being played (not the loading screen before it).
        Assert.True(app.WaitForLine("Level 1", TimeSpan.FromSeconds(30)), app.Output);
        Thread.Sleep(500);
        x.Key(window, "Escape");
        Assert.True(app.WaitForLine("Paused.", TimeSpan.FromSeconds(10)), app.Output);
        x.Key(window, "BackSpace");
        Assert.True(app.WaitForLine("Resumed.", TimeSpan.FromSeconds(10)), app.Output);

        Assert.True(app.WaitForExit(TimeSpan.FromSeconds(120)) == 0, app.Output);
        // The game was laid out for the window it ended in: the whole screen.
        var frame = Frame.Load(png);
        Assert.Equal((1600, 1400), (frame.Width, frame.Height));
    }

    /// <summary>How many of a run's frames were drawn, from its closing log line.</summary>
    private static (int ran, int drawn) FramesDrawn(string output)
    {
        var m = System.Text.RegularExpressions.Regex.Match(output, @"Ran (\d+) frames in the window \((\d+) drawn");
        Assert.True(m.Success, output);
        return (int.Parse(m.Groups[1].Value), int.Parse(m.Groups[2].Value));
    }

    [XvfbFact]
    public void AFrameThatLooksLikeTheLastOneIsNotDrawnAgainButAMovingSceneIsDrawnAsItMoves()
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = null };
        // A level nobody touches: the countdown's text changes once a second, and the picture is redrawn
        // at least twice a second whatever happens. The loading screen before it moves all the time, for
        // about its first 2.6 s (160 frames): the run is long enough for the idle level to dominate.
        var idle = AppProcess.Run(["--levels", "1", "--frames", "900", "--real-clock", "--screenshot", Path.Combine(dir, "idle.png"), "--data-dir", DataDir("idle")], wrapper: AppProcess.Xvfb);
        Assert.True(idle.ExitCode == 0, idle.Output);
        var (ran, drawn) = FramesDrawn(idle.Output);
        Assert.Equal(900, ran);
        Assert.InRange(drawn, 2, ran / 3);
        // The test card moves all the time (a frame at its very start may match the one before).
        var card = AppProcess.Run(["--demo", "--frames", "120", "--screenshot", Path.Combine(dir, "card.png"), "--data-dir", DataDir("card")], wrapper: AppProcess.Xvfb);
        Assert.True(card.ExitCode == 0, card.Output);
        var (cardRan, cardDrawn) = FramesDrawn(card.Output);
        Assert.Equal(120, cardRan);
        Assert.InRange(cardDrawn, 115, 120);
    }
}
