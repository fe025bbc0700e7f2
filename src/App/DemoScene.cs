using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick.App;

/// <summary>
/// The renderer's test card: a wooden board with planks, holes and screws, drawn from the
/// procedural sprites. It is what the app shows until the game's own scenes take over, and the
/// scene the app tests look at, so its layout is fixed: colours are at known places.
/// </summary>
public static class DemoScene
{
    public const string Name = "RendererDemo";

    /// <summary>Pixels per world unit of the board's sprites.</summary>
    private const float Ppu = 100f;

    /// <summary>Half the view's height in world units: the board fills the portrait window.</summary>
    public const float OrthographicSize = 5f;

    private static readonly Color HoleColor = ArtPalette.WoodDark * new Color(0.55f, 0.55f, 0.55f);

    private static readonly Vector2 GoldCenter = new(-0.5f, -1.3f);

    /// <summary>The gold plank's lower hole: 1.05 units down its 60° axis from its centre.</summary>
    private static readonly Vector2 GoldLowEnd = GoldCenter - 1.05f * new Vector2(0.5f, 0.8660254f);

    /// <summary>World places whose colour the scene fixes.</summary>
    private static readonly (string what, Vector2 world, Color color)[] WorldLandmarks =
    [
        ("background", new Vector2(-2.75f, -3.5f), Color.Lerp(ArtPalette.BackgroundTop, ArtPalette.BackgroundBottom, 0.85f)),
        ("board", new Vector2(0, 0.9f), ArtPalette.Wood),
        ("red plank", new Vector2(-0.75f, 2.2f), ArtPalette.Red),
        ("blue plank", new Vector2(0.75f, -0.4f), ArtPalette.Blue),
        ("gold plank", GoldCenter + 0.5f * new Vector2(0.5f, 0.8660254f), ArtPalette.Gold),
        ("screw head", new Vector2(1.45f, 2.32f), ArtPalette.Steel),
        ("empty hole", new Vector2(0, -2.4f), HoleColor),
        ("board through the red plank's middle hole", new Vector2(0, 2.2f), ArtPalette.Wood),
        ("red plank beside its hole", new Vector2(0.5f, 2.2f), ArtPalette.Red),
        ("gold plank through the blue plank's middle hole", new Vector2(0, -0.4f), ArtPalette.Gold),
        ("board through the gold plank's free hole", GoldCenter, ArtPalette.Wood),
    ];

    /// <summary>
    /// Places whose colour the scene fixes, as fractions of the frame (x right, y down), for a
    /// portrait 9:16 window of any size: the world through the camera, and the interface at its
    /// reference layout.
    /// </summary>
    public static IReadOnlyList<(string what, Vector2 viewport, Color color)> Landmarks { get; } = MakeLandmarks();

    private static (string, Vector2, Color)[] MakeLandmarks()
    {
        var list = new List<(string, Vector2, Color)>();
        const float aspect = 9f / 16f;
        foreach (var (what, world, color) in WorldLandmarks)
            list.Add((what, new Vector2((world.X / (OrthographicSize * aspect) + 1f) * 0.5f, (OrthographicSize - world.Y) / (2f * OrthographicSize)), color));
        static Vector2 Ui(Vector2 reference) => new(reference.X / DemoHud.ReferenceWidth, reference.Y / DemoHud.ReferenceHeight);
        list.Add(("pause button", Ui(DemoHud.PauseCenter + new Vector2(-50, 0)), ArtPalette.Blue));
        list.Add(("hammer button", Ui(DemoHud.PowerUpCenters[0] + new Vector2(0, 70)), ArtPalette.Orange));
        list.Add(("drill button", Ui(DemoHud.PowerUpCenters[1] + new Vector2(-60, 60)), ArtPalette.Blue));
        list.Add(("hint panel", Ui(new Vector2(DemoHud.HintPanel.x + 24, DemoHud.HintPanel.center.Y)), ArtPalette.Paper));
        // The star icon's face is a light grey under its rim, so its tint shows a shade darker.
        list.Add(("star drawn by the preview camera", Ui(DemoHud.PreviewCenter), ArtPalette.Purple * new Color(0.86f, 0.86f, 0.86f)));
        list.Add(("preview camera's background", Ui(DemoHud.PreviewCenter + new Vector2(-DemoHud.PreviewSize / 2 + 14, -DemoHud.PreviewSize / 2 + 14)), ArtPalette.PaperShade));
        return list.ToArray();
    }

    /// <summary>The layer only the preview camera sees.</summary>
    public const int PreviewLayer = 8;

    /// <summary>What the preview camera draws into; the interface shows it in a card.</summary>
    public static RenderTexture? PreviewTexture { get; private set; }

    /// <summary>
    /// A second camera, far off to the side, that sees only its own layer and draws a star into a
    /// render texture (as a skin preview would be made).
    /// </summary>
    private static void Preview()
    {
        PreviewTexture = new RenderTexture(128, 128, 24, "Preview");
        var go = new GameObject("Preview Camera", typeof(Camera));
        go.transform.position = new Vector3(100, 0, -10);
        var cam = go.GetComponent<Camera>()!;
        cam.orthographicSize = 0.8f;
        cam.backgroundColor = ArtPalette.PaperShade;
        cam.cullingMask = 1 << PreviewLayer;
        cam.targetTexture = PreviewTexture;
        var star = SpriteObject("PreviewStar", GameIcons.Get(GameIcon.Star, 128), ArtPalette.Purple, 0, new Vector3(100, 0, 0));
        star.gameObject.layer = PreviewLayer;
    }

    public static void Build()
    {
        var camera = new GameObject("Main Camera", typeof(Camera)) { tag = Camera.MainCameraTag };
        camera.transform.position = new Vector3(0, 0, -10);
        var cam = camera.GetComponent<Camera>()!;
        cam.orthographicSize = OrthographicSize;
        cam.backgroundColor = ArtPalette.BackgroundBottom;
        cam.cullingMask = ~(1 << PreviewLayer);
        Preview();
        Background();
        Board();
        DemoHud.Build();
        new GameObject("Music", typeof(DemoMusic));
    }

    private static SpriteRenderer SpriteObject(string name, Sprite sprite, Color color, int order, Vector3 position, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.color = color;
        sr.sortingOrder = order;
        return sr;
    }

    private static void Background()
    {
        // Exactly as tall as the view, so the gradient runs from the top of the window to its bottom.
        var bg = SpriteObject("Background", ProceduralSprites.VerticalGradient(ArtPalette.BackgroundTop, ArtPalette.BackgroundBottom), Color.white, -100, new Vector3(0, 0, 10));
        bg.size = new Vector2(OrthographicSize * 4f, OrthographicSize * 2f);
    }

    private static void Board()
    {
        var shadow = SpriteObject("BoardShadow", ProceduralSprites.Shadow(40, 24), ArtPalette.Shadow, -11, new Vector3(0, -0.12f, 1.1f));
        shadow.size = new Vector2(5.2f + 0.48f, 6.2f + 0.48f);
        var board = SpriteObject("Board", ProceduralSprites.RoundedRect(40), ArtPalette.Wood, -10, new Vector3(0, 0, 1));
        board.size = new Vector2(5.2f, 6.2f);

        Span<Vector2> baseHoles = [new(-1.45f, 2.2f), new(1.45f, 2.2f), new(-1.45f, -0.4f), new(1.45f, -0.4f), GoldLowEnd, new(0f, -2.4f)];
        foreach (var p in baseHoles)
        {
            SpriteObject("BaseHole", ProceduralSprites.Circle(44), HoleColor, -9, new Vector3(p, 0.9f));
            SpriteObject("BaseHoleRim", ProceduralSprites.Ring(52, 6), ArtPalette.WoodDark, -8, new Vector3(p, 0.9f));
        }

        // Built bottom layer first, as a stage is: the i-th plank has sorting order 2i.
        // The gold plank runs under the blue one: its upper end lies beneath the blue plank's middle hole.
        Plank("PlankGold", ArtPalette.Gold, 0, GoldCenter, 60f, 2.8f, [-1.05f, 0f]);
        Plank("PlankBlue", ArtPalette.Blue, 1, new Vector2(0, -0.4f), 0f, 3.6f, [-1.45f, 0f, 1.45f]);
        Plank("PlankRed", ArtPalette.Red, 2, new Vector2(0, 2.2f), 0f, 3.6f, [-1.45f, 0f, 1.45f]);

        foreach (var p in baseHoles[..5]) Screw(p);
        Sparkles(new Vector2(1.85f, 2.75f));
    }

    /// <summary>
    /// A straight plank with round ends, drawn from the same kind of outline a collider takes, with
    /// holes along its length. Each hole's mask cuts only this plank (its range holds just the
    /// plank's order), so whatever lies beneath shows through; a rim one order above hides the
    /// mask's hard edge.
    /// </summary>
    private static void Plank(string name, Color color, int index, Vector2 center, float degrees, float length, float[] holes)
    {
        const float thickness = 0.7f;
        int order = index * 2;
        var outline = StadiumOutline(length, thickness, 16);
        var root = new GameObject(name);
        root.transform.localPosition = new Vector3(center, -0.01f * (index + 1));
        root.transform.localEulerAngles = new Vector3(0, 0, degrees);
        var shadow = SpriteObject(name + "Shadow", ProceduralSprites.PolygonShadow([outline], Ppu, 0.08f), ArtPalette.Shadow, order, new Vector3(0.03f, -0.07f, 0.001f), root.transform);
        var body = SpriteObject(name + "Body", ProceduralSprites.Polygon([outline], Ppu), color, order, Vector3.Zero, root.transform);
        var edge = SpriteObject(name + "Edge", ProceduralSprites.PolygonOutline([outline], Ppu, 0.05f), color * new Color(0.8f, 0.8f, 0.8f), order, Vector3.Zero, root.transform);
        shadow.maskInteraction = body.maskInteraction = edge.maskInteraction = true;
        foreach (float x in holes)
        {
            var hole = new GameObject(name + "Hole");
            hole.transform.SetParent(root.transform, false);
            hole.transform.localPosition = new Vector3(x, 0, -0.005f);
            var mask = hole.AddComponent<SpriteMask>();
            mask.sprite = ProceduralSprites.Circle(40);
            mask.frontSortingOrder = order;
            mask.backSortingOrder = order - 1;
            SpriteObject(name + "HoleRim", ProceduralSprites.Ring(48, 7), color * new Color(0.72f, 0.72f, 0.72f), order + 1, Vector3.Zero, hole.transform);
        }
    }

    /// <summary>Soft golden sparkles drifting up from a corner of the board (CPU particles).</summary>
    private static void Sparkles(Vector2 at)
    {
        var go = new GameObject("Sparkles");
        go.transform.position = new Vector3(at, -0.5f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.sortingOrder = 60;
        ps.startLifetime = new MinMaxFloat(0.8f, 1.4f);
        ps.startSpeed = new MinMaxFloat(0.15f, 0.45f);
        ps.startSize = new MinMaxFloat(0.08f, 0.2f);
        ps.startColor = new MinMaxColor(ArtPalette.Gold.WithAlpha(0.9f), ArtPalette.White.WithAlpha(0.8f));
        ps.gravityModifier = -0.04f;
        ps.rateOverTime = 9f;
        ps.shapeType = ParticleShapeType.Circle;
        ps.shapeRadius = 0.25f;
        ps.colorOverLifetime = new Gradient
        {
            colorKeys = [new GradientColorKey(Color.white, 0f), new GradientColorKey(Color.white, 1f)],
            alphaKeys = [new GradientAlphaKey(0f, 0f), new GradientAlphaKey(1f, 0.2f), new GradientAlphaKey(0f, 1f)],
        };
    }

    private static void Screw(Vector2 p)
    {
        var head = SpriteObject("Screw", ProceduralSprites.Circle(40), ArtPalette.Steel, 50, new Vector3(p, 0));
        SpriteObject("ScrewShadow", ProceduralSprites.SoftDot(56), ArtPalette.Shadow, 49, new Vector3(0.03f, -0.05f, 0.01f), head.transform);
        SpriteObject("ScrewRim", ProceduralSprites.Ring(40, 4), ArtPalette.SteelDark, 51, Vector3.Zero, head.transform);
        var slot = SpriteObject("ScrewSlot", ProceduralSprites.RoundedRect(3), ArtPalette.SteelDark, 52, Vector3.Zero, head.transform);
        slot.size = new Vector2(0.26f, 0.06f);
        slot.transform.localEulerAngles = new Vector3(0, 0, 30);
        var slot2 = SpriteObject("ScrewSlot", ProceduralSprites.RoundedRect(3), ArtPalette.SteelDark, 52, Vector3.Zero, head.transform);
        slot2.size = new Vector2(0.26f, 0.06f);
        slot2.transform.localEulerAngles = new Vector3(0, 0, 120);
    }

    /// <summary>A rectangle with semicircular ends, centred on the origin, counter-clockwise.</summary>
    public static Vector2[] StadiumOutline(float length, float thickness, int pointsPerEnd)
    {
        float r = thickness * 0.5f, half = length * 0.5f - r;
        var points = new Vector2[pointsPerEnd * 2];
        for (int i = 0; i < pointsPerEnd; i++)
        {
            float a = -MathF.PI / 2f + MathF.PI * i / (pointsPerEnd - 1);
            points[i] = new Vector2(half + r * MathF.Cos(a), r * MathF.Sin(a));
            points[pointsPerEnd + i] = new Vector2(-half - r * MathF.Cos(a), -r * MathF.Sin(a));
        }
        return points;
    }
}
