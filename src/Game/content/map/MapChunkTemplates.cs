/*
 * Turns the authored chunk styles into prefabs whose factories build a whole map chunk: painted
 * ground, start hill and a world-space canvas of level buttons. CreateMapData lists the prefabs
 * from All, and each prefab calls Build with its style index, which takes its picture from
 * Background and makes one button per path spot. Finished pictures sit in static fields guarded by
 * one lock, because PrepareArt paints on worker threads while chunks may already be built. Calling
 * PrepareArt first is optional, since Build paints whatever is still missing.
 */
using System.Numerics;
using Tarnwick.Engine;
using Tarnwick.Map;

namespace Tarnwick;

/// <summary>
/// The map's chunk templates: a meadow, a lake shore and a pine wood, each a background picture
/// with its level buttons along the path. The map repeats them in this order.
/// </summary>
public static class MapChunkTemplates
{
    /// <summary>Canvas units per chunk unit on the buttons' world-space canvas (like the sprites' 100 pixels per unit).</summary>
    public const float CanvasUnits = 100f;
    /// <summary>
    /// Half the button's pixel width, brought into chunk units: 150 pixels, for example, would give
    /// 150 / 100 / 2 = 0.75.
    /// </summary>
    public const float ButtonRadius = MapArt.ButtonPixels / CanvasUnits / 2f;

    private static readonly Vector2 V0 = Vector2.Zero;

    /// <summary>
    /// A style's position here is the index shared by the prefabs and the picture cache, and it
    /// sets the map order. Static initializers run from top to bottom, so this array must stay
    /// above the cache that is sized from it.
    /// </summary>
    public static readonly MapChunkStyle[] Styles =
    {
        new()
        {
            // Positions count from the chunk's centre, so a height of 16 puts the edges at y -8
            // and 8. The buttons are listed from the bottom up, and their order becomes the order
            // of the chunk's level array.
            Name = "Meadow", Height = 16f, Seed = 11,
            Ground = ArtPalette.Hex(0x7BC96F), GroundPatch = ArtPalette.Hex(0x8ED47E),
            Path = ArtPalette.Hex(0xF3DFA8), PathEdge = ArtPalette.Hex(0xD9BE7E),
            Buttons = new[] { new Vector2(0f, -5.4f), new Vector2(2.2f, -3.4f), new Vector2(0.6f, -1.2f), new Vector2(-2.1f, 0.6f), new Vector2(-0.4f, 2.8f), new Vector2(1.9f, 4.9f) },
            Scenery = new[]
            {
                new MapScenery(MapSceneryKind.Tree, new(-3.3f, -4.4f), 1f), new MapScenery(MapSceneryKind.Bush, new(3.3f, -5.8f), 0.9f),
                new MapScenery(MapSceneryKind.Flowers, new(-2.4f, -2.2f), 1f), new MapScenery(MapSceneryKind.Rock, new(3.5f, -1.6f), 0.8f),
                new MapScenery(MapSceneryKind.Tree, new(3.2f, 1.4f), 1.2f), new MapScenery(MapSceneryKind.Bush, new(-3.5f, 3.4f), 1f),
                new MapScenery(MapSceneryKind.Flowers, new(0.9f, 1.0f), 0.8f), new MapScenery(MapSceneryKind.Tree, new(-2.6f, 6.4f), 0.9f),
                new MapScenery(MapSceneryKind.Rock, new(3.6f, 6.8f), 0.7f),
            },
        },
        new()
        {
            Name = "Lake", Height = 14f, Seed = 23,
            Ground = ArtPalette.Hex(0x8CCF76), GroundPatch = ArtPalette.Hex(0xE9D9A0),
            Path = ArtPalette.Hex(0xF6E7BE), PathEdge = ArtPalette.Hex(0xD7C08A),
            Buttons = new[] { new Vector2(-1.8f, -5.0f), new Vector2(-2.6f, -2.6f), new Vector2(-0.6f, -0.5f), new Vector2(1.8f, 1.6f), new Vector2(0.4f, 4.0f) },
            Scenery = new[]
            {
                new MapScenery(MapSceneryKind.Pond, new(2.2f, -3.6f), 1.2f), new MapScenery(MapSceneryKind.Rock, new(0.4f, -2.6f), 0.7f),
                new MapScenery(MapSceneryKind.Bush, new(-3.6f, -0.2f), 0.9f), new MapScenery(MapSceneryKind.Flowers, new(2.9f, -0.8f), 0.9f),
                new MapScenery(MapSceneryKind.Tree, new(-2.8f, 2.9f), 1.1f), new MapScenery(MapSceneryKind.Pond, new(3.0f, 4.9f), 0.8f),
                new MapScenery(MapSceneryKind.Hill, new(-1.5f, 5.8f), 1f),
            },
        },
        new()
        {
            Name = "Pine Wood", Height = 18f, Seed = 37,
            Ground = ArtPalette.Hex(0x69B86A), GroundPatch = ArtPalette.Hex(0x5AA75E),
            Path = ArtPalette.Hex(0xE8D3A0), PathEdge = ArtPalette.Hex(0xC4A874),
            Buttons = new[] { new Vector2(1.2f, -6.6f), new Vector2(2.6f, -4.4f), new Vector2(0.8f, -2.2f), new Vector2(-1.8f, -0.4f), new Vector2(-2.4f, 2.0f), new Vector2(-0.4f, 4.2f), new Vector2(1.6f, 6.4f) },
            Scenery = new[]
            {
                new MapScenery(MapSceneryKind.Pine, new(-2.4f, -6.0f), 1.1f), new MapScenery(MapSceneryKind.Pine, new(-3.4f, -4.2f), 0.9f),
                new MapScenery(MapSceneryKind.Rock, new(3.5f, -7.4f), 0.8f), new MapScenery(MapSceneryKind.Pine, new(3.4f, -1.0f), 1.2f),
                new MapScenery(MapSceneryKind.Bush, new(-3.5f, -1.8f), 0.8f), new MapScenery(MapSceneryKind.Flowers, new(0.6f, 0.9f), 0.9f),
                new MapScenery(MapSceneryKind.Pine, new(2.6f, 2.6f), 1f), new MapScenery(MapSceneryKind.Pine, new(-3.5f, 5.6f), 1.1f),
                new MapScenery(MapSceneryKind.Rock, new(3.3f, 7.8f), 0.7f), new MapScenery(MapSceneryKind.Pine, new(-1.6f, 7.9f), 0.8f),
            },
        },
    };

    /// <summary>
    /// One slot per style, null until its picture is painted. The array is also the lock object for
    /// itself and for the start hill, so code touching either must hold it.
    /// </summary>
    private static readonly Sprite?[] backgrounds = new Sprite?[Styles.Length];
    /// <summary>
    /// One hill picture shared by every chunk, painted on first need under the lock on the
    /// backgrounds array.
    /// </summary>
    private static Sprite? startHill;
    /// <summary>
    /// Kept after the first read of All, so later reads return the same prefab objects instead of
    /// new ones.
    /// </summary>
    private static Prefab[]? templates;

    /// <summary>The templates in map order; a template's picture is painted when its first chunk is made.</summary>
    public static Prefab[] All => templates ??= BuildTemplates();

    /// <summary>
    /// Copies the array into a new list, so adding or removing entries in one MapData leaves the
    /// cached templates alone. The prefabs themselves are shared.
    /// </summary>
    public static MapData CreateMapData() => new() { chunks = new List<Prefab>(All) };

    /// <summary>
    /// Only wraps each style in a prefab with a factory; no object is built and no picture painted
    /// until a factory runs.
    /// </summary>
    private static Prefab[] BuildTemplates()
    {
        var result = new Prefab[Styles.Length];
        for (int i = 0; i < Styles.Length; i++)
        {
            // The factory needs its own copy of the index. A for loop has a single variable that
            // all lambdas would share, so after the loop each would read 3 and index past the last
            // style.
            int index = i;
            result[i] = new Prefab("Map Chunk " + Styles[i].Name, () => Build(index));
        }
        return result;
    }

    /// <summary>Paints every chunk picture now, on every core (the app does it while its window opens).</summary>
    public static void PrepareArt()
    {
        // Returns only when all the pictures are done. The sprites returned are ignored because
        // Background has already stored them in the cache.
        Parallel.For(0, Styles.Length, i => Background(i));
        // The hill is painted while the lock is held, so a Build that needs it at that moment
        // waits and then reuses it rather than painting a second one.
        lock (backgrounds) startHill ??= MapArt.StartHill();
    }

    /// <summary>
    /// Returns the cached picture of a style, or paints and stores it. Callable from several
    /// threads at once.
    /// </summary>
    private static Sprite Background(int index)
    {
        lock (backgrounds)
        {
            if (backgrounds[index] is { } made) return made;
        }
        // Painting happens outside the lock, otherwise the parallel workers would take turns and
        // gain nothing. Two threads may therefore paint the same style; the second lock keeps
        // whichever sprite was stored first and gives it to both, and the other is dropped.
        var sprite = MapArt.Chunk(Styles[index]);
        lock (backgrounds) return backgrounds[index] ??= sprite;
    }

    /// <summary>
    /// Builds one chunk and hands its parts to the MapChunkBehavior on the root. Everything visible
    /// hangs under the Content object, so the root can stay while the content is moved or switched
    /// as one piece.
    /// </summary>
    private static GameObject Build(int index)
    {
        var style = Styles[index];
        var root = new GameObject("Map Chunk " + style.Name);
        var chunk = root.AddComponent<MapChunkBehavior>();
        chunk.buttonRadius = ButtonRadius;

        var content = new GameObject("Content");
        content.transform.SetParent(root.transform, false);
        chunk.content = content;
        var sr = content.AddComponent<SpriteRenderer>();
        sr.sprite = Background(index);
        sr.sortingOrder = MapBehavior.BackgroundOrder;
        chunk.background = sr;

        var bottom = new GameObject("Start");
        bottom.transform.SetParent(content.transform, false);
        // The chunk's origin is its centre, so the bottom edge lies half the height below it: y -8
        // for a height of 16.
        bottom.transform.localPosition = new Vector3(0f, -style.Height / 2f, 0f);
        var hill = bottom.AddComponent<SpriteRenderer>();
        lock (backgrounds) hill.sprite = startHill ??= MapArt.StartHill();
        // The three layers take consecutive orders: ground, then hill, then button canvas. Keep
        // the gaps when adding a layer, or the hill could cover the buttons.
        hill.sortingOrder = MapBehavior.BackgroundOrder + 1;
        chunk.bottom = bottom;

        var canvasObject = new GameObject("Buttons", typeof(RectTransform));
        var canvasRect = (RectTransform)canvasObject.transform;
        canvasRect.SetParent(content.transform, false);
        // The canvas is laid out 100 times larger and scaled down by the same factor, so it covers
        // exactly the chunk: a height of 16 becomes 1600 canvas units, and 1600 / 100 is 16 again.
        canvasRect.sizeDelta = new Vector2(MapArt.ChunkUnits * CanvasUnits, style.Height * CanvasUnits);
        canvasRect.localScale = new Vector3(1f / CanvasUnits, 1f / CanvasUnits, 1f);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.sortingOrder = MapBehavior.BackgroundOrder + 2;

        var levels = new MapLevelBehavior[style.Buttons.Length];
        // Spots are authored in chunk units and must be scaled to canvas units: (2.2, -3.4)
        // becomes (220, -340).
        for (int i = 0; i < levels.Length; i++) levels[i] = BuildButton(canvasRect, style.Buttons[i] * CanvasUnits, i);
        chunk.levels = levels;
        return root;
    }

    /// <summary>
    /// Builds one round level button from stacked layers. Siblings draw in the order they are
    /// created, so shadow, rim, inner circle and number must be made in that sequence.
    /// </summary>
    private static MapLevelBehavior BuildButton(RectTransform parent, Vector2 position, int i)
    {
        float size = MapArt.ButtonPixels;
        // Named by its place in the chunk, counting from 1; the number painted on the button is
        // not set here.
        var rt = Rect(parent, "Level " + (i + 1), position, new Vector2(size, size));

        // Eight units larger than the button and moved right and down, so the soft edge shows past
        // the rim.
        var shadow = Rect(rt, "Shadow", new Vector2(4f, -10f), new Vector2(size + 8f, size + 8f));
        Image(shadow, ProceduralSprites.SoftDot(64), ArtPalette.Shadow);
        var rim = Rect(rt, "Rim", V0, new Vector2(size, size));
        Image(rim, ProceduralSprites.Circle(128), ArtPalette.Paper);
        // Being 24 units smaller than the rim disc leaves a ring of paper 12 units wide all round.
        var inner = Rect(rt, "Inner Circle", V0, new Vector2(size - 24f, size - 24f));
        var innerImage = Image(inner, ProceduralSprites.Circle(128), MapArt.ClosedCircle);

        var label = Rect(rt, "Number", new Vector2(0f, 2f), new Vector2(size, size));
        var text = label.gameObject.AddComponent<Text>();
        text.fontSize = 58;
        text.fontStyle = FontStyle.Bold;
        text.alignment = TextAnchor.MiddleCenter;
        // Lets a number wider than the label run past its box instead of wrapping onto a second
        // line.
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        text.raycastTarget = false;

        var button = rt.gameObject.AddComponent<Button>();
        // Stops the button from changing its own look on hover or press, leaving the colours to
        // the level component.
        button.transition = Selectable.Transition.None;
        var level = rt.gameObject.AddComponent<MapLevelBehavior>();
        level.button = button;
        level.levelNumber = text;
        level.innerCircle = innerImage;
        // Hands over a circle and text colour for each of the three states. The inner circle was
        // created in the closed colour, so a button looks closed until its state is applied.
        level.reachedCircle = MapArt.ReachedCircle;
        level.reachedText = MapArt.ReachedText;
        level.openedCircle = MapArt.OpenedCircle;
        level.openedText = MapArt.OpenedText;
        level.closedCircle = MapArt.ClosedCircle;
        level.closedText = MapArt.ClosedText;
        return level;
    }

    /// <summary>
    /// Creates a child anchored and pivoted at the centre, so the position is the offset between
    /// the two centres whatever the parent's size.
    /// </summary>
    private static RectTransform Rect(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>
    /// Adds a tinted image that ignores UI raycasts, so the decorative discs never catch a pointer.
    /// </summary>
    private static Image Image(RectTransform rt, Sprite sprite, Color color)
    {
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.color = color;
        image.raycastTarget = false;
        return image;
    }
}
