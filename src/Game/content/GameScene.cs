using System.Numerics;
using Tarnwick.Engine;
using Tarnwick.Map;
using Tarnwick.SkinStore;

namespace Tarnwick;

/// <summary>
/// Lays out the game scene: the camera fitted to the board, the backdrop, the catcher zone and
/// the game controller's object with the skin, power-up, level and input controllers on it.
/// </summary>
public static class GameScene
{
    public const float CameraSize = 10.5f;
    public const float CameraDistance = 10f;

    private static AudioClip? music;

    /// <summary>The game scene's music on a child of the controllers' object.</summary>
    private static MusicSource Music(GameObject parent)
    {
        var go = new GameObject("Music");
        go.transform.SetParent(parent.transform, false);
        var source = go.AddComponent<AudioSource>();
        source.clip = music ??= GameSounds.CreateMusic();
        source.volume = 0.6f;
        return go.AddComponent<MusicSource>();
    }

    public sealed class Parts
    {
        public required Camera Camera { get; init; }
        public required GameController GameController { get; init; }
        public required LevelController LevelController { get; init; }
        public required PlanksCatcherBehavior Catcher { get; init; }

        /// <summary>The page manager on the UI root; null when the scene was built without pages.</summary>
        public UIController? UI { get; init; }
    }

    /// <summary>
    /// Builds the scene in the active scene; the controllers initialise as it is created. Without
    /// <paramref name="withPages"/> there is no UI root (board-only scenes for tools and tests).
    /// </summary>
    public static Parts Build(LevelDatabase levels, GameData data, PlanksSkinsDatabase? skins = null, bool withPages = true)
    {
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.position = new Vector3(0f, 0f, -CameraDistance);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = CameraSize;
        camera.backgroundColor = ArtPalette.BackgroundBottom;
        cameraObject.AddComponent<CameraScaler>();

        var backdrop = new GameObject("Background");
        backdrop.transform.SetParent(cameraObject.transform, false);
        backdrop.transform.localPosition = new Vector3(0f, 0f, CameraDistance + 5f);
        backdrop.transform.localScale = new Vector3(30000f, 13f, 1f);
        var sr = backdrop.AddComponent<SpriteRenderer>();
        sr.sprite = BoardArt.Background();
        sr.sortingOrder = BoardTemplates.BackgroundOrder;

        var catcher = EngineObject.Instantiate(BoardTemplates.Catcher()).GetComponent<PlanksCatcherBehavior>()!;
        var ui = withPages ? GamePages.Build() : null;

        var controllers = new Prefab("Game Controller", root =>
        {
            root.AddComponent<InputController>();
            root.AddComponent<ParticlesController>().particles = EffectTemplates.Particles();
            root.AddComponent<FloatingTextController>().floatingTextCases = EffectTemplates.FloatingTexts();
            root.AddComponent<SkinController>().handler.skinProviders = new AbstractSkinDatabase[] { skins ?? PlankSkins.Database };
            root.AddComponent<SkinStore.SkinStoreController>().database = SkinStoreContent.CreateDatabase();
            var powerUps = root.AddComponent<PUController>();
            powerUps.database = PowerUpContent.Load();
            powerUps.activateSound = EconomySounds.PowerUpActivate;
            root.AddComponent<MapBehavior>().data = MapChunkTemplates.CreateMapData();
            root.AddComponent<BackKeyHandler>();
            var level = root.AddComponent<LevelController>();
            level.database = levels;
            TutorialContent.AddTutorials(root, ui);
            var game = root.AddComponent<GameController>();
            game.data = data;
            game.uiController = ui;
            game.musicSource = withPages ? Music(root) : null;
        });
        var go = EngineObject.Instantiate(controllers);

        return new Parts
        {
            Camera = camera,
            GameController = go.GetComponent<GameController>()!,
            LevelController = go.GetComponent<LevelController>()!,
            Catcher = catcher,
            UI = ui,
        };
    }
}
