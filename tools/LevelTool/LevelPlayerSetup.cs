using Tarnwick.Engine;

namespace Tarnwick.LevelTool;

/// <summary>
/// Builds the level player's scene: the services it needs (save, tweens, sound), the game scene
/// over the shipped levels and tuning, and the <see cref="LevelPlayer"/> (with the bot when asked).
/// </summary>
public static class LevelPlayerSetup
{
    public const float AutoSaveSeconds = 30f;

    public sealed class Options
    {
        /// <summary>The content folder (the one beside the program when null).</summary>
        public string? ContentRoot { get; init; }

        /// <summary>Display index to start at; the saved one when null.</summary>
        public int? FirstDisplayIndex { get; init; }

        /// <summary>Display index after which the player stops; −1 plays on.</summary>
        public int LastDisplayIndex { get; init; } = -1;

        /// <summary>Play with the bot, through scripted taps.</summary>
        public bool Autoplay { get; init; }

        public int Seed { get; init; } = 1;

        /// <summary>
        /// Once the last level asked for is completed, show the next one for a moment and quit (a bot's
        /// run in the window ends by itself, its last frame showing where the player would go on).
        /// </summary>
        public bool QuitWhenDone { get; init; }

        /// <summary>Start from an empty save instead of the one on disk.</summary>
        public bool CleanSave { get; init; }

        /// <summary>The levels to play; the shipped ones when null.</summary>
        public LevelDatabase? Levels { get; init; }
    }

    public sealed class Session
    {
        public required LevelPlayer Player { get; init; }
        public required GameScene.Parts Scene { get; init; }
        public required LevelDatabase Levels { get; init; }
        public AutoPlayer? Bot { get; init; }
    }

    /// <summary>
    /// Builds the session as the app does, as the scene <paramref name="sceneName"/> loaded outside a
    /// frame (so the scene's objects wake together, as they do when the app starts).
    /// </summary>
    public static Session LoadScene(string sceneName, Options options)
    {
        Session? session = null;
        SceneManager.RegisterScene(sceneName, () => session = Build(options));
        SceneManager.LoadScene(sceneName);
        return session ?? throw new InvalidOperationException($"The scene '{sceneName}' was not built (is a frame running?).");
    }

    public static Session Build(Options options)
    {
        var levels = options.Levels ?? LevelContent.LoadDatabase(options.ContentRoot);
        var data = GameData.Load(options.ContentRoot);
        // The bot is taught nothing: a tutorial would wait for taps it does not know to make.
        if (options.Autoplay) data.showTutorial = false;
        if (!SaveController.IsSaveLoaded) SaveController.Init(AutoSaveSeconds, options.CleanSave);
        SaveNoticeTemplate.Ensure();
        // The driver belongs to this engine: a driver left from another one would never run.
        new TweenInitModule().CreateComponent(new GameObject("Tween"));
        if (!CurrenciesController.IsInitialised) new CurrencyInitModule { currenciesDatabase = CurrencyContent.Load(options.ContentRoot) }.CreateComponent();
        if (AudioController.AudioClips is null)
        {
            AudioController.Init(GameSounds.CreateClips(), 8);
            AudioController.CreateAudioListener();
        }

        var scene = GameScene.Build(levels, data);
        var go = new GameObject("Level Player");
        var player = go.AddComponent<LevelPlayer>();
        player.lastDisplayIndex = options.LastDisplayIndex;
        player.quitWhenDone = options.QuitWhenDone;
        AutoPlayer? bot = null;
        if (options.Autoplay)
        {
            bot = go.AddComponent<AutoPlayer>();
            bot.Init(ScriptedInput.Install(), options.Seed);
        }
        player.firstDisplayIndex = options.FirstDisplayIndex ?? -1;
        return new Session { Player = player, Scene = scene, Levels = levels, Bot = bot };
    }
}
