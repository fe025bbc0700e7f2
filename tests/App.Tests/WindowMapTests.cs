using System.Numerics;
using Tarnwick.Engine;
using Tarnwick.Map;

namespace Tarnwick.App.Tests;

/// <summary>
/// The level map under the main menu in a real window on the real clock, with real OS input: a drag
/// that pulls the map past its first level springs back, and a click on level 3's button starts
/// level 3 (read back from the save file).
/// </summary>
[Collection(nameof(WindowPlayTests))]
public sealed class WindowMapTests : IDisposable
{
    private const int Width = 540, Height = 960;
    private const int Reached = 5;
    private readonly string dir = Directory.CreateTempSubdirectory("tarnwick-map-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private string DataDir(string name) => Directory.CreateDirectory(Path.Combine(dir, name)).FullName;

    /// <summary>
    /// A save that has reached level 6, and where level 3's button stands (pixels, y down) once the
    /// map, pulled past its first level and let go, has sprung back to its bottom limit.
    /// </summary>
    private Vector2 Prepare(string data)
    {
        using var host = new HeadlessHost();
        Screen.SetSize(Width, Height);
        Application.SetPersistentDataPath(data);
        try
        {
            SaveController.Init(0f, true);
            new TweenInitModule().CreateComponent(new GameObject("Tween"));
            CurrenciesController.Init(CurrencyContent.Load());
            var input = ScriptedInput.Install();
            GameScene.Build(LevelContent.LoadDatabase(), GameData.Load());
            var save = LevelController.Save!;
            save.MaxReachedLevelIndex = Reached;
            save.DisplayLevelIndex = Reached;
            SaveController.MarkAsSaveIsRequired();
            SaveController.Save(forceSave: true, useThreads: false);
            host.Step();
            MapBehavior.Show();
            input.Drag(host, new Vector2(Width / 2f, Height * 0.1f), new Vector2(Width / 2f, Height * 0.9f), 16);
            host.RunFor(1.5);
            var level = MapBehavior.Instance!.LoadedChunks.SelectMany(c => c.levels).Single(l => l.gameObject.activeSelf && l.LevelIndex == 2);
            var s = Camera.main!.WorldToScreenPoint(level.transform.position);
            return new Vector2(s.X, Height - s.Y);
        }
        finally
        {
            LevelController.UnloadLevel();
            StaticUnloader.UnloadAll();
        }
    }

    [MainMenuFact]
    public void DraggingTheMapAndClickingLevelThreeStartsLevelThree()
    {
        var data = DataDir("play");
        var level3 = Prepare(data);
        using var x = new XDisplay();
        var png = Path.Combine(dir, "map.png");
        using var app = new RunningApp(["--real-clock", "--frames", "600", "--screenshot", png, "--data-dir", data, "--keep-progress", "--window", $"{Width}x{Height}"],
            new Dictionary<string, string?> { ["DISPLAY"] = x.Name, ["WAYLAND_DISPLAY"] = null });
        app.WaitForFirstFrame(TimeSpan.FromSeconds(60));
        var window = x.WaitForWindow("Tarnwick", TimeSpan.FromSeconds(20));
        Thread.Sleep(3000);

        // Pull the map up well past its first level, let go: it springs back to its limit, where the
        // layout above found level 3.
        int cx = Width / 2;
        x.Xdotool("mousemove", "--window", window, cx.ToString(), (Height * 9 / 10).ToString(), "mousedown", "1");
        for (int i = 1; i <= 16; i++)
        {
            x.Xdotool("mousemove", "--window", window, cx.ToString(), (Height * 9 / 10 - i * Height / 20).ToString());
            Thread.Sleep(30);
        }
        x.Xdotool("mouseup", "1");
        Thread.Sleep(1500);
        x.Click(window, (int)level3.X, (int)level3.Y);
        Assert.True(app.WaitForExit(TimeSpan.FromSeconds(120)) == 0, app.Output);

        using var host = new HeadlessHost();
        Application.SetPersistentDataPath(data);
        try
        {
            SaveController.Init(0f, false);
            var save = SaveController.GetSaveObject<LevelSave>(LevelSave.SAVE_KEY);
            Assert.Equal(2, save.DisplayLevelIndex);
            Assert.Equal(Reached, save.MaxReachedLevelIndex);
        }
        finally
        {
            SaveController.Unload();
        }
        Assert.True(Frame.Load(png).DistinctColours() > 20, "the last frame looks blank");
    }
}
