using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>
/// The basic sprites the game is drawn with, rasterised in code: white, so a renderer's colour
/// tints them. Rounded rectangles, their outlines and soft shadows come nine-sliced (the corners
/// keep their shape at any size); polygons and their outlines come from point lists in world units
/// (y up), with the pivot at the outline's origin so a sprite and a collider made from the same
/// points line up. The fixed-size kinds are cached by their parameters; polygons are not (callers
/// keep theirs). They are packed into <see cref="SpriteAtlas.Shared"/>, so a renderer draws many of
/// them without switching textures; read their pixels through <see cref="Sprite.rect"/>.
/// </summary>
public static class ProceduralSprites
{
    private readonly record struct Key(string kind, float a, float b, float c);

    private static readonly Dictionary<Key, Sprite> cache = new();
    private static readonly object gate = new();

    /// <summary>
    /// A nine-sliced rounded rectangle with corners of <paramref name="radius"/> pixels. The texture is
    /// just large enough for the four corners; its border is the radius plus the 1-pixel margin.
    /// </summary>
    public static Sprite RoundedRect(float radius, float pixelsPerUnit = 100f)
        => Cached(new Key("rr", radius, 0f, pixelsPerUnit), () =>
        {
            int border = (int)MathF.Ceiling(radius) + 1;
            int size = border * 2 + 2;
            var canvas = new ArtCanvas(size, size);
            canvas.Fill(new RoundedRectSdf(new Rect(1, 1, size - 2, size - 2), radius), Color.white);
            return Sliced(canvas, border, pixelsPerUnit, $"RoundedRect{radius}");
        });

    /// <summary>The outline of <see cref="RoundedRect"/>, <paramref name="stroke"/> pixels wide, inside the edge.</summary>
    public static Sprite RoundedRectOutline(float radius, float stroke, float pixelsPerUnit = 100f)
        => Cached(new Key("rro", radius, stroke, pixelsPerUnit), () =>
        {
            int border = (int)MathF.Ceiling(MathF.Max(radius, stroke)) + 1;
            int size = border * 2 + 2;
            var canvas = new ArtCanvas(size, size);
            var outer = new Rect(1, 1, size - 2, size - 2);
            canvas.Fill(new RoundedRectSdf(outer, radius), Color.white);
            var inner = new Rect(outer.x + stroke, outer.y + stroke, outer.width - stroke * 2f, outer.height - stroke * 2f);
            canvas.Erase(new RoundedRectSdf(inner, MathF.Max(0f, radius - stroke)));
            return Sliced(canvas, border, pixelsPerUnit, $"RoundedRectOutline{radius}x{stroke}");
        });

    /// <summary>
    /// A soft shadow for a rounded rectangle: nine-sliced, with the blur reaching
    /// <paramref name="softness"/> pixels beyond the edge. Place it under its panel, grown by the softness.
    /// </summary>
    public static Sprite Shadow(float radius, float softness, float pixelsPerUnit = 100f)
        => Cached(new Key("shadow", radius, softness, pixelsPerUnit), () =>
        {
            int pad = (int)MathF.Ceiling(softness) + 1;
            int border = (int)MathF.Ceiling(radius) + pad * 2;
            int size = border * 2 + 2;
            var canvas = new ArtCanvas(size, size);
            canvas.FillSoft(new RoundedRectSdf(new Rect(pad, pad, size - pad * 2, size - pad * 2), radius + softness * 0.5f), Color.white, softness * 0.5f);
            return Sliced(canvas, border, pixelsPerUnit, $"Shadow{radius}x{softness}");
        });

    /// <summary>A disc <paramref name="diameter"/> pixels across (plus a 1-pixel margin), pivot in the centre.</summary>
    public static Sprite Circle(int diameter, float pixelsPerUnit = 100f)
        => Cached(new Key("circle", diameter, 0f, pixelsPerUnit), () =>
        {
            int size = diameter + 2;
            var canvas = new ArtCanvas(size, size);
            canvas.Fill(new CircleSdf(new Vector2(size * 0.5f), diameter * 0.5f), Color.white);
            return Centered(canvas, pixelsPerUnit, $"Circle{diameter}");
        });

    /// <summary>A ring <paramref name="diameter"/> pixels across with a stroke inside that edge.</summary>
    public static Sprite Ring(int diameter, float stroke, float pixelsPerUnit = 100f)
        => Cached(new Key("ring", diameter, stroke, pixelsPerUnit), () =>
        {
            int size = diameter + 2;
            var canvas = new ArtCanvas(size, size);
            canvas.Fill(new RingSdf(new Vector2(size * 0.5f), (diameter - stroke) * 0.5f, stroke), Color.white);
            return Centered(canvas, pixelsPerUnit, $"Ring{diameter}x{stroke}");
        });

    /// <summary>
    /// A soft round spot (bright centre fading to nothing at the edge): particles, glows, shadows of
    /// round things.
    /// </summary>
    public static Sprite SoftDot(int diameter, float pixelsPerUnit = 100f)
        => Cached(new Key("softdot", diameter, 0f, pixelsPerUnit), () =>
        {
            int size = diameter + 2;
            var canvas = new ArtCanvas(size, size);
            float r = diameter * 0.5f;
            canvas.FillSoft(new CircleSdf(new Vector2(size * 0.5f), r * 0.5f), Color.white, r * 0.5f);
            return Centered(canvas, pixelsPerUnit, $"SoftDot{diameter}");
        });

    /// <summary>
    /// A vertical gradient strip (top to bottom), stretched to fill backgrounds. It keeps a texture
    /// of its own (not the atlas), so a raw image can show its texture whole.
    /// </summary>
    public static Sprite VerticalGradient(Color top, Color bottom, int height = 256)
    {
        var pixels = new Color32[height * 2];
        for (int y = 0; y < height; y++)
        {
            Color32 c = Color.Lerp(top, bottom, height > 1 ? y / (float)(height - 1) : 0f);
            pixels[y * 2] = c;
            pixels[y * 2 + 1] = c;
        }
        var texture = new Texture(2, height, "Gradient");
        texture.SetPixels(pixels);
        return Sprite.Create(texture, 100f, default, "Gradient");
    }

    /// <summary>
    /// A filled outline (contours in world units, y up, even-odd so inner contours are holes).
    /// <paramref name="grow"/> world units are added around the edge (rounding corners); the
    /// pivot sits at the contours' origin.
    /// </summary>
    public static Sprite Polygon(IReadOnlyList<Vector2[]> contours, float pixelsPerUnit, float grow = 0f, string name = "Polygon")
        => FromContours(contours, pixelsPerUnit, grow, name, (canvas, shape) =>
        {
            if (grow != 0f) canvas.Fill(new OffsetSdf<PolygonSdf>(shape, grow), Color.white);
            else canvas.Fill(shape, Color.white);
        });

    /// <summary>The edge of <see cref="Polygon"/> as a line <paramref name="stroke"/> world units wide, centred on it.</summary>
    public static Sprite PolygonOutline(IReadOnlyList<Vector2[]> contours, float pixelsPerUnit, float stroke, string name = "PolygonOutline")
        => FromContours(contours, pixelsPerUnit, stroke * 0.5f, name,
            (canvas, shape) => canvas.Fill(new StrokeSdf<PolygonSdf>(shape, stroke), Color.white));

    /// <summary>A blurred copy of <see cref="Polygon"/> for a drop shadow; the blur spreads <paramref name="softness"/> units.</summary>
    public static Sprite PolygonShadow(IReadOnlyList<Vector2[]> contours, float pixelsPerUnit, float softness, string name = "PolygonShadow")
        => FromContours(contours, pixelsPerUnit, softness, name,
            (canvas, shape) => canvas.FillSoft(shape, Color.white, softness));

    private static Sprite FromContours(IReadOnlyList<Vector2[]> contours, float pixelsPerUnit, float extra, string name, Action<ArtCanvas, PolygonSdf> paint)
    {
        if (contours.Count == 0) throw new ArgumentException("No contours to draw.", nameof(contours));
        if (!(pixelsPerUnit > 0f)) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit));
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var c in contours)
        {
            foreach (var p in c)
            {
                minX = MathF.Min(minX, p.X); minY = MathF.Min(minY, p.Y);
                maxX = MathF.Max(maxX, p.X); maxY = MathF.Max(maxY, p.Y);
            }
        }
        // Margin in world units: what grows past the outline, plus a pixel for the anti-aliasing ramp.
        float margin = MathF.Max(0f, extra) + 1.5f / pixelsPerUnit;
        int width = Math.Max(1, (int)MathF.Ceiling((maxX - minX + margin * 2f) * pixelsPerUnit));
        int height = Math.Max(1, (int)MathF.Ceiling((maxY - minY + margin * 2f) * pixelsPerUnit));
        float left = minX - margin, top = maxY + margin;
        var flipped = new Vector2[contours.Count][];
        for (int i = 0; i < contours.Count; i++)
        {
            var src = contours[i];
            var dst = new Vector2[src.Length];
            for (int k = 0; k < src.Length; k++) dst[k] = new Vector2(src[k].X - left, top - src[k].Y);
            flipped[i] = dst;
        }
        var canvas = new ArtCanvas(width, height, pixelsPerUnit);
        paint(canvas, new PolygonSdf(flipped));
        var pivot = new Vector2(-left * pixelsPerUnit / width, 1f - top * pixelsPerUnit / height);
        return SpriteAtlas.Shared.Add(canvas, pivot, pixelsPerUnit, default, name);
    }

    private static Sprite Centered(ArtCanvas canvas, float pixelsPerUnit, string name)
        => SpriteAtlas.Shared.Add(canvas, new Vector2(0.5f, 0.5f), pixelsPerUnit, default, name);

    private static Sprite Sliced(ArtCanvas canvas, int border, float pixelsPerUnit, string name)
        => SpriteAtlas.Shared.Add(canvas, new Vector2(0.5f, 0.5f), pixelsPerUnit, new Vector4(border), name);

    private static Sprite Cached(Key key, Func<Sprite> make)
    {
        lock (gate)
        {
            if (cache.TryGetValue(key, out var sprite)) return sprite;
        }
        var made = make();
        lock (gate)
        {
            return cache.TryAdd(key, made) ? made : cache[key];
        }
    }
}
