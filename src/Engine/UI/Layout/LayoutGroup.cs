using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>
/// Base of the groups that place their active children (those not ignoring layout) inside their own
/// rectangle less <see cref="padding"/>, aligned by <see cref="childAlignment"/> when they do not fill it.
/// A group also reports its own sizes (from its children) to the layout above it. Placed children are
/// anchored to the group's top-left corner.
/// </summary>
public abstract class LayoutGroup : UIBehaviour, ILayoutElement, ILayoutGroup
{
    private RectOffset paddingValue = new();
    private TextAnchor childAlignmentValue = TextAnchor.UpperLeft;
    private Vector2 totalMinSize, totalPreferredSize, totalFlexibleSize;
    private readonly List<RectTransform> rectChildrenList = new();

    /// <summary>Tracks the children this group drives.</summary>
    protected DrivenRectTransformTracker tracker;

    public RectOffset padding
    {
        get => paddingValue;
        set { paddingValue = value ?? new RectOffset(); SetDirty(); }
    }

    public TextAnchor childAlignment
    {
        get => childAlignmentValue;
        set { if (childAlignmentValue == value) return; childAlignmentValue = value; SetDirty(); }
    }

    private RectTransform? rectValue;

    public RectTransform rectTransform
        => rectValue ??= transform as RectTransform ?? throw new InvalidOperationException($"Layout group '{name}' needs a RectTransform.");

    /// <summary>The children taking part in the layout, refreshed at each horizontal calculation.</summary>
    protected List<RectTransform> rectChildren => rectChildrenList;

    public virtual void CalculateLayoutInputHorizontal()
    {
        rectChildrenList.Clear();
        var kids = transform.children;
        for (int i = 0; i < kids.Count; i++)
        {
            if (kids[i] is not RectTransform rt || !rt.gameObject.activeInHierarchy) continue;
            if (LayoutUtility.IgnoresLayout(rt)) continue;
            rectChildrenList.Add(rt);
        }
        tracker.Clear();
    }

    public abstract void CalculateLayoutInputVertical();
    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    public virtual float minWidth => totalMinSize.X;
    public virtual float preferredWidth => totalPreferredSize.X;
    public virtual float flexibleWidth => totalFlexibleSize.X;
    public virtual float minHeight => totalMinSize.Y;
    public virtual float preferredHeight => totalPreferredSize.Y;
    public virtual float flexibleHeight => totalFlexibleSize.Y;
    public virtual int layoutPriority => 0;

    protected float GetTotalMinSize(int axis) => axis == 0 ? totalMinSize.X : totalMinSize.Y;
    protected float GetTotalPreferredSize(int axis) => axis == 0 ? totalPreferredSize.X : totalPreferredSize.Y;
    protected float GetTotalFlexibleSize(int axis) => axis == 0 ? totalFlexibleSize.X : totalFlexibleSize.Y;

    protected void SetLayoutInputForAxis(float totalMin, float totalPreferred, float totalFlexible, int axis)
    {
        if (axis == 0)
        {
            totalMinSize.X = totalMin;
            totalPreferredSize.X = totalPreferred;
            totalFlexibleSize.X = totalFlexible;
        }
        else
        {
            totalMinSize.Y = totalMin;
            totalPreferredSize.Y = totalPreferred;
            totalFlexibleSize.Y = totalFlexible;
        }
    }

    /// <summary>0 for left/upper, 0.5 for centre/middle, 1 for right/lower alignment along the axis.</summary>
    protected float GetAlignmentOnAxis(int axis)
    {
        int a = (int)childAlignmentValue;
        return axis == 0 ? a % 3 * 0.5f : a / 3 * 0.5f;
    }

    /// <summary>Where content needing <paramref name="requiredSpaceWithoutPadding"/> starts along the axis, from the top-left.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? paddingValue.horizontal : paddingValue.vertical);
        float available = axis == 0 ? rectTransform.rect.width : rectTransform.rect.height;
        float surplus = available - required;
        return (axis == 0 ? paddingValue.left : paddingValue.top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places a child at <paramref name="pos"/> from the group's top-left along the axis and sets its size.</summary>
    protected void SetChildAlongAxis(RectTransform rect, int axis, float pos, float size) => SetChildAlongAxisWithScale(rect, axis, pos, size, 1f);

    protected void SetChildAlongAxisWithScale(RectTransform rect, int axis, float pos, float size, float scaleFactor)
    {
        if (rect is null) return;
        tracker.Add(this, rect, DrivenTransformProperties.Anchors |
            (axis == 0 ? DrivenTransformProperties.AnchoredPositionX | DrivenTransformProperties.SizeDeltaX
                       : DrivenTransformProperties.AnchoredPositionY | DrivenTransformProperties.SizeDeltaY));
        rect.anchorMin = new Vector2(0f, 1f);
        rect.anchorMax = new Vector2(0f, 1f);
        var sd = rect.sizeDelta;
        if (axis == 0) sd.X = size; else sd.Y = size;
        rect.sizeDelta = sd;
        PlaceAlongAxis(rect, axis, pos, size, scaleFactor);
    }

    /// <summary>Places a child along the axis keeping its size.</summary>
    protected void SetChildAlongAxis(RectTransform rect, int axis, float pos) => SetChildAlongAxisWithScale(rect, axis, pos, 1f);

    protected void SetChildAlongAxisWithScale(RectTransform rect, int axis, float pos, float scaleFactor)
    {
        if (rect is null) return;
        tracker.Add(this, rect, DrivenTransformProperties.Anchors |
            (axis == 0 ? DrivenTransformProperties.AnchoredPositionX : DrivenTransformProperties.AnchoredPositionY));
        rect.anchorMin = new Vector2(0f, 1f);
        rect.anchorMax = new Vector2(0f, 1f);
        float size = axis == 0 ? rect.sizeDelta.X : rect.sizeDelta.Y;
        PlaceAlongAxis(rect, axis, pos, size, scaleFactor);
    }

    private static void PlaceAlongAxis(RectTransform rect, int axis, float pos, float size, float scaleFactor)
    {
        var ap = rect.anchoredPosition;
        if (axis == 0) ap.X = pos + size * rect.pivot.X * scaleFactor;
        else ap.Y = -pos - size * (1f - rect.pivot.Y) * scaleFactor;
        rect.anchoredPosition = ap;
    }

    /// <summary>Whether the group's parent is not itself a layout group (then it rebuilds on its own).</summary>
    protected bool isRootLayoutGroup
    {
        get
        {
            if (transform.parent is not RectTransform p) return true;
            var comps = p.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (UIKinds.IsLive(comps[i], UIKinds.LayoutGroup)) return false;
            }
            return true;
        }
    }

    /// <summary>Queues this group's layout for rebuilding.</summary>
    protected void SetDirty()
    {
        if (!IsActive() || transform is not RectTransform rt) return;
        LayoutRebuilder.MarkLayoutForRebuild(rt);
    }

    /// <summary>Sets a layout property and queues a rebuild when it changed.</summary>
    protected void SetProperty<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        SetDirty();
    }

    protected internal override void OnEnable() => SetDirty();

    protected internal override void OnDisable()
    {
        tracker.Clear();
        if (transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }

    protected override void OnRectTransformDimensionsChange()
    {
        if (isRootLayoutGroup) SetDirty();
    }

    protected override void OnTransformChildrenChanged() => SetDirty();
}
