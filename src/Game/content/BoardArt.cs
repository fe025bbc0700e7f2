using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// The board's sprites, rasterised once with anti-aliased edges from signed distances. Planks and
/// plank-hole rims are greyscale so the layer colour tints them (a darker bevel round a light
/// face); the back board, holes and screws carry their own colours.
/// </summary>
public static class BoardArt
{
    /// <summary>Pixels per world unit of every board sprite.</summary>
    public const float PixelsPerUnit = 100f;

    public const float BoardWidth = 11.8f;
    public const float BoardHeight = 13.8f;
    public const float ScrewHeadRadius = 0.25f;
    public const float RimOuterRadius = PlankShapes.HoleRadius + 0.08f;

    /// <summary>How far a plank's shadow spreads past its outline.</summary>
    public const float ShadowSpread = 0.14f;

    private static readonly Dictionary<(PlankType, PlankSurface), Sprite> planks = new();
    private static readonly Dictionary<PlankType, Sprite> shadows = new();
    private static readonly Dictionary<(PlankType, PlankPattern), Sprite> patterns = new();
    private static readonly object gate = new();
    private static Sprite? rim, holeMask, baseHole, screwHead, screwSlot, screwShadow, back, background;

    public static Sprite Plank(PlankType type) => Plank(type, PlankSurface.Plain);

    /// <summary>
    /// Bytes of pixels held by the plank sprites, shadows and patterns made so far. They are made on
    /// first use (a surface's planks the first time a skin of it is played) and kept for the session,
    /// at most one of each per plank type and surface or pattern.
    /// </summary>
    public static long PlankArtBytes
    {
        get
        {
            lock (gate) return PixelBytes(planks.Values) + PixelBytes(shadows.Values) + PixelBytes(patterns.Values);
        }
    }

    private static long PixelBytes(IEnumerable<Sprite> sprites)
    {
        long bytes = 0;
        foreach (var sprite in sprites) bytes += (sprite.texture.pixels?.LongLength ?? 0) * 4;
        return bytes;
    }

    /// <summary>The plank's sprite (its shadow is made along with the first of its surfaces, so art warmed up ahead has both).</summary>
    public static Sprite Plank(PlankType type, PlankSurface surface)
    {
        lock (gate)
        {
            if (planks.TryGetValue((type, surface), out var s)) return s;
        }
        var outline = PlankShapes.Get(type);
        var made = MakePlank(outline, surface);
        bool needsShadow;
        lock (gate) needsShadow = !shadows.ContainsKey(type);
        var shadow = needsShadow ? MakeShadow(outline, type) : null;
        lock (gate)
        {
            if (shadow is not null) shadows.TryAdd(type, shadow);
            return planks.TryAdd((type, surface), made) ? made : planks[(type, surface)];
        }
    }

    /// <summary>A soft white silhouette of the plank, tinted dark and laid under it as its shadow.</summary>
    public static Sprite PlankShadow(PlankType type)
    {
        lock (gate)
        {
            if (shadows.TryGetValue(type, out var s)) return s;
        }
        var made = MakeShadow(PlankShapes.Get(type), type);
        lock (gate)
        {
            return shadows.TryAdd(type, made) ? made : shadows[type];
        }
    }

    private static Sprite MakeShadow(PlankOutline outline, PlankType type) => Rasterise(outline, ShadowSpread + 0.03f, $"Plank Shadow {type}", d =>
    {
        // Soft all round: full a little inside the edge, gone at the spread.
        float t = Mathf.Clamp01((d + 0.06f) / (ShadowSpread + 0.06f));
        float a = 1f - t * t * (3f - 2f * t);
        return new Color(1f, 1f, 1f, a);
    }, ShadowSpread + 0.06f, -0.06f);

    /// <summary>The pattern of a layer cut to the plank's outline, white, for the renderer to tint (made when first asked for).</summary>
    public static Sprite PlankPattern(PlankType type, PlankPattern pattern)
    {
        lock (gate)
        {
            if (patterns.TryGetValue((type, pattern), out var s)) return s;
        }
        var outline = PlankShapes.Get(type);
        var made = Rasterise(outline, 0.03f, $"Plank Pattern {type} {pattern}", (d, p) =>
        {
            // Kept off the bevel so the plank's edge stays clean.
            float inside = Mathf.Clamp01((-d - 0.07f) * PixelsPerUnit);
            return new Color(1f, 1f, 1f, inside * PatternCoverage(pattern, p));
        });
        lock (gate)
        {
            return patterns.TryAdd((type, pattern), made) ? made : patterns[(type, pattern)];
        }
    }

    /// <summary>How much of the pattern covers plank-local point p (0…1, anti-aliased).</summary>
    private static float PatternCoverage(PlankPattern pattern, Vector2 p)
    {
        static float Band(float v, float period, float width)
        {
            float f = v / period - MathF.Floor(v / period);
            float d = MathF.Abs(f - 0.5f) * period - width / 2f;
            return Mathf.Clamp01(0.5f - d * PixelsPerUnit);
        }
        switch (pattern)
        {
            case Tarnwick.PlankPattern.Stripes:
                return Band((p.X + p.Y) * 0.70711f, 0.3f, 0.09f);
            case Tarnwick.PlankPattern.Dots:
            {
                var c = new Vector2(MathF.Round(p.X / 0.3f) * 0.3f, MathF.Round(p.Y / 0.3f) * 0.3f);
                return Mathf.Clamp01(0.5f - (Vector2.Distance(p, c) - 0.07f) * PixelsPerUnit);
            }
            case Tarnwick.PlankPattern.Checks:
            {
                int cx = (int)MathF.Floor(p.X / 0.25f), cy = (int)MathF.Floor(p.Y / 0.25f);
                return ((cx + cy) & 1) == 0 ? 0.8f : 0f;
            }
            case Tarnwick.PlankPattern.Crosshatch:
                return MathF.Max(Band((p.X + p.Y) * 0.70711f, 0.28f, 0.05f), Band((p.X - p.Y) * 0.70711f, 0.28f, 0.05f));
            case Tarnwick.PlankPattern.Bars:
                return Band(p.X, 0.32f, 0.1f);
            case Tarnwick.PlankPattern.Rings:
                return Band(p.Length(), 0.3f, 0.07f);
            default:
                return Band(p.Y + 0.08f * MathF.Sin(p.X * 12f), 0.26f, 0.07f);
        }
    }

    /// <summary>
    /// A sprite over the outline's box grown by <paramref name="grow"/>, each pixel from its signed
    /// distance to the outline (and its plank-local point); blocks far outside (past
    /// <paramref name="outside"/>) are skipped and blocks deep inside (past <paramref name="inside"/>) take the
    /// paint of their centre's distance only when the paint does not depend on the point.
    /// </summary>
    private static Sprite Rasterise(PlankOutline outline, float grow, string name, Func<float, Color> paint, float outside, float inside)
        => Rasterise(outline, grow, name, (d, _) => paint(d), outside, inside, uniformInside: true);

    private static Sprite Rasterise(PlankOutline outline, float grow, string name, Func<float, Vector2, Color> paint)
        => Rasterise(outline, grow, name, paint, 0f, float.NegativeInfinity, uniformInside: false);

    private static Sprite Rasterise(PlankOutline outline, float grow, string name, Func<float, Vector2, Color> paint, float outside, float inside, bool uniformInside)
    {
        var shape = OutlineSdf(outline);
        float left = outline.Min.X - grow, top = outline.Max.Y + grow;
        int width = (int)MathF.Ceiling((outline.Max.X - outline.Min.X + 2f * grow) * PixelsPerUnit);
        int height = (int)MathF.Ceiling((outline.Max.Y - outline.Min.Y + 2f * grow) * PixelsPerUnit);
        var pixels = new Color32[width * height];
        const int block = 8;
        float reach = (block * 0.70711f + 1f) / PixelsPerUnit;
        for (int by = 0; by < height; by += block)
        {
            int bh = Math.Min(block, height - by);
            for (int bx = 0; bx < width; bx += block)
            {
                int bw = Math.Min(block, width - bx);
                float dc = shape.Distance(new Vector2(left + (bx + bw * 0.5f) / PixelsPerUnit, top - (by + bh * 0.5f) / PixelsPerUnit));
                if (dc > outside + reach) continue;
                bool deep = uniformInside && dc < inside - reach;
                Color32 fill = deep ? (Color32)paint(inside - reach, default) : default;
                for (int y = by; y < by + bh; y++)
                {
                    float wy = top - (y + 0.5f) / PixelsPerUnit;
                    for (int x = bx; x < bx + bw; x++)
                    {
                        if (deep)
                        {
                            pixels[y * width + x] = fill;
                            continue;
                        }
                        var p = new Vector2(left + (x + 0.5f) / PixelsPerUnit, wy);
                        var c = paint(shape.Distance(p), p);
                        if (c.a > 0f) pixels[y * width + x] = c;
                    }
                }
            }
        }
        var texture = new Texture(width, height, name);
        texture.SetPixels(pixels);
        var pivot = new Vector2(-left * PixelsPerUnit / width, 1f - top * PixelsPerUnit / height);
        return new Sprite(texture, new Rect(0, 0, width, height), pivot, PixelsPerUnit, default, name);
    }

    private static PolygonSdf OutlineSdf(PlankOutline outline)
    {
        var contours = new Vector2[outline.Outer.Count + outline.Inner.Count][];
        int k = 0;
        foreach (var c in outline.Outer) contours[k++] = c;
        foreach (var c in outline.Inner) contours[k++] = c;
        return new PolygonSdf(contours);
    }

    public static Sprite PlankHoleRim() => rim ??= Radial("PlankHoleRim", RimOuterRadius, (r, _) =>
    {
        // A bevelled ring: dark where it meets the hole, lighter at its outer edge.
        if (r < PlankShapes.HoleRadius - 0.005f) return default;
        float t = (r - PlankShapes.HoleRadius) / (RimOuterRadius - PlankShapes.HoleRadius);
        float v = 0.55f + 0.3f * Mathf.Clamp01(t);
        return new Color(v, v, v, Coverage(r - RimOuterRadius) * Coverage(PlankShapes.HoleRadius - r));
    });

    /// <summary>The shape a plank hole cuts out of its plank.</summary>
    public static Sprite HoleMask() => holeMask ??= Radial("HoleMask", PlankShapes.HoleRadius, (r, _) => new Color(1f, 1f, 1f, Coverage(r - PlankShapes.HoleRadius)));

    public static Sprite BaseHole() => baseHole ??= Radial("BaseHole", PlankShapes.HoleRadius + 0.02f, (r, p) =>
    {
        float R = PlankShapes.HoleRadius + 0.02f;
        // Deep and dark, with an inner shadow along the top edge and a light lip at the bottom.
        var deep = ArtPalette.WoodDark * new Color(0.32f, 0.30f, 0.30f);
        float lip = Mathf.Clamp01((r - (R - 0.05f)) / 0.05f);
        float top = Mathf.Clamp01(p.Y / R);
        var c = Color.Lerp(deep, deep * new Color(0.6f, 0.6f, 0.6f), top * 0.8f);
        c = Color.Lerp(c, ArtPalette.WoodDark * new Color(0.8f, 0.8f, 0.8f), lip * Mathf.Clamp01(-p.Y / R + 0.3f));
        return new Color(c.r, c.g, c.b, Coverage(r - R));
    });

    public static Sprite ScrewHead() => screwHead ??= Radial("ScrewHead", ScrewHeadRadius, (r, p) =>
    {
        // Brushed steel lit from the upper left, with a darker chamfer round the edge.
        float light = Mathf.Clamp01(0.5f + (-p.X + p.Y) / (2.6f * ScrewHeadRadius));
        var c = Color.Lerp(ArtPalette.SteelDark, ArtPalette.Steel, light);
        float ring = (r % 0.035f) / 0.035f;
        c = Color.Lerp(c, c * new Color(0.94f, 0.94f, 0.96f), ring * 0.35f);
        float edge = Mathf.Clamp01((r - (ScrewHeadRadius - 0.04f)) / 0.04f);
        c = Color.Lerp(c, ArtPalette.SteelDark * new Color(0.75f, 0.75f, 0.8f), edge * 0.8f);
        return new Color(c.r, c.g, c.b, Coverage(r - ScrewHeadRadius));
    });

    /// <summary>A cross slot, turned by the screw's animations.</summary>
    public static Sprite ScrewSlot() => screwSlot ??= MakeSlot();

    public static Sprite ScrewShadow() => screwShadow ??= Radial("ScrewShadow", ScrewHeadRadius + 0.12f, (r, _) =>
    {
        float a = 1f - Mathf.Clamp01((r - (ScrewHeadRadius - 0.04f)) / 0.16f);
        return new Color(1f, 1f, 1f, 0.55f * a * a);
    });

    public static Sprite Back() => back ??= MakeBack();

    /// <summary>The backdrop behind the board: a calm vertical gradient.</summary>
    public static Sprite Background() => background ??= ProceduralSprites.VerticalGradient(ArtPalette.BackgroundTop, ArtPalette.BackgroundBottom);

    private static float Coverage(float distanceUnits) => Mathf.Clamp01(0.5f - distanceUnits * PixelsPerUnit);

    /// <summary>A round sprite of the given radius, pivot in the centre, each pixel from (distance, offset).</summary>
    private static Sprite Radial(string name, float radius, Func<float, Vector2, Color> paint)
    {
        int size = (int)MathF.Ceiling((radius + 0.02f) * 2f * PixelsPerUnit);
        var pixels = new Color32[size * size];
        float half = size / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f - half) / PixelsPerUnit, (half - y - 0.5f) / PixelsPerUnit);
                var c = paint(p.Length(), p);
                if (c.a > 0f) pixels[y * size + x] = c;
            }
        }
        var texture = new Texture(size, size, name);
        texture.SetPixels(pixels);
        return Sprite.Create(texture, PixelsPerUnit, default, name);
    }

    private static Sprite MakeSlot()
    {
        const float arm = 0.15f, width = 0.035f;
        var a = new CapsuleSdf(new Vector2(-arm, 0f), new Vector2(arm, 0f), width);
        var b = new CapsuleSdf(new Vector2(0f, -arm), new Vector2(0f, arm), width);
        var cross = new UnionSdf<CapsuleSdf, CapsuleSdf>(a, b);
        return Radial("ScrewSlot", arm + width, (_, p) =>
        {
            float d = cross.Distance(p);
            // Dark in the groove, a light edge on its lower right where the light catches it.
            var deep = ArtPalette.SteelDark * new Color(0.45f, 0.45f, 0.5f);
            var c = Color.Lerp(deep, ArtPalette.SteelDark, Mathf.Clamp01((p.X - p.Y) * 3f));
            return new Color(c.r, c.g, c.b, Coverage(d));
        });
    }

    private static Sprite MakePlank(PlankOutline outline, PlankSurface surface)
    {
        bool plain = surface == PlankSurface.Plain;
        var shape = OutlineSdf(outline);
        const float margin = 0.03f;
        float left = outline.Min.X - margin, top = outline.Max.Y + margin;
        int width = (int)MathF.Ceiling((outline.Max.X - outline.Min.X + 2f * margin) * PixelsPerUnit);
        int height = (int)MathF.Ceiling((outline.Max.Y - outline.Min.Y + 2f * margin) * PixelsPerUnit);
        float spanY = outline.Max.Y - outline.Min.Y;
        var pixels = new Color32[width * height];
        // The distance changes by at most the distance moved, so a sample at the centre of an 8-pixel
        // block tells whether the whole block is outside, or deep inside past the bevel: only blocks
        // near the outline are shaded pixel by pixel.
        const int block = 8;
        float reach = (block * 0.70711f + 1f) / PixelsPerUnit;
        for (int by = 0; by < height; by += block)
        {
            int bh = Math.Min(block, height - by);
            for (int bx = 0; bx < width; bx += block)
            {
                int bw = Math.Min(block, width - bx);
                float dc = shape.Distance(new Vector2(left + (bx + bw * 0.5f) / PixelsPerUnit, top - (by + bh * 0.5f) / PixelsPerUnit));
                if (dc > reach) continue;
                bool deep = plain && dc < -(0.075f + reach);
                for (int y = by; y < by + bh; y++)
                {
                    float wy = top - (y + 0.5f) / PixelsPerUnit;
                    // A soft top-to-bottom falloff gives the face a little volume.
                    float lightY = 1f - 0.1f * Mathf.Clamp01((outline.Max.Y - wy) / MathF.Max(spanY, 0.5f));
                    for (int x = bx; x < bx + bw; x++)
                    {
                        if (deep)
                        {
                            pixels[y * width + x] = new Color(lightY, lightY, lightY, 1f);
                            continue;
                        }
                        var p = new Vector2(left + (x + 0.5f) / PixelsPerUnit, wy);
                        float d = shape.Distance(p);
                        float a = Coverage(d);
                        if (a <= 0f) continue;
                        float inside = -d;
                        float v = inside < 0.04f ? 0.62f : inside < 0.075f ? 0.8f + (inside - 0.04f) * 5f : lightY * PlankSurfaces.Shade(surface, p);
                        pixels[y * width + x] = new Color(v, v, v, a);
                    }
                }
            }
        }
        string name = plain ? $"Plank {outline.Type}" : $"Plank {outline.Type} {surface}";
        var texture = new Texture(width, height, name);
        texture.SetPixels(pixels);
        var pivot = new Vector2(-left * PixelsPerUnit / width, 1f - top * PixelsPerUnit / height);
        return new Sprite(texture, new Rect(0, 0, width, height), pivot, PixelsPerUnit, default, name);
    }

    private static Sprite MakeBack()
    {
        const float ppu = 50f, corner = 0.55f, frame = 0.18f;
        int width = (int)(BoardWidth * ppu), height = (int)(BoardHeight * ppu);
        var outer = new RoundedRectSdf(new Rect(0f, 0f, BoardWidth, BoardHeight), corner);
        var inner = new RoundedRectSdf(new Rect(frame, frame, BoardWidth - 2f * frame, BoardHeight - 2f * frame), corner - frame * 0.5f);
        var pixels = new Color32[width * height];
        var random = new Random(7);
        var grain = new float[height];
        // Wood grain: slow horizontal bands with a little noise, the same in every run.
        for (int y = 0; y < height; y++) grain[y] = 0.5f + 0.5f * MathF.Sin(y * 0.09f + MathF.Sin(y * 0.013f) * 4f) * 0.6f + (float)random.NextDouble() * 0.15f;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                var p = new Vector2((x + 0.5f) / ppu, (y + 0.5f) / ppu);
                float d = outer.Distance(p);
                float a = Mathf.Clamp01(0.5f - d * ppu);
                if (a <= 0f) continue;
                var c = Color.Lerp(ArtPalette.Wood, ArtPalette.Wood * new Color(0.9f, 0.88f, 0.86f), grain[y]);
                float di = inner.Distance(p);
                if (di > 0f) c = Color.Lerp(ArtPalette.WoodDark, ArtPalette.WoodDark * new Color(0.8f, 0.8f, 0.8f), Mathf.Clamp01(p.Y / BoardHeight));
                else if (di > -0.06f) c = Color.Lerp(c, ArtPalette.WoodDark, 0.5f);
                pixels[y * width + x] = new Color(c.r, c.g, c.b, a);
            }
        }
        var texture = new Texture(width, height, "Back");
        texture.SetPixels(pixels);
        return Sprite.Create(texture, ppu, default, "Back");
    }
}
