using Tarnwick.Engine;
using Tarnwick.Map;
using Tarnwick.SkinStore;

namespace Tarnwick;

/// <summary>
/// The game scene's session: it wires the controllers on its object together when the scene is
/// created, decides on the first frame between the first-level tutorial and the main menu, and
/// owns the transitions of a play session (start, complete, fail, restart, replay a stage, resume,
/// back to the menu).
/// </summary>
[StaticUnload(SceneScoped = true)]
public sealed class GameController : Behaviour
{
    /// <summary>Seconds the full-screen overlay takes to cover and to uncover a restart.</summary>
    public const float OverlayDuration = 0.3f;

    /// <summary>The rate prompt comes after every this many completed levels (as the player counts them).</summary>
    public const int RatePromptInterval = 5;

    private static GameController? instance;
    private static bool isPlaying;
    private static readonly GameData fallbackData = new();
    private static LevelFinishedCallback? levelFinished;
    private static float levelStarted;

    public GameData? data;

    /// <summary>The page manager on the UI root (none in board-only scenes).</summary>
    public UIController? uiController;

    /// <summary>Plays the game scene's music.</summary>
    public MusicSource? musicSource;

    private LevelController? levelController;
    private ParticlesController? particlesController;
    private FloatingTextController? floatingTextController;
    private PUController? powerUpsController;
    private MapBehavior? mapBehavior;
    private TutorialController? tutorialController;
    private SkinController? skinController;
    private SkinStoreController? skinStoreController;

    /// <summary>The gameplay tuning (the fresh-asset defaults when no game scene runs, as in tools and tests).</summary>
    public static GameData Data => instance?.data ?? fallbackData;

    /// <summary>True from the start of a level until it is completed, failed, restarted or left.</summary>
    public static bool IsPlaying => isPlaying;

    public static GameController? Instance => instance;

    /// <summary>Raised when a level ends: its display index and whether it was completed (false: failed).</summary>
    public static event LevelFinishedCallback LevelFinished { add => AtomicEvent.Add(ref levelFinished, value); remove => AtomicEvent.Remove(ref levelFinished, value); }

    protected override void Awake()
    {
        instance = this;
        data ??= new GameData();
        particlesController = GetComponent<ParticlesController>();
        floatingTextController = GetComponent<FloatingTextController>();
        levelController = GetComponent<LevelController>();
        powerUpsController = GetComponent<PUController>();
        mapBehavior = GetComponent<MapBehavior>();
        tutorialController = GetComponent<TutorialController>();
        skinController = GetComponent<SkinController>();
        skinStoreController = GetComponent<SkinStoreController>();

        uiController?.Init();
        particlesController?.Init();
        floatingTextController?.Init();
        musicSource?.Init();
        skinController?.Init();
        skinStoreController?.Init(skinController);
        powerUpsController?.Init();
        levelController?.Init();
        tutorialController?.Init();
        uiController?.InitPages();
        if (uiController is not null) GamePresenter.Current = new GameScreensPresenter();
        musicSource?.Activate();
    }

    // The first frame: the first-level tutorial on a first start, else the main menu over the map.
    protected override void Start()
    {
        if (instance != this) return;
        EnableBanner();
        // A level started before this first frame (a tool, a chosen level) keeps the screen.
        if (isPlaying)
        {
            GameLoading.MarkAsReadyToHide();
            return;
        }
        if (LevelController.DisplayLevelIndex == 0 && Data.showTutorial
            && TutorialController.GetTutorial(TutorialID.FirstLevel) is { IsFinished: false } tutorial)
        {
            tutorial.StartTutorial();
            StartLevel(0);
            GameLoading.MarkAsReadyToHide();
            return;
        }
        ShowMainMenu();
        GameLoading.MarkAsReadyToHide();
    }

    protected override void OnDestroy()
    {
        if (instance != this) return;
        Unload();
    }

    /// <summary>Shows the level map and the main menu.</summary>
    public static void ShowMainMenu()
    {
        MapBehavior.Show();
        if (UIController.GetPage<UIMainMenu>() is not null) UIController.ShowPage<UIMainMenu>();
    }

    /// <summary>Leaves the menu and loads the level with <paramref name="displayLevelIndex"/>.</summary>
    public static void StartLevel(int displayLevelIndex, SimpleCallback? onLevelLoaded = null)
    {
        ShowInterstitial();
        LivesSystem.LockLife();
        MapBehavior.Hide();
        EnableBanner();
        if (UIController.GetPage<UIGame>() is { } page)
        {
            // A page still on its way out would close over the new level: close it now, then show it.
            if (page.IsHiding) UIController.DisablePage<UIGame>();
            UIController.ShowPage(page);
        }
        isPlaying = true;
        levelStarted = Time.time;
        Log.Info($"Level {displayLevelIndex + 1}");
        LevelController.LoadLevel(displayLevelIndex, onLevelLoaded);
    }

    public static void StartNextLevel(SimpleCallback? onLevelLoaded = null)
        => StartLevel(LevelController.DisplayLevelIndex, onLevelLoaded);

    /// <summary>Restarts the level at the saved display index behind the full-screen overlay.</summary>
    public static void RestartLevel()
    {
        isPlaying = false;
        Overlay.Show(OverlayDuration, () =>
        {
            ResetPowerUps();
            StartLevel(LevelController.DisplayLevelIndex);
            Overlay.Hide(OverlayDuration, null);
        }, showLoadingAnimation: true);
    }

    /// <summary>Rebuilds the current stage and plays on.</summary>
    public static void ReplayStage()
    {
        isPlaying = true;
        ResetPowerUps();
        LevelController.ReplayStage();
    }

    /// <summary>Unloads the level and shows the main menu over the map.</summary>
    public static void ReturnToMainMenu()
    {
        isPlaying = false;
        LevelController.UnloadLevel();
        MapBehavior.Show();
        ShowInterstitial();
        if (UIController.GetPage<UIMainMenu>() is not null) UIController.ShowPage<UIMainMenu>();
        EnableBanner();
    }

    /// <summary>Play goes on with the board as it was (after a revive).</summary>
    public static void ResumeLevel()
    {
        isPlaying = true;
        LevelController.IsPlayable = true;
    }

    public static void OnLevelCompleted()
    {
        if (!isPlaying) return;
        AudioController.PlaySound(AudioController.AudioClips?.levelComplete);
        ResetPowerUps();
        HideGamePageThenShow<UIComplete>();
        isPlaying = false;
        // The level controller has already moved the saved index past the completed level.
        int next = LevelController.DisplayLevelIndex;
        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Level {next} completed in {Time.time - levelStarted:0.0} s."));
        if (next % RatePromptInterval == 0) RatePrompt.RequestReview(false);
        GamePresenter.Current.ShowLevelComplete();
        levelFinished?.Invoke(next - 1, true);
    }

    public static void OnLevelFailed()
    {
        if (!isPlaying) return;
        ResetPowerUps();
        HideGamePageThenShow<UIGameOver>();
        isPlaying = false;
        GamePresenter.Current.ShowGameOver();
        Log.Info($"Level {LevelController.DisplayLevelIndex + 1} failed: the time ran out.");
        levelFinished?.Invoke(LevelController.DisplayLevelIndex, false);
    }

    // With monetization switched off (runs that are not the player's) there are no ads to ask for.
    private static bool AdsOn => Monetization.IsModuleActive && AdsManager.IsInitialized;

    private static void EnableBanner()
    {
        if (AdsOn) AdsManager.EnableBanner();
    }

    private static void ShowInterstitial()
    {
        if (AdsOn) AdsManager.ShowInterstitial(null, false);
    }

    private static void ResetPowerUps()
    {
        // Every running effect ends and the buttons drop their countdowns with it.
        if (PUController.PowerUpsUIController is { } buttons) buttons.ResetPowerUps();
        else PUController.ResetAll();
    }

    private static void HideGamePageThenShow<T>() where T : UIPage
    {
        if (UIController.GetPage<UIGame>() is null) return;
        bool hasNext = UIController.GetPage<T>() is not null;
        UIController.HidePage<UIGame>(hasNext ? static () => UIController.ShowPage<T>() : null);
    }

    /// <summary>Forgets the session (the scene ended, or between tests).</summary>
    public static void Unload()
    {
        instance = null;
        isPlaying = false;
        levelFinished = null;
    }
}
