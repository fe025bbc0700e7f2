using BenchmarkDotNet.Attributes;
using Tarnwick.Engine;

namespace Tarnwick.Bench;

/// <summary>
/// The game as it boots (start-up scene, loading screen, game scene) headless on throwaway progress:
/// one frame of the main menu over the level map, and a level started from the menu up to its first
/// played frame (the level is left again between iterations, outside the measurement).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class GameSessionBenchmarks
{
    private HeadlessHost host = null!;
    private string dir = null!;

    [GlobalSetup]
    public void Setup()
    {
        StaticUnloader.UnloadAll();
        host = new HeadlessHost();
        dir = Directory.CreateTempSubdirectory("tarnwick-bench-session-").FullName;
        Application.SetPersistentDataPath(dir);
        var data = GameData.Load();
        data.showTutorial = false;
        GameBoot.Register(new GameBoot.Options { Data = data, CleanSave = true, AskConsent = false, Monetization = false });
        SceneManager.LoadScene(GameBoot.StartupSceneName);
        if (!host.RunUntil(() => GameController.Instance is not null && !GameLoading.IsLoading && UIController.IsPageDisplayed<UIMainMenu>(), 2000))
            throw new InvalidOperationException("the game did not reach its menu");
        host.RunFrames(300);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        StaticUnloader.UnloadAll();
        host.Dispose();
        Directory.Delete(dir, true);
    }

    [Benchmark]
    public void MainMenuFrame() => host.Step();

    [IterationSetup(Target = nameof(StartLevelToFirstFrame))]
    public void BackToTheMenu()
    {
        if (GameController.IsPlaying) GameController.ReturnToMainMenu();
        UIController.DisablePage<UIMainMenu>();
        host.RunFrames(30);
    }

    [Benchmark]
    public void StartLevelToFirstFrame()
    {
        GameController.StartLevel(0);
        host.Step();
    }
}
