using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// The game as it ships, in one place: the start-up scene (the initializer with the start-up
/// modules, the loading screen) and the game scene after it in the build order (the board, the
/// pages, the controllers and the music).
/// </summary>
public static class GameBoot
{
    public const string StartupSceneName = "Startup";
    public const string GameSceneName = "Game";

    /// <summary>Seconds of game time between autosaves.</summary>
    public const float AutoSaveSeconds = 30f;

    public sealed class Options
    {
        /// <summary>The content folder (the one beside the program when null).</summary>
        public string? ContentRoot { get; init; }

        /// <summary>The levels; read from the content folder when null.</summary>
        public LevelDatabase? Levels { get; init; }

        /// <summary>The gameplay tuning; read from the content folder when null.</summary>
        public GameData? Data { get; init; }

        /// <summary>Start from an empty save instead of the one on disk.</summary>
        public bool CleanSave { get; init; }

        /// <summary>
        /// Put the bot on the game controller's object: it plays the whole game through scripted taps
        /// on the pages and the board, over the levels from <see cref="FirstDisplayIndex"/> (the saved
        /// level when null) to <see cref="LastDisplayIndex"/>.
        /// </summary>
        public bool Autoplay { get; init; }

        /// <summary>With the bot: let the timer run out on the first attempt at every level whose number is a multiple of this (0: never).</summary>
        public int FailEvery { get; init; }

        public int Seed { get; init; } = 1;

        /// <summary>Display index the session starts on once loading is over (the menu when null); the bot's first level, reached through the menu.</summary>
        public int? FirstDisplayIndex { get; init; }

        /// <summary>Display index after which the bot stops.</summary>
        public int LastDisplayIndex { get; init; } = int.MaxValue;

        /// <summary>A windowed bot run ends itself once the last level is played (after showing the next one).</summary>
        public bool QuitWhenDone { get; init; }

        /// <summary>Ads and purchases are on (runs that are not the player's, and the bot's, go without).</summary>
        public bool Monetization { get; init; } = true;

        /// <summary>Ask for ad consent on a first start (runs that are not the player's leave it to the player).</summary>
        public bool AskConsent { get; init; } = true;

        /// <summary>Runs once the game scene is built (for runs that open on a particular page).</summary>
        public Action<GameScene.Parts>? OnGameSceneBuilt { get; init; }

        /// <summary>
        /// Make the plank art and read the levels (when <see cref="Levels"/> is null) on worker threads
        /// once the loading screen is up, instead of on the main thread when the game scene is built.
        /// </summary>
        public bool WarmUpContent { get; init; }

        /// <summary>
        /// Called with the reason when the game's content cannot be read, after the loading screen has
        /// gone; the game does not start. Without it the reason is logged as an error and the run quits.
        /// </summary>
        public Action<string>? OnCannotStart { get; init; }

        /// <summary>The page the run opens on (the game's own first page when null).</summary>
        public StartPage? StartPage { get; init; }

        /// <summary>With <see cref="StartPage"/>: the run ends once the page shows (a screenshot of it).</summary>
        public bool QuitWhenPageShown { get; init; }
    }

    /// <summary>The game scene of the last boot (null until it is built).</summary>
    public static GameScene.Parts? Scene { get; private set; }

    /// <summary>The bot of an autoplay boot.</summary>
    public static AutoPlayer? Bot { get; private set; }

    /// <summary>The bot's run over its levels (an autoplay boot).</summary>
    public static AutoplayRun? Autoplay { get; private set; }

    /// <summary>Registers both scenes in build order; load <see cref="StartupSceneName"/> to start the game.</summary>
    public static void Register(Options options)
    {
        Scene = null;
        Bot = null;
        Autoplay = null;
        var boot = new Boot(options);
        SceneManager.RegisterScene(StartupSceneName, boot.BuildStartup);
        SceneManager.RegisterScene(GameSceneName, boot.BuildGame);
    }

    /// <summary>The start-up modules in their registered order.</summary>
    public static ProjectInitSettings CreateInitSettings(Options options) => ProjectInitSettings.Arrange(
        new InitializerInitModule
        {
            manualControlMode = true,
            systemMessagesPrefab = SystemMessageLayout.Prefab,
            // A run opening on another page than the loading screen does not wait on it.
            minimumLoadingTime = options.StartPage is { DuringStartup: false } ? 0f : GameLoading.MinimumLoadingTime,
        },
        new SaveInitModule { autoSaveDelay = AutoSaveSeconds, cleanSaveStart = options.CleanSave },
        new TweenInitModule(),
        new AudioInitModule { audioSettings = GameSounds.CreateClips(), audioSourcesPoolSize = 8 },
        new CurrencyInitModule { currenciesDatabase = CurrencyContent.Load(options.ContentRoot) },
        new HapticInitModule(),
        new LivesSystemInitModule { livesData = LivesData.Load(options.ContentRoot) },
        new MonetizationInitModule { settings = Monetization(options) },
        new ScreenSettings { setFrameRateAutomatically = true });

    private static MonetizationSettings Monetization(Options options)
    {
        var settings = MonetizationInitModule.LoadSettings(options.ContentRoot);
        // The bot meets the test ads and the consent page as a player does; other runs that are not
        // the player's go without.
        if (!options.Monetization && !options.Autoplay) settings.isModuleActive = false;
        if (!options.AskConsent && !options.Autoplay && settings.adsSettings is { } ads) ads.isUMPEnabled = false;
        return settings;
    }

    /// <summary>
    /// The bot reaches its first level through the menu: the progress it plays on is set to that
    /// level (a later level is opened up to it, as a player who got that far has it).
    /// </summary>
    private static void StartBotAt(int displayIndex, LevelDatabase levels)
    {
        var save = SaveController.GetSaveObject<LevelSave>(LevelSave.SAVE_KEY);
        if (save.DisplayLevelIndex == displayIndex) return;
        LevelSelection.SetDeveloperLevel(save, levels, displayIndex);
        if (save.MaxReachedLevelIndex < save.DisplayLevelIndex) save.MaxReachedLevelIndex = save.DisplayLevelIndex;
    }

    /// <summary>
    /// The bot, kept across scene loads: it is there from the loading screen on (the consent page
    /// comes up while the game loads) and plays the game scene once it is built.
    /// </summary>
    private static void BuildBot(Options options)
    {
        var go = new GameObject("[Bot]");
        EngineObject.DontDestroyOnLoad(go);
        var input = ScriptedInput.Install();
        // The game bot looks at the screen before the board player moves in the same frame.
        var pages = go.AddComponent<GameBot>();
        Bot = go.AddComponent<AutoPlayer>();
        Bot.Init(input, options.Seed);
        Bot.ClosesUnlockPanels = false;
        var run = go.AddComponent<AutoplayRun>();
        run.bot = Bot;
        run.firstDisplayIndex = options.FirstDisplayIndex ?? 0;
        run.lastDisplayIndex = options.LastDisplayIndex;
        run.failEvery = options.FailEvery;
        run.print = static line => Log.Info(line);
        run.quitWhenDone = options.QuitWhenDone;
        pages.board = Bot;
        pages.run = run;
        pages.Init(input, options.Seed);
        Autoplay = run;
    }

    /// <summary>One boot's start-up: what it read ahead is kept for the game scene.</summary>
    private sealed class Boot(Options options)
    {
        private ContentWarmUp? warmUp;
        private LevelDatabase? levels = options.Levels;
        private LoadingGraphics? loadingScreen;

        /// <summary>
        /// The loading screen, alone in the first frame (with the bot of an autoplay boot); the
        /// initializer with its modules (and the content warm-up) from the next one, so the loading
        /// screen is on screen before anything slow runs.
        /// </summary>
        public void BuildStartup()
        {
            loadingScreen = LoadingScreenLayout.Build();
            if (options.Autoplay) BuildBot(options);
            new GameObject("Start-up").AddComponent<AfterFirstFrame>().work = StartUp;
        }

        private void StartUp()
        {
            if (options.WarmUpContent) warmUp = ContentWarmUp.Start(options.ContentRoot);
            ProjectInitSettings settings;
            try
            {
                // The modules' data is read while the levels are read on another core.
                settings = CreateInitSettings(options);
                levels ??= warmUp?.Levels();
            }
            catch (ContentException e)
            {
                CannotStart(e.Message);
                return;
            }
            // Woken once its settings are in place (outside a scene build a component wakes as it is added).
            var go = new GameObject("Initializer");
            go.SetActive(false);
            var initializer = go.AddComponent<Initializer>();
            initializer.initSettings = settings;
            initializer.eventSystem = go.AddComponent<EventSystem>();
            go.SetActive(true);
            if (options.StartPage is { } page) StartPageRunner.Create(page, options.QuitWhenPageShown);
        }

        private void CannotStart(string reason)
        {
            if (loadingScreen is not null && EngineObject.IsAlive(loadingScreen)) EngineObject.Destroy(loadingScreen.gameObject);
            loadingScreen = null;
            if (options.OnCannotStart is { } report)
            {
                report(reason);
                return;
            }
            Log.Error($"The game cannot start: {reason}");
            Application.Quit();
        }

        public void BuildGame()
        {
            // A game scene built again starts from clean scene state; the run's services stay up.
            StaticUnloader.UnloadScene();
            warmUp?.WaitForArt();
            var levels = this.levels ?? LevelContent.LoadPlayableDatabase(options.ContentRoot);
            var data = options.Data ?? GameData.Load(options.ContentRoot);
            // Runs opening on a chosen level are not the player's: no tutorial teaches them. The bot meets the tutorials.
            if (!options.Autoplay && options.FirstDisplayIndex is not null) data.showTutorial = false;
            // A page run shows its page alone; only the tutorial's own page is the first start with its tutorial.
            if (options.StartPage is { FirstStart: false }) data.showTutorial = false;
            var scene = GameScene.Build(levels, data);
            if (Autoplay is { } run)
            {
                run.Listen();
                // The bot's first level is reached through the menu: from the saved level, or the one asked for.
                if (options.FirstDisplayIndex is int first) StartBotAt(first, levels);
                else run.firstDisplayIndex = SaveController.GetSaveObject<LevelSave>(LevelSave.SAVE_KEY).DisplayLevelIndex;
            }
            else if (options.FirstDisplayIndex is int first)
            {
                scene.GameController.gameObject.AddComponent<LevelRangeStart>().displayLevelIndex = first;
            }
            Scene = scene;
            options.OnGameSceneBuilt?.Invoke(scene);
        }
    }
}
