using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>Conversions between overlay screen points (pixels, origin bottom-left) and rectangles.</summary>
public static class RectTransformUtility
{
    /// <summary>
    /// The point of <paramref name="rect"/>'s plane under a screen point, in its local space (relative to
    /// its pivot). The screen ray runs along +z, so turned and tilted rectangles work; false when the
    /// rectangle is seen edge-on.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        var inv = rect.worldToLocalMatrix;
        var origin = Vector3.Transform(new Vector3(screenPoint, 0f), inv);
        var dir = Vector3.TransformNormal(Vector3.UnitZ, inv);
        if (MathF.Abs(dir.Z) < 1e-6f)
        {
            localPoint = default;
            return false;
        }
        float t = -origin.Z / dir.Z;
        localPoint = new Vector2(origin.X + dir.X * t, origin.Y + dir.Y * t);
        return true;
    }

    /// <summary>Whether a screen point falls inside the rectangle (edges included).</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint)
    {
        if (!ScreenPointToLocalPointInRectangle(rect, screenPoint, out var p)) return false;
        var r = rect.rect;
        return p.X >= r.xMin && p.X <= r.xMax && p.Y >= r.yMin && p.Y <= r.yMax;
    }

    /// <summary>The screen point of a world position on an overlay canvas (its world space is the screen).</summary>
    public static Vector2 WorldToScreenPoint(Vector3 worldPoint) => new(worldPoint.X, worldPoint.Y);

    /// <summary>The world-space bounding box of a rectangle's corners, flattened to x and y.</summary>
    public static Rect GetWorldRect(RectTransform rect)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rect.GetWorldCorners(c);
        float xMin = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        float xMax = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        float yMin = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        float yMax = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        return Rect.MinMax(xMin, yMin, xMax, yMax);
    }
}
