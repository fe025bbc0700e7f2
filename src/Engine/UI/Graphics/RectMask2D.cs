using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>
/// Clips everything under this object to its rectangle shrunk by <see cref="padding"/>, for drawing
/// (graphics wholly outside are culled) and for pointer hits. A rotated mask clips to its bounding box.
/// </summary>
public class RectMask2D : UIBehaviour, ICanvasRaycastFilter
{
    /// <summary>Inset from the rectangle's edges: left, bottom, right, top.</summary>
    public Vector4 padding { get; set; }

    public RectTransform rectTransform
        => transform as RectTransform ?? throw new InvalidOperationException($"RectMask2D '{name}' needs a RectTransform.");

    /// <summary>The clipping rectangle in local space.</summary>
    public Rect canvasRect
    {
        get
        {
            var r = rectTransform.rect;
            var p = padding;
            return Rect.MinMax(r.xMin + p.X, r.yMin + p.Y, r.xMax - p.Z, r.yMax - p.W);
        }
    }

    public virtual bool IsRaycastLocationValid(Vector2 screenPoint)
    {
        if (!isActiveAndEnabled) return true;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(rectTransform, screenPoint, out var local)) return false;
        var r = canvasRect;
        return local.X >= r.xMin && local.X <= r.xMax && local.Y >= r.yMin && local.Y <= r.yMax;
    }

    internal Rect GetWorldClipRect()
    {
        var r = canvasRect;
        var m = rectTransform.localToWorldMatrix;
        Span<Vector3> c = stackalloc Vector3[4];
        c[0] = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0f), m);
        c[1] = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0f), m);
        c[2] = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0f), m);
        c[3] = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0f), m);
        float xMin = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        float xMax = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        float yMin = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        float yMax = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        return Rect.MinMax(xMin, yMin, xMax, yMax);
    }
}
