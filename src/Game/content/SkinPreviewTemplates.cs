using System.Numerics;
using Tarnwick.Engine;
using Tarnwick.SkinStore;

namespace Tarnwick;

/// <summary>
/// The skin store's live preview: a rig with its own camera far from the board, and for each skin
/// a small board with planks on three layers in its colours and surface, screwed in place.
/// </summary>
public static class SkinPreviewTemplates
{
    public const float CameraSize = 2.6f;
    public static readonly Vector3 SpawnPosition = new(1000f, 1000f, 0f);

    private static Prefab? rig;

    public static Prefab Rig() => rig ??= new Prefab("Skin Preview Rig", root =>
    {
        var preview = root.AddComponent<SkinPreview3D>();
        preview.spawnPosition = SpawnPosition;
        var cameraObject = new GameObject("Preview Camera");
        cameraObject.transform.SetParent(root.transform, false);
        cameraObject.transform.localPosition = new Vector3(0f, 0f, -GameScene.CameraDistance);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = CameraSize;
        camera.backgroundColor = ArtPalette.BackgroundBottom;
        camera.depth = -10f;
        preview.previewCamera = camera;
        var parent = new GameObject("Model");
        parent.transform.SetParent(root.transform, false);
        preview.prefabParent = parent.transform;
    });

    /// <summary>The preview model of one skin: what a board of it looks like.</summary>
    public static Prefab Model(PlankSkins.Definition skin) => new("Skin Preview " + skin.Name, root =>
    {
        var colors = skin.Colors;
        var back = Sprite(root, "Back", BoardArt.Back(), Color.white, new Vector3(0f, 0f, 0f), 0f, BoardTemplates.BackOrder);
        back.transform.localScale = new Vector3(0.42f, 0.36f, 1f);
        // (type, layer, position, degrees): crossing planks so the layers read at a glance.
        // Four straight planks on four layers, stacked like a board mid-game, each with its two screws.
        const float scale = 0.5f;
        var planks = new (PlankType type, Vector2 at, float degrees)[]
        {
            (PlankType.Normal_size_3, new Vector2(0f, -1.15f), 0f),
            (PlankType.Normal_size_3, new Vector2(-0.75f, 0f), 90f),
            (PlankType.Normal_size_3, new Vector2(0.1f, 0.05f), 35f),
            (PlankType.Normal_size_2, new Vector2(0.9f, 1.1f), 0f),
        };
        for (int layer = 0; layer < planks.Length; layer++)
        {
            var (type, at, degrees) = planks[layer];
            var color = colors[layer % colors.Length];
            var sr = Sprite(root, "Plank " + layer, BoardArt.Plank(type, skin.Surface), color, new Vector3(at, -0.1f * (layer + 1)), degrees, 2 * layer);
            sr.transform.localScale = new Vector3(scale, scale, 1f);
            // Screws on the plank's end holes (a size-n plank's holes sit n/2 units either side of its centre).
            float half = ((int)type) * 0.5f * scale;
            var along = new Vector2(MathF.Cos(degrees * Mathf.Deg2Rad), MathF.Sin(degrees * Mathf.Deg2Rad)) * half;
            foreach (var end in new[] { at - along, at + along })
                Sprite(root, "Screw", BoardArt.ScrewHead(), Color.white, new Vector3(end, -1f), 0f, BoardTemplates.ScrewOrder).transform.localScale = new Vector3(scale * 1.2f, scale * 1.2f, 1f);
        }
    });

    private static SpriteRenderer Sprite(GameObject root, string name, Sprite sprite, Color color, Vector3 position, float degrees, int order)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, false);
        go.transform.localPosition = position;
        go.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Mathf.Deg2Rad);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.color = color;
        sr.sortingOrder = order;
        return sr;
    }
}
