/*
 * Builds the fixed scene that the render benchmarks and the frame timer draw. Build creates the
 * camera, the board, the planks with their masks and the screws, then has Interface lay out the
 * cards. Small helpers create each object and set its parent and placement. Nothing here animates:
 * Build returns one plank's transform, and the caller turns it before stepping a frame.
 */
using System.Globalization;
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick.Bench;

/// <summary>
/// A full game screen for timing the desktop renderer: 40 world sprites (board, ten planks with
/// shadow, body and edge, seven screws), 30 sprite masks (three holes in each plank), and a canvas
/// of 100 UI elements of which 20 are text runs (twenty cards of shadow, face, icon, badge and label).
/// One plank turns a little every frame so the world is not frozen.
/// </summary>
public static class RenderScene
{
    /// <summary>
    /// Only TextRuns drives a loop; the others restate what the code builds and must be changed
    /// with it. Sprites are 3 + 10 × 3 + 7 = 40, masks 10 × 3 = 30, UI elements 20 × 5 = 100. The
    /// frame timer prints these numbers, not a count of the scene.
    /// </summary>
    public const int Sprites = 40, Masks = 30, UiElements = 100, TextRuns = 20;

    public static Transform Build()
    {
        var cam = new GameObject("Main Camera", typeof(Camera)) { tag = Camera.MainCameraTag };
        cam.transform.position = new Vector3(0, 0, -10);

        // Sorting orders put the backdrop (-100) behind the board's shadow (-11), the board (-10)
        // and the planks (0 and up).
        Sprite(ProceduralSprites.RoundedRect(40), ArtPalette.Wood, -10, Vector3.Zero, new Vector2(5.2f, 7f));
        Sprite(ProceduralSprites.Shadow(40, 24), ArtPalette.Shadow, -11, new Vector3(0, -0.1f, 0.1f), new Vector2(5.6f, 7.4f));
        Sprite(ProceduralSprites.VerticalGradient(ArtPalette.BackgroundTop, ArtPalette.BackgroundBottom), Color.white, -100, new Vector3(0, 0, 5), new Vector2(20, 10));

        Vector2[] outline = [new(-1.5f, -0.3f), new(1.5f, -0.3f), new(1.5f, 0.3f), new(-1.5f, 0.3f)];
        // These sprites are made once, before the loop, so the ten planks share the same body,
        // edge, shadow and hole.
        var body = ProceduralSprites.Polygon([outline], 100f, 0.05f);
        var edge = ProceduralSprites.PolygonOutline([outline], 100f, 0.05f);
        var shadow = ProceduralSprites.PolygonShadow([outline], 100f, 0.08f);
        var hole = ProceduralSprites.Circle(40);
        Color[] colours = [ArtPalette.Red, ArtPalette.Blue, ArtPalette.Gold, ArtPalette.Green, ArtPalette.Purple];
        Transform? turning = null;
        for (int i = 0; i < 10; i++)
        {
            var plank = new GameObject("Plank" + i);
            plank.transform.position = new Vector3((i % 2) * 0.6f - 0.3f, 3f - i * 0.65f, -0.01f * (i + 1));
            plank.transform.localEulerAngles = new Vector3(0, 0, i * 9f);
            // Keeps the first plank, which starts at angle 0. Its sprites and holes are its
            // children, so they turn with it.
            turning ??= plank.transform;
            // Steps of two keep the mask ranges of different planks apart: plank 3 has order 6 and
            // masks over 5 to 6, plank 4 has order 8 and masks over 7 to 8. With steps of one,
            // neighbouring ranges would touch.
            int order = i * 2;
            foreach (var (sprite, colour) in new[] { (shadow, ArtPalette.Shadow), (body, colours[i % 5]), (edge, colours[i % 5] * new Color(0.8f, 0.8f, 0.8f)) })
            {
                var sr = Sprite(sprite, colour, order, Vector3.Zero, null, plank.transform);
                sr.maskInteraction = true;
            }
            for (int h = 0; h < 3; h++)
            {
                var go = new GameObject("Hole");
                go.transform.SetParent(plank.transform, false);
                go.transform.localPosition = new Vector3(-1.1f + h * 1.1f, 0, 0);
                var mask = go.AddComponent<SpriteMask>();
                mask.sprite = hole;
                mask.frontSortingOrder = order;
                mask.backSortingOrder = order - 1;
            }
        }
        // Order 50 is above the last plank's 18, and x runs from -1.5 to 1.5.
        for (int s = 0; s < 7; s++) Sprite(ProceduralSprites.Circle(40), ArtPalette.Steel, 50, new Vector3(-1.5f + s * 0.5f, -3f, 0), null);

        Interface();
        return turning!;
    }

    /// <summary>
    /// The position is local to the parent, or a world position when there is none. A null size is
    /// handed to the renderer as it is.
    /// </summary>
    private static SpriteRenderer Sprite(Sprite sprite, Color color, int order, Vector3 position, Vector2? size, Transform? parent = null)
    {
        var go = new GameObject("Sprite");
        if (parent is not null) go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.color = color;
        sr.sortingOrder = order;
        sr.size = size;
        return sr;
    }

    private static void Interface()
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler), typeof(GraphicRaycaster));
        GameIcon[] icons = [GameIcon.Coin, GameIcon.Heart, GameIcon.Star, GameIcon.Hammer, GameIcon.Gear];
        for (int i = 0; i < TextRuns; i++)
        {
            // Four columns by five rows; the integer division gives the row. Card 5 is in column
            // 1, row 1, at (-135, 460). The card itself has no graphic, so it isn't among the 100
            // elements.
            var card = Rect("Card", canvas.transform, new Vector2(-405 + i % 4 * 270, 760 - i / 4 * 300), new Vector2(220, 220));
            Image(Rect("Shadow", card, new Vector2(0, -8), new Vector2(256, 256)), ProceduralSprites.Shadow(40, 18), ArtPalette.Shadow);
            Image(Rect("Face", card, Vector2.Zero, new Vector2(220, 220)), ProceduralSprites.RoundedRect(40), ArtPalette.Paper);
            Image(Rect("Icon", card, new Vector2(0, 20), new Vector2(120, 120)), GameIcons.Get(icons[i % icons.Length], 128), ArtPalette.Orange, Engine.Image.Type.Simple);
            Image(Rect("Badge", card, new Vector2(90, 90), new Vector2(64, 64)), ProceduralSprites.Circle(64), ArtPalette.Red, Engine.Image.Type.Simple);
            var label = Rect("Label", card, new Vector2(0, -75), new Vector2(200, 50)).gameObject.AddComponent<Text>();
            label.text = "Item " + (i + 1).ToString(CultureInfo.InvariantCulture);
            label.fontSize = 40;
            label.alignment = TextAnchor.MiddleCenter;
            label.color = ArtPalette.Ink;
        }
    }

    private static RectTransform Rect(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)).transform;
        rt.SetParent(parent, false);
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>
    /// Sliced is the default; the icon and badge ask for Simple. The type is written as
    /// Engine.Image because a bare Image in an expression here would mean this method.
    /// </summary>
    private static void Image(RectTransform rt, Sprite sprite, Color color, Engine.Image.Type type = Engine.Image.Type.Sliced)
    {
        var image = rt.gameObject.AddComponent<Engine.Image>();
        image.sprite = sprite;
        image.type = type;
        image.color = color;
    }
}
