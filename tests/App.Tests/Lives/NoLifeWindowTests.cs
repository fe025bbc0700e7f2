using Tarnwick.Engine;

namespace Tarnwick.App.Tests.Lives;

/// <summary>
/// The real game in a real window on the real clock, clicked with the OS pointer: a player with no
/// life left presses play on the main menu.
/// </summary>
[Collection(nameof(WindowPlayTests))]
public sealed class NoLifeWindowTests : IDisposable
{
    private const int Width = 540, Height = 960;
    // The main menu's play button: centred, 210 px above the bottom edge of a 540 × 960 window (y down).
    private const int PlayX = Width / 2, PlayY = Height - 210;
    private readonly string dir = Directory.CreateTempSubdirectory("tarnwick-no-life-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>A save of a player on level 2 who has spent all five lives.</summary>
    private static void Prepare(string data)
    {
        using var host = new HeadlessHost();
        Application.SetPersistentDataPath(data);
        try
        {
            SaveController.Init(0f, true);
            new TweenInitModule().CreateComponent(new GameObject("Tween"));
            LivesSystem.Init(new LivesData());
            LivesSystem.RemoveLife(5);
            var level = SaveController.GetSaveObject<LevelSave>(LevelSave.SAVE_KEY);
            level.MaxReachedLevelIndex = 1;
            level.DisplayLevelIndex = 1;
            SaveController.Save(forceSave: true, useThreads: false);
        }
        finally
        {
            LivesSystem.Unload();
            Tween.Unload();
            SaveController.Unload();
        }
    }

    private static LivesSave ReadLives(string data)
    {
        using var host = new HeadlessHost();
        Application.SetPersistentDataPath(data);
        try
        {
            SaveController.Init(0f, false);
            return SaveController.GetSaveObject<LivesSave>(LivesSystem.SAVE_KEY);
        }
        finally
        {
            SaveController.Unload();
        }
    }

    [MainMenuFact]
    public void With_no_life_the_play_button_opens_the_add_lives_panel_and_no_level_starts()
    {
        var data = Directory.CreateDirectory(Path.Combine(dir, "data")).FullName;
        Prepare(data);
        using var x = new XDisplay();
        var png = Path.Combine(dir, "panel.png");
        using var app = new RunningApp(["--real-clock", "--frames", "900", "--screenshot", png, "--data-dir", data, "--keep-progress", "--window", $"{Width}x{Height}", "--log-level", "Info"],
            new Dictionary<string, string?> { ["DISPLAY"] = x.Name, ["WAYLAND_DISPLAY"] = null });
        app.WaitForFirstFrame(TimeSpan.FromSeconds(60));
        var window = x.WaitForWindow("Tarnwick", TimeSpan.FromSeconds(20));

        // Pressed until the menu, once up behind the loading screen, answers.
        bool opened = false;
        for (int i = 0; i < 40 && !opened && !app.Process.HasExited; i++)
        {
            x.Click(window, PlayX, PlayY);
            opened = app.WaitForLine(UIAddLivesPanel.OpenedMessage, TimeSpan.FromMilliseconds(500));
        }
        Assert.True(opened, "the add-lives panel never opened: " + app.Output);
        // Where the play button was, the panel's dimmed screen now takes the click.
        Thread.Sleep(500);
        x.Click(window, PlayX, PlayY);
        Assert.True(app.WaitForExit(TimeSpan.FromSeconds(120)) == 0, app.Output);

        Assert.DoesNotMatch(@"(?m)Level \d+\s*$", app.Output);
        var lives = ReadLives(data);
        Assert.Equal(0, lives.LivesCount);
        Assert.False(lives.LifeLocked, "a level reserved a life");
        // The panel's card is up in the middle of the last frame.
        var frame = Frame.Load(png);
        Assert.True(Frame.ChannelDistance(frame[Width / 2, Height / 2 - 20], (Color32)ArtPalette.Paper) <= 24, "the add-lives card is not on screen");
    }
}
