using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>
/// A transform laid out as a rectangle relative to its parent rectangle. Anchors (min, max) are
/// normalised points of the parent; the pivot is a normalised point of this rectangle; the anchored
/// position is the pivot's offset from the anchor reference point; the size delta is the size beyond
/// the anchors' span. Offsets are the corners' distances from their anchors.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 anchorMinValue = new(0.5f, 0.5f);
    private Vector2 anchorMaxValue = new(0.5f, 0.5f);
    private Vector2 pivotValue = new(0.5f, 0.5f);
    private Vector2 anchoredPositionValue;
    private Vector2 sizeDeltaValue = new(100f, 100f);

    public Vector2 anchorMin { get => anchorMinValue; set { anchorMinValue = value; Relayout(); } }
    public Vector2 anchorMax { get => anchorMaxValue; set { anchorMaxValue = value; Relayout(); } }
    public Vector2 pivot { get => pivotValue; set { pivotValue = value; Relayout(); } }
    public Vector2 anchoredPosition { get => anchoredPositionValue; set { anchoredPositionValue = value; Relayout(); } }
    public Vector2 sizeDelta { get => sizeDeltaValue; set { sizeDeltaValue = value; Relayout(); } }

    /// <summary>Bottom-left corner relative to the bottom-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPositionValue - sizeDeltaValue * pivotValue;
        set
        {
            var delta = value - offsetMin;
            sizeDeltaValue -= delta;
            anchoredPositionValue += delta * (Vector2.One - pivotValue);
            Relayout();
        }
    }

    /// <summary>Top-right corner relative to the top-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPositionValue + sizeDeltaValue * (Vector2.One - pivotValue);
        set
        {
            var delta = value - offsetMax;
            sizeDeltaValue += delta;
            anchoredPositionValue += delta * pivotValue;
            Relayout();
        }
    }

    /// <summary>The parent's rectangle size (zero without a rect parent).</summary>
    public Vector2 parentSize => parent is RectTransform p ? p.rect.size : Vector2.Zero;

    /// <summary>The rectangle in local space, relative to the pivot.</summary>
    public Rect rect
    {
        get
        {
            var size = (anchorMaxValue - anchorMinValue) * parentSize + sizeDeltaValue;
            return new Rect(-pivotValue * size, size);
        }
    }

    /// <summary>Sets the size along one axis (0 horizontal, 1 vertical) keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var span = (anchorMaxValue - anchorMinValue) * parentSize;
        var sd = sizeDeltaValue;
        if (axis == 0) sd.X = size - span.X; else sd.Y = size - span.Y;
        sizeDelta = sd;
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = rect;
        corners[0] = TransformPoint(new Vector3(r.xMin, r.yMin, 0));
        corners[1] = TransformPoint(new Vector3(r.xMin, r.yMax, 0));
        corners[2] = TransformPoint(new Vector3(r.xMax, r.yMax, 0));
        corners[3] = TransformPoint(new Vector3(r.xMax, r.yMin, 0));
    }

    /// <summary>
    /// Places the local position from the anchors and the parent's rectangle. Called whenever a layout
    /// value or the parent's size changes.
    /// </summary>
    protected void Relayout()
    {
        var p = parent as RectTransform;
        Vector2 local = anchoredPositionValue;
        if (p is not null)
        {
            var pr = p.rect;
            // The anchor reference point: the pivot-weighted point between the two anchors.
            var anchorRef = anchorMinValue + (anchorMaxValue - anchorMinValue) * pivotValue;
            local += pr.min + anchorRef * pr.size;
        }
        var lp = localPosition;
        if (lp.X != local.X || lp.Y != local.Y) localPosition = new Vector3(local, lp.Z);
        foreach (var child in this)
        {
            if (child is RectTransform rc) rc.Relayout();
        }
        OnRectChanged();
    }

    /// <summary>Hook for layout groups and graphics when this rectangle's size or place changes.</summary>
    protected virtual void OnRectChanged() { }

    internal override void OnTransformParentChangedInternal() => Relayout();
}
