using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// The game scene's session: it wires the controllers on its object together and decides when a
/// level starts and ends. Menus, lives, ads and the level-complete and game-over pages join it
/// later; until then their parts of a session are left out and the pages are the presenter's.
/// </summary>
public sealed class GameController : Behaviour
{
    private static GameController? instance;
    private static bool isPlaying;
    private static readonly GameData fallbackData = new();

    public GameData? data;

    /// <summary>The page manager on the UI root (none in tools and board-only scenes).</summary>
    public UIController? uiController;

    private LevelController? levelController;
    private SkinController? skinController;
    private ParticlesController? particlesController;
    private FloatingTextController? floatingTextController;

    /// <summary>The gameplay tuning (the fresh-asset defaults when no game scene runs, as in tools and tests).</summary>
    public static GameData Data => instance?.data ?? fallbackData;

    /// <summary>True from the start of a level until it is completed, failed, restarted or left.</summary>
    public static bool IsPlaying => isPlaying;

    public static GameController? Instance => instance;

    protected override void Awake()
    {
        instance = this;
        data ??= new GameData();
        skinController = GetComponent<SkinController>();
        levelController = GetComponent<LevelController>();
        particlesController = GetComponent<ParticlesController>();
        floatingTextController = GetComponent<FloatingTextController>();
        uiController?.Init();
        particlesController?.Init();
        floatingTextController?.Init();
        skinController?.Init();
        GetComponent<SkinStore.SkinStoreController>()?.Init(skinController);
        GetComponent<PUController>()?.Init();
        levelController?.Init();
        GetComponent<TutorialController>()?.Init();
        uiController?.InitPages();
        if (uiController is not null) GamePresenter.Current = new GameScreensPresenter();
    }

    protected override void OnDestroy()
    {
        if (instance != this) return;
        instance = null;
        isPlaying = false;
    }

    public static void StartLevel(int displayLevelIndex, SimpleCallback? onLevelLoaded = null)
    {
        if (UIController.GetPage<UIGame>() is { } page)
        {
            // A page still on its way out would close over the new level: close it now, then show it.
            if (page.IsHiding) UIController.DisablePage<UIGame>();
            UIController.ShowPage(page);
        }
        isPlaying = true;
        LevelController.LoadLevel(displayLevelIndex, onLevelLoaded);
    }

    public static void StartNextLevel(SimpleCallback? onLevelLoaded = null)
        => StartLevel(LevelController.DisplayLevelIndex, onLevelLoaded);

    public static void RestartLevel()
    {
        isPlaying = false;
        PUController.ResetAll();
        StartLevel(LevelController.DisplayLevelIndex);
    }

    public static void ReplayStage()
    {
        isPlaying = true;
        PUController.ResetAll();
        LevelController.ReplayStage();
    }

    /// <summary>Seconds the full-screen overlay takes to cover and to uncover a change of screen.</summary>
    public const float OverlayDuration = 0.3f;

    /// <summary>Leaves the level (the level-complete home button, the game-over menu button).</summary>
    public static void ReturnToMainMenu()
    {
        isPlaying = false;
        LevelController.UnloadLevel();
        if (UIController.GetPage<UIGame>() is not null) UIController.DisablePage<UIGame>();
    }

    public static void ResumeLevel()
    {
        isPlaying = true;
        LevelController.IsPlayable = true;
    }

    public static void OnLevelCompleted()
    {
        if (!isPlaying) return;
        AudioController.PlaySound(AudioController.AudioClips?.levelComplete);
        PUController.ResetAll();
        HideGamePage();
        isPlaying = false;
        GamePresenter.Current.ShowLevelComplete();
    }

    public static void OnLevelFailed()
    {
        if (!isPlaying) return;
        PUController.ResetAll();
        HideGamePage();
        isPlaying = false;
        GamePresenter.Current.ShowGameOver();
    }

    private static void HideGamePage()
    {
        if (UIController.GetPage<UIGame>() is not null) UIController.HidePage<UIGame>();
    }

    /// <summary>Forgets the session (between tests).</summary>
    internal static void Unload()
    {
        instance = null;
        isPlaying = false;
    }
}
