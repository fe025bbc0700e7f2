using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// Lays out the game scene: the camera fitted to the board, the backdrop, the catcher zone and
/// the game controller's object with the skin, power-up, level and input controllers on it.
/// </summary>
public static class GameScene
{
    public const float CameraSize = 10.5f;
    public const float CameraDistance = 10f;

    public sealed class Parts
    {
        public required Camera Camera { get; init; }
        public required GameController GameController { get; init; }
        public required LevelController LevelController { get; init; }
        public required PlanksCatcherBehavior Catcher { get; init; }
    }

    /// <summary>Builds the scene in the active scene; the controllers initialise as it is created.</summary>
    public static Parts Build(LevelDatabase levels, GameData data, PlanksSkinsDatabase? skins = null)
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

        var controllers = new Prefab("Game Controller", root =>
        {
            root.AddComponent<InputController>();
            root.AddComponent<SkinController>().planksSkinsDatabase = skins ?? DefaultPlankSkin.Database;
            root.AddComponent<PUController>();
            var level = root.AddComponent<LevelController>();
            level.database = levels;
            root.AddComponent<GameController>().data = data;
        });
        var go = EngineObject.Instantiate(controllers);
        return new Parts
        {
            Camera = camera,
            GameController = go.GetComponent<GameController>()!,
            LevelController = go.GetComponent<LevelController>()!,
            Catcher = catcher,
        };
    }
}
