/*
 * Measures and places children in a line, for subclasses that choose row or column through
 * isVertical. CalcAlongAxis asks for each child's sizes, stores them in sizeCache and hands the
 * totals to the base class; SetChildrenAlongAxis then reads those totals and the cache to divide
 * the group's actual rectangle. For each axis the calculation therefore has to precede the
 * placement, with the same isVertical in both. If the cache does not match the current number of
 * children, CachedSizes measures the child again.
 */
namespace Tarnwick.Engine;

/// <summary>
/// Lays children out in a row or a column with <see cref="spacing"/> between them. Along the main axis
/// each child gets between its minimum and preferred size as space allows, then a share of any leftover
/// space by its flexible size; across it, a child fills the inner size when flexible, else takes its
/// preferred size. With a control flag off, the child's own size is kept and only its place set;
/// a force-expand flag makes every child count as flexible along that axis.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float spacingValue;
    private bool childForceExpandWidthValue = true;
    private bool childForceExpandHeightValue = true;
    private bool childControlWidthValue = true;
    private bool childControlHeightValue = true;
    private bool childScaleWidthValue;
    private bool childScaleHeightValue;
    private bool reverseArrangementValue;

    // Children's sizes per axis from the calculation pass, reused by the placement pass that follows.
    private float[] sizeCache = new float[3 * 8 * 2];
    /// <summary>
    /// Number of children the cache was filled for on each axis; -1 matches no count, so it marks
    /// that axis as not filled.
    /// </summary>
    private int cachedCountH = -1, cachedCountV = -1;

    public float spacing { get => spacingValue; set => SetProperty(ref spacingValue, value); }
    public bool childForceExpandWidth { get => childForceExpandWidthValue; set => SetProperty(ref childForceExpandWidthValue, value); }
    public bool childForceExpandHeight { get => childForceExpandHeightValue; set => SetProperty(ref childForceExpandHeightValue, value); }
    public bool childControlWidth { get => childControlWidthValue; set => SetProperty(ref childControlWidthValue, value); }
    public bool childControlHeight { get => childControlHeightValue; set => SetProperty(ref childControlHeightValue, value); }

    /// <summary>Use the children's local scale when summing and placing them.</summary>
    public bool childScaleWidth { get => childScaleWidthValue; set => SetProperty(ref childScaleWidthValue, value); }
    public bool childScaleHeight { get => childScaleHeightValue; set => SetProperty(ref childScaleHeightValue, value); }

    /// <summary>Place the children last to first.</summary>
    public bool reverseArrangement { get => reverseArrangementValue; set => SetProperty(ref reverseArrangementValue, value); }

    /// <summary>Sums (main axis) or takes the largest of (cross axis) the children's sizes, plus padding.</summary>
    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        float combinedPadding = axis == 0 ? padding.horizontal : padding.vertical;
        bool controlSize = axis == 0 ? childControlWidthValue : childControlHeightValue;
        bool useScale = axis == 0 ? childScaleWidthValue : childScaleHeightValue;
        bool forceExpand = axis == 0 ? childForceExpandWidthValue : childForceExpandHeightValue;

        float totalMin = combinedPadding, totalPreferred = combinedPadding, totalFlexible = 0f;
        // True on the cross axis: a row (isVertical false) gives false for axis 0 and true for
        // axis 1, and a column the reverse.
        bool alongOtherAxis = isVertical ^ (axis == 1);
        var children = rectChildren;
        // Each child takes 6 floats, three sizes for two axes. Growing drops the old contents,
        // which does no harm in the horizontal pass, as it writes all widths anew and voids the
        // heights below.
        if (sizeCache.Length < children.Count * 6) sizeCache = new float[Math.Max(children.Count * 6, sizeCache.Length * 2)];
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            GetChildSizes(child, axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
            // Child 2 on axis 1 starts at (2 * 2 + 1) * 3 = 15. The sizes are stored before
            // scaling, because the placement pass applies the scale itself.
            int at = (i * 2 + axis) * 3;
            sizeCache[at] = min;
            sizeCache[at + 1] = preferred;
            sizeCache[at + 2] = flexible;
            if (useScale)
            {
                float s = axis == 0 ? child.localScale.X : child.localScale.Y;
                min *= s;
                preferred *= s;
                // The flexible share is scaled too, so the shares add up to the surplus: with 90
                // left and two children of flexible 1 at scales 2 and 1, the total is 3 and the
                // unit 30, which takes up 60 + 30.
                flexible *= s;
            }
            if (alongOtherAxis)
            {
                totalMin = MathF.Max(min + combinedPadding, totalMin);
                totalPreferred = MathF.Max(preferred + combinedPadding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + spacingValue;
                totalPreferred += preferred + spacingValue;
                totalFlexible += flexible;
            }
        }
        if (axis == 0)
        {
            cachedCountH = children.Count;
            // Heights from an earlier layout are void once widths are measured again; they count
            // only after the next vertical calculation.
            cachedCountV = -1;
        }
        else
        {
            cachedCountV = children.Count;
        }
        // The loop added a spacing after every child, so the last is removed: three children of 50
        // with spacing 10 make 180 - 10 = 170. An empty group added none and keeps just its
        // padding.
        if (!alongOtherAxis && children.Count > 0)
        {
            totalMin -= spacingValue;
            totalPreferred -= spacingValue;
        }
        // Keeps preferred from falling below minimum, so the range that placement interpolates
        // over is not negative.
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    /// <summary>Sizes and places the children along one axis within the group's current rectangle.</summary>
    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        var rect = rectTransform.rect;
        float size = axis == 0 ? rect.width : rect.height;
        bool controlSize = axis == 0 ? childControlWidthValue : childControlHeightValue;
        bool useScale = axis == 0 ? childScaleWidthValue : childScaleHeightValue;
        bool forceExpand = axis == 0 ? childForceExpandWidthValue : childForceExpandHeightValue;
        float alignment = GetAlignmentOnAxis(axis);
        bool alongOtherAxis = isVertical ^ (axis == 1);
        var children = rectChildren;
        int count = children.Count;

        if (alongOtherAxis)
        {
            float innerSize = size - (axis == 0 ? padding.horizontal : padding.vertical);
            for (int i = 0; i < count; i++)
            {
                var child = children[i];
                CachedSizes(child, i, axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
                float scale = useScale ? (axis == 0 ? child.localScale.X : child.localScale.Y) : 1f;
                // Each child is fitted on its own here. With size 200, padding 20, minimum 50 and
                // preferred 100, the inner size of 180 is cut to 100, or kept whole if the child
                // is flexible. The minimum holds even when it exceeds the inner size.
                float required = Mathf.Clamp(innerSize, min, flexible > 0f ? size : preferred);
                float start = GetStartOffset(axis, required * scale);
                if (controlSize)
                {
                    SetChildAlongAxisWithScale(child, axis, start, required, scale);
                }
                else
                {
                    float own = axis == 0 ? child.sizeDelta.X : child.sizeDelta.Y;
                    // The child keeps its own size and is aligned within the space worked out for
                    // it: 40 in a space of 100 at alignment 0.5 is moved by 30.
                    float offsetInCell = (required - own) * alignment;
                    SetChildAlongAxisWithScale(child, axis, start + offsetInCell, scale);
                }
            }
            return;
        }

        float pos = axis == 0 ? padding.left : padding.top;
        float flexibleMultiplier = 0f;
        float surplus = size - GetTotalPreferredSize(axis);
        // Space beyond the preferred total goes one of two ways. With no flexible child the whole
        // line is moved by the alignment, and padding is subtracted because GetStartOffset adds it
        // again. Otherwise it is shared out: 100 left over a flexible total of 4 gives 25 per
        // unit.
        if (surplus > 0f)
        {
            if (GetTotalFlexibleSize(axis) == 0f)
                pos = GetStartOffset(axis, GetTotalPreferredSize(axis) - (axis == 0 ? padding.horizontal : padding.vertical));
            else if (GetTotalFlexibleSize(axis) > 0f)
                flexibleMultiplier = surplus / GetTotalFlexibleSize(axis);
        }
        // Position between the minimum (0) and preferred (1) totals: size 150 between 100 and 200
        // gives 0.5, so each child gets halfway between its own two sizes. Below the minimum it
        // stays 0 and the children overflow. Equal totals are skipped to avoid dividing by zero.
        float minMaxLerp = 0f;
        if (GetTotalMinSize(axis) != GetTotalPreferredSize(axis))
            minMaxLerp = Mathf.Clamp01((size - GetTotalMinSize(axis)) / (GetTotalPreferredSize(axis) - GetTotalMinSize(axis)));

        for (int n = 0; n < count; n++)
        {
            // The cache is in list order, so a reversed layout must look up sizes by this index
            // and not by n.
            int index = reverseArrangementValue ? count - 1 - n : n;
            var child = children[index];
            CachedSizes(child, index, axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
            float scale = useScale ? (axis == 0 ? child.localScale.X : child.localScale.Y) : 1f;
            float childSize = Mathf.LerpUnclamped(min, preferred, minMaxLerp) + flexible * flexibleMultiplier;
            if (controlSize)
            {
                SetChildAlongAxisWithScale(child, axis, pos, childSize, scale);
            }
            else
            {
                float own = axis == 0 ? child.sizeDelta.X : child.sizeDelta.Y;
                float offsetInCell = (childSize - own) * alignment;
                SetChildAlongAxisWithScale(child, axis, pos + offsetInCell, scale);
            }
            // Advances by the space given to the child, not by the size it kept: a space of 50 at
            // scale 2 with spacing 10 moves on by 110.
            pos += childSize * scale + spacingValue;
        }
    }

    private void CachedSizes(RectTransform child, int index, int axis, bool controlSize, bool forceExpand, out float min, out float preferred, out float flexible)
    {
        if ((axis == 0 ? cachedCountH : cachedCountV) != rectChildren.Count)
        {
            GetChildSizes(child, axis, controlSize, forceExpand, out min, out preferred, out flexible);
            return;
        }
        int at = (index * 2 + axis) * 3;
        min = sizeCache[at];
        preferred = sizeCache[at + 1];
        flexible = sizeCache[at + 2];
    }

    private static void GetChildSizes(RectTransform child, int axis, bool controlSize, bool forceExpand, out float min, out float preferred, out float flexible)
    {
        if (!controlSize)
        {
            // A child whose size is not controlled reports its current size as both minimum and
            // preferred, so interpolation between them cannot change it.
            min = axis == 0 ? child.sizeDelta.X : child.sizeDelta.Y;
            preferred = min;
            flexible = 0f;
        }
        else
        {
            LayoutUtility.GetSizes(child, axis, out min, out preferred, out flexible);
        }
        // Raises the flexible size to at least 1 and leaves larger values alone. This applies to
        // uncontrolled children too: the space around them grows while they keep their size.
        if (forceExpand) flexible = MathF.Max(flexible, 1f);
    }
}
