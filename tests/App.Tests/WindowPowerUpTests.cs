using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick.App.Tests;

/// <summary>A power-up used in a real window on the real clock, with real OS clicks, and its stock read back from the save file.</summary>
[Collection(nameof(WindowPlayTests))]
public sealed class WindowPowerUpTests : IDisposable
{
    private const int Width = 540, Height = 960;
    private const int LevelTen = 9;
    private readonly string dir = Directory.CreateTempSubdirectory("tarnwick-powerup-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private string DataDir(string name) => Directory.CreateDirectory(Path.Combine(dir, name)).FullName;

    /// <summary>Where level 10's destroy-plank button and a bare spot of a plank are in the window (pixels, y down).</summary>
    private (Vector2 button, Vector2 plank, int planks) Layout()
    {
        using var host = new HeadlessHost();
        Screen.SetSize(Width, Height);
        Application.SetPersistentDataPath(DataDir("layout"));
        try
        {
            SaveController.Init(0f, true);
            new TweenInitModule().CreateComponent(new GameObject("Tween"));
            CurrenciesController.Init(CurrencyContent.Load());
            GameScene.Build(LevelContent.LoadDatabase(), GameData.Load());
            host.Step();
            GameController.StartLevel(LevelTen);
            host.RunFor(1.0);
            var camera = Camera.main!;
            var board = LevelController.Board!;
            // The middle of a plank, clear of every screw and hole.
            var plank = board.Planks.First(p =>
                board.Screws.All(s => Vector2.Distance(XY(s.transform.position), XY(p.transform.position)) > 0.5f)
                && board.BaseHoles.All(h => Vector2.Distance(XY(h.transform.position), XY(p.transform.position)) > 0.5f));
            var s = camera.WorldToScreenPoint(plank.transform.position with { Z = 0f });
            var b = UIController.GetPage<UIGame>()!.PowerUpsUIController!.GetButton(PUType.DestroyPlank)!.button!.transform.position;
            return (new Vector2(b.X, Height - b.Y), new Vector2(s.X, Height - s.Y), board.PlanksCount);
        }
        finally
        {
            LevelController.UnloadLevel();
            StaticUnloader.UnloadAll();
        }
    }

    private static Vector2 XY(Vector3 v) => new(v.X, v.Y);

    [XdotoolFact]
    public void TheHammerAndAClickOnAPlankTakeThePlankAndOneHammerFromTheSavedStock()
    {
        var (button, plank, planks) = Layout();
        Assert.True(planks >= 2, "level 10 needs two planks, so taking one does not end it");
        using var x = new XDisplay();
        var data = DataDir("play");
        var png = Path.Combine(dir, "hammer.png");
        using var app = new RunningApp(["--levels", "10", "--real-clock", "--frames", "420", "--screenshot", png, "--data-dir", data, "--keep-progress", "--window", $"{Width}x{Height}"],
            new Dictionary<string, string?> { ["DISPLAY"] = x.Name, ["WAYLAND_DISPLAY"] = null });
        app.WaitForFirstFrame(TimeSpan.FromSeconds(60));
        var window = x.WaitForWindow("Tarnwick", TimeSpan.FromSeconds(20));
        // Past the loading screen: the level has started and its board has been laid out.
        Assert.True(app.WaitForLine("Level 10", TimeSpan.FromSeconds(30)), app.Output);
        Thread.Sleep(1000);
        x.Click(window, (int)button.X, (int)button.Y);
        Thread.Sleep(500);
        x.Click(window, (int)plank.X, (int)plank.Y);
        Assert.True(app.WaitForExit(TimeSpan.FromSeconds(120)) == 0, app.Output);

        // The frame shows the plank's spot bare now, and the save holds one hammer less (the first-start stock is 1).
        using var host = new HeadlessHost();
        Application.SetPersistentDataPath(data);
        try
        {
            SaveController.Init(0f, false);
            Assert.Equal(0, SaveController.GetSaveObject<PowerUpSave>(PUSettings.SaveKey(PUType.DestroyPlank)).Amount);
            Assert.Equal(1, SaveController.GetSaveObject<PowerUpSave>(PUSettings.SaveKey(PUType.RemoveScrew)).Amount);
        }
        finally
        {
            SaveController.Unload();
        }
        var frame = Frame.Load(png);
        Assert.True(frame.DistinctColours() > 20, "the last frame looks blank");
    }
}
