using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>
/// A transform laid out as a rectangle relative to its parent rectangle. Anchors (min, max) are
/// normalised points of the parent; the pivot is a normalised point of this rectangle; the anchored
/// position is the pivot's offset from the anchor reference point; the size delta is the size beyond
/// the anchors' span. Offsets are the corners' distances from their anchors.
/// The anchored position is kept as the source of truth: when the parent's rectangle changes, the local
/// position moves with the anchors; when code writes the local or world position, the anchored position
/// is recomputed from it. Reparenting with <c>worldPositionStays</c> keeps the world position;
/// without it the anchored layout is kept.
/// </summary>
public class RectTransform : Transform
{
    /// <summary>An axis of the rectangle.</summary>
    public enum Axis { Horizontal = 0, Vertical = 1 }

    /// <summary>An edge of the parent rectangle.</summary>
    public enum Edge { Left = 0, Right = 1, Top = 2, Bottom = 3 }

    private Vector2 anchorMinValue = new(0.5f, 0.5f);
    private Vector2 anchorMaxValue = new(0.5f, 0.5f);
    private Vector2 pivotValue = new(0.5f, 0.5f);
    private Vector2 anchoredPositionValue;
    private Vector2 sizeDeltaValue = new(100f, 100f);

    // The rectangle's size and the pivot the children were last placed against; kept up to date by
    // Relayout so that reading a rect never walks up the hierarchy.
    private Vector2 sizeValue = new(100f, 100f);
    private Vector2 childPivot = new(0.5f, 0.5f);
    private bool writingPosition;
    internal bool layoutQueued;

    /// <summary>Layout sizes at or below this rectangle may have changed since its layout group last measured them.</summary>
    internal bool layoutInputDirty = true;
    private RectTransform? rectParent;

    /// <summary>Bumped whenever this rectangle may have moved, turned or resized in world space.</summary>
    internal int geometryVersion;

    public Vector2 anchorMin
    {
        get => anchorMinValue;
        set { if (anchorMinValue == value) return; anchorMinValue = value; Relayout(); }
    }

    public Vector2 anchorMax
    {
        get => anchorMaxValue;
        set { if (anchorMaxValue == value) return; anchorMaxValue = value; Relayout(); }
    }

    public Vector2 pivot
    {
        get => pivotValue;
        set { if (pivotValue == value) return; pivotValue = value; Relayout(); }
    }

    public Vector2 anchoredPosition
    {
        get => anchoredPositionValue;
        set { if (anchoredPositionValue == value) return; anchoredPositionValue = value; Relayout(); }
    }

    /// <summary>The anchored position with the local z.</summary>
    public Vector3 anchoredPosition3D
    {
        get => new(anchoredPositionValue, localPosition.Z);
        set
        {
            anchoredPositionValue = new Vector2(value.X, value.Y);
            var lp = localPosition;
            if (lp.Z != value.Z)
            {
                writingPosition = true;
                try { localPosition = new Vector3(lp.X, lp.Y, value.Z); }
                finally { writingPosition = false; }
            }
            Relayout();
        }
    }

    public Vector2 sizeDelta
    {
        get => sizeDeltaValue;
        set { if (sizeDeltaValue == value) return; sizeDeltaValue = value; Relayout(); }
    }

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
    public Vector2 parentSize => rectParent?.sizeValue ?? Vector2.Zero;

    /// <summary>The rectangle in local space, relative to the pivot.</summary>
    public Rect rect => new(-pivotValue * sizeValue, sizeValue);

    /// <summary>The object whose layout currently sets some of this rectangle's values (a layout group or fitter).</summary>
    public EngineObject? drivenByObject { get; internal set; }

    /// <summary>Which values <see cref="drivenByObject"/> sets; written by layout, informative for everyone else.</summary>
    public DrivenTransformProperties drivenProperties { get; internal set; }

    /// <summary>Sets the size along one axis keeping the anchors (the size delta absorbs the difference).</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        int i = (int)axis;
        var sd = sizeDeltaValue;
        var span = (anchorMaxValue - anchorMinValue) * parentSize;
        if (i == 0) sd.X = size - span.X; else sd.Y = size - span.Y;
        sizeDelta = sd;
    }

    /// <summary>
    /// Anchors this rectangle to one edge of its parent (both anchors of that axis on the edge) at
    /// <paramref name="inset"/> from it, with the given size along that axis.
    /// </summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        int axis = edge is Edge.Top or Edge.Bottom ? 1 : 0;
        bool end = edge is Edge.Top or Edge.Right;
        float anchor = end ? 1f : 0f;
        var amin = anchorMinValue; var amax = anchorMaxValue; var sd = sizeDeltaValue; var ap = anchoredPositionValue;
        float p = axis == 0 ? pivotValue.X : pivotValue.Y;
        float pos = end ? -inset - size * (1f - p) : inset + size * p;
        if (axis == 0) { amin.X = amax.X = anchor; sd.X = size; ap.X = pos; }
        else { amin.Y = amax.Y = anchor; sd.Y = size; ap.Y = pos; }
        anchorMinValue = amin; anchorMaxValue = amax; sizeDeltaValue = sd; anchoredPositionValue = ap;
        Relayout();
    }

    /// <summary>The four corners in local space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        var r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0);
        corners[1] = new Vector3(r.xMin, r.yMax, 0);
        corners[2] = new Vector3(r.xMax, r.yMax, 0);
        corners[3] = new Vector3(r.xMax, r.yMin, 0);
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = rect;
        var m = localToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0), m);
    }

    /// <summary>Recomputes the local position and size from the layout values now.</summary>
    public void ForceUpdateRectTransforms() => Relayout();

    /// <summary>The anchor reference point in the parent's local space (relative to the parent's pivot).</summary>
    private Vector2 AnchorReference(out Vector2 size)
    {
        var ps = Vector2.Zero;
        var pp = Vector2.Zero;
        var p = rectParent;
        if (p is not null)
        {
            ps = p.sizeValue;
            pp = p.pivotValue;
        }
        size = (anchorMaxValue - anchorMinValue) * ps + sizeDeltaValue;
        return -pp * ps + (anchorMinValue + (anchorMaxValue - anchorMinValue) * pivotValue) * ps;
    }

    /// <summary>
    /// Places the local position from the anchors and the parent's rectangle, and when the size or
    /// pivot changed, the children too. Called whenever a layout value or the parent's rectangle changes.
    /// </summary>
    protected void Relayout()
    {
        geometryVersion++;
        var local = AnchorReference(out var size) + anchoredPositionValue;
        var lp = localPosition;
        if (lp.X != local.X || lp.Y != local.Y)
        {
            writingPosition = true;
            try { localPosition = new Vector3(local, lp.Z); }
            finally { writingPosition = false; }
        }

        bool sizeChanged = size != sizeValue;
        sizeValue = size;
        if (sizeChanged || childPivot != pivotValue)
        {
            childPivot = pivotValue;
            var kids = children;
            for (int i = 0; i < kids.Count; i++)
            {
                if (kids[i] is RectTransform rc) rc.Relayout();
            }
        }
        if (sizeChanged)
        {
            // Sizes that depend on the width (wrapped text) must be measured again.
            LayoutRebuilder.MarkInputDirty(this);
            NotifyDimensionsChanged();
        }
        OnRectChanged();
    }

    private void NotifyDimensionsChanged()
    {
        var go = gameObject;
        if ((UIKinds.Of(go) & UIKinds.UIBehaviour) == 0) return;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if ((UIKinds.Of(comps[i]) & UIKinds.UIBehaviour) != 0) System.Runtime.CompilerServices.Unsafe.As<UIBehaviour>(comps[i]).RaiseRectTransformDimensionsChange();
        }
    }

    /// <summary>Hook for subclasses when this rectangle's size or place changes.</summary>
    protected virtual void OnRectChanged() { }

    protected override void OnTransformChanged() => geometryVersion++;

    internal override void OnLocalPositionWritten()
    {
        if (writingPosition) return;
        // Reparenting that keeps the world position lands here before the parent-change notice.
        rectParent = parent as RectTransform;
        var lp = localPosition;
        anchoredPositionValue = new Vector2(lp.X, lp.Y) - AnchorReference(out _);
        OnRectChanged();
    }

    internal override void OnTransformParentChangedInternal()
    {
        rectParent = parent as RectTransform;
        Relayout();
        UISystem.MarkStructureDirty();
    }

    internal override void OnTransformChildrenChangedInternal() => UISystem.MarkStructureDirty();

    protected override void OnSiblingOrderChanged() => UISystem.MarkStructureDirty();

    protected internal override void OnEnable()
    {
        UISystem.MarkStructureDirty();
        // Whatever changed below while inactive was not announced: measure it again.
        layoutInputDirty = true;
        LayoutRebuilder.MarkParentLayoutForRebuild(this);
    }

    protected internal override void OnDisable()
    {
        UISystem.MarkStructureDirty();
        LayoutRebuilder.MarkParentLayoutForRebuild(this);
    }
}
