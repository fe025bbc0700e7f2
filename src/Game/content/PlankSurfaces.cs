using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// The surface patterns of plank faces, as a brightness factor at a point of the plank (plank
/// units). Every pattern stays between 0.78 and 1, so the layer colour that tints the face is
/// always what the eye reads first.
/// </summary>
public static class PlankSurfaces
{
    public const float MinShade = 0.78f;

    public static float Shade(PlankSurface surface, Vector2 p) => surface switch
    {
        PlankSurface.WoodGrain => WoodGrain(p),
        PlankSurface.Metal => Metal(p),
        PlankSurface.CandyStripes => Stripes(p),
        PlankSurface.Dots => Dots(p),
        _ => 1f,
    };

    private static float WoodGrain(Vector2 p)
    {
        // Long wavy bands along the plank with a fine fibre noise across them.
        float band = 0.5f + 0.5f * MathF.Sin(p.Y * 11f + MathF.Sin(p.X * 1.7f) * 1.8f + MathF.Sin(p.X * 0.45f) * 2.5f);
        float fibre = Noise(MathF.Floor(p.Y * 90f), MathF.Floor(p.X * 6f));
        return 0.86f + 0.1f * band + 0.04f * fibre;
    }

    private static float Metal(Vector2 p)
    {
        // Brushed streaks (per pixel row) under a broad diagonal sheen.
        float streak = Noise(MathF.Floor(p.Y * 100f), 3f);
        float sheen = 0.5f + 0.5f * MathF.Cos((p.X - p.Y * 0.6f) * 1.3f);
        return 0.8f + 0.12f * sheen + 0.08f * streak;
    }

    private static float Stripes(Vector2 p)
    {
        // Diagonal candy stripes, 0.22 units wide, with soft one-pixel edges.
        const float period = 0.44f;
        float t = (p.X + p.Y) / period;
        float f = t - MathF.Floor(t);
        float edge = Mathf.Clamp01((MathF.Abs(f - 0.5f) - 0.25f) * period * 100f + 0.5f);
        return Mathf.Lerp(1f, MinShade, edge);
    }

    private static float Dots(Vector2 p)
    {
        const float spacing = 0.42f, radius = 0.09f;
        // Every other row shifted by half a spacing.
        float row = MathF.Floor(p.Y / spacing);
        float x = p.X / spacing + (((int)row & 1) == 0 ? 0f : 0.5f);
        var local = new Vector2((x - MathF.Floor(x) - 0.5f) * spacing, (p.Y / spacing - row - 0.5f) * spacing);
        float coverage = Mathf.Clamp01(0.5f - (local.Length() - radius) * 100f);
        return Mathf.Lerp(1f, 0.84f, coverage);
    }

    /// <summary>A repeatable value in [0, 1] for a lattice cell.</summary>
    private static float Noise(float a, float b)
    {
        unchecked
        {
            uint h = (uint)(int)a * 374761393u + (uint)(int)b * 668265263u;
            h = (h ^ (h >> 13)) * 1274126177u;
            return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
        }
    }
}
