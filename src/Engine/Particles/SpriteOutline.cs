using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tarnwick.Engine;

/// <summary>
/// The edge of a sprite's opaque pixels as points in sprite-local units with outward normals, for
/// emitting particles along it. Found once per sprite (and again if its texture's pixels change).
/// A sprite whose texture keeps no pixels uses its rectangle.
/// </summary>
internal sealed class SpriteOutline
{
    private const byte Opaque = 128;
    private const int MaxRectPoints = 4096;
    private static readonly ConditionalWeakTable<Sprite, SpriteOutline> Cache = new();

    public readonly Vector2[] points;
    public readonly Vector2[] normals;
    private readonly int textureVersion;

    private SpriteOutline(Vector2[] points, Vector2[] normals, int textureVersion)
    {
        this.points = points;
        this.normals = normals;
        this.textureVersion = textureVersion;
    }

    public static SpriteOutline Of(Sprite sprite)
    {
        if (Cache.TryGetValue(sprite, out var known) && known.textureVersion == sprite.texture.version) return known;
        var made = Build(sprite);
        Cache.AddOrUpdate(sprite, made);
        return made;
    }

    private static SpriteOutline Build(Sprite sprite)
    {
        var tex = sprite.texture;
        var rect = sprite.rect;
        int x0 = (int)MathF.Floor(rect.x), y0 = (int)MathF.Floor(rect.y);
        int w = Math.Max(1, (int)MathF.Round(rect.width)), h = Math.Max(1, (int)MathF.Round(rect.height));
        float ppu = sprite.pixelsPerUnit;
        var pivot = sprite.pivot;

        // Pixel (column px, row py from the top of the rect) centre in sprite-local units, y up.
        Vector2 Local(float px, float py) => new(
            ((px + 0.5f) / w - pivot.X) * w / ppu,
            (1f - (py + 0.5f) / h - pivot.Y) * h / ppu);

        var points = new List<Vector2>();
        var normals = new List<Vector2>();
        var pixels = tex.pixels;
        if (pixels is not null)
        {
            bool Solid(int px, int py)
            {
                if (px < 0 || py < 0 || px >= w || py >= h) return false;
                int tx = x0 + px, ty = y0 + py;
                if (tx < 0 || ty < 0 || tx >= tex.width || ty >= tex.height) return false;
                return pixels[ty * tex.width + tx].a >= Opaque;
            }

            for (int py = 0; py < h; py++)
            {
                for (int px = 0; px < w; px++)
                {
                    if (!Solid(px, py)) continue;
                    if (Solid(px - 1, py) && Solid(px + 1, py) && Solid(px, py - 1) && Solid(px, py + 1)) continue;
                    // Outward = toward the empty side: sum the directions to empty neighbours (y up).
                    var n = Vector2.Zero;
                    for (int dy = -1; dy <= 1; dy++)
                    {
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            if ((dx != 0 || dy != 0) && !Solid(px + dx, py + dy)) n += new Vector2(dx, -dy);
                        }
                    }
                    points.Add(Local(px, py));
                    normals.Add(n.LengthSquared() > 0f ? Vector2.Normalize(n) : Vector2.Zero);
                }
            }
        }
        if (points.Count == 0)
        {
            int perimeter = 2 * (w + h);
            float step = MathF.Max(1f, perimeter / (float)MaxRectPoints);
            for (float px = 0; px < w; px += step)
            {
                points.Add(Local(px, 0)); normals.Add(Vector2.UnitY);
                points.Add(Local(px, h - 1)); normals.Add(-Vector2.UnitY);
            }
            for (float py = 0; py < h; py += step)
            {
                points.Add(Local(0, py)); normals.Add(-Vector2.UnitX);
                points.Add(Local(w - 1, py)); normals.Add(Vector2.UnitX);
            }
        }
        // Where the edge gave no clear side (a lone pixel), point away from the centre instead.
        var centre = Vector2.Zero;
        foreach (var p in points) centre += p;
        centre /= points.Count;
        for (int i = 0; i < normals.Count; i++)
        {
            if (normals[i] != Vector2.Zero) continue;
            var away = points[i] - centre;
            normals[i] = away.LengthSquared() > 0f ? Vector2.Normalize(away) : Vector2.UnitY;
        }
        return new SpriteOutline(points.ToArray(), normals.ToArray(), tex.version);
    }
}
