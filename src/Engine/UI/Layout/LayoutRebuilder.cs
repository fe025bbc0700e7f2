namespace Tarnwick.Engine;

/// <summary>
/// Runs layout. Changes mark the outermost layout root above them (the top of an unbroken chain of
/// layout groups); marked roots are rebuilt at the end of the frame, before drawing, and before any hit
/// test. A rebuild computes the horizontal sizes from the leaves up, sets them from the root down, then
/// does the same vertically (so heights can depend on widths, as wrapped text does).
/// </summary>
public static class LayoutRebuilder
{
    /// <summary>Queues the layout that <paramref name="rect"/> belongs to for rebuilding.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        if (rect is null || rect.IsDestroyed) return;
        var root = rect;
        while (root.parent is RectTransform p && HasLiveComponent<ILayoutGroup>(p)) root = p;
        if (ReferenceEquals(root, rect) && !HasLiveComponent<ILayoutController>(rect)) return;
        UISystem.Current.QueueLayout(root);
    }

    /// <summary>Rebuilds the layout of <paramref name="layoutRoot"/> and everything it controls now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform layoutRoot)
    {
        if (layoutRoot is null || layoutRoot.IsDestroyed) return;
        Rebuild(layoutRoot);
    }

    /// <summary>The parent's layout, when the parent is a layout group (a child appeared, left or changed).</summary>
    internal static void MarkParentLayoutForRebuild(RectTransform rect)
    {
        if (rect.parent is RectTransform p && HasLiveComponent<ILayoutGroup>(p)) MarkLayoutForRebuild(p);
    }

    internal static void Rebuild(RectTransform root)
    {
        Calculate(root, 0);
        Control(root, 0);
        Calculate(root, 1);
        Control(root, 1);
    }

    private static void Calculate(RectTransform rect, int axis)
    {
        var go = rect.gameObject;
        if (!go.activeInHierarchy) return;
        var comps = go.components;
        bool any = false;
        for (int i = 0; i < comps.Count && !any; i++)
        {
            if (comps[i] is ILayoutElement && LayoutUtility.IsLive(comps[i])) any = true;
            else if (comps[i] is ILayoutGroup) any = true;
        }
        if (!any) return;

        // Children first, so a group sees its children's sizes.
        var kids = rect.children;
        for (int i = 0; i < kids.Count; i++)
        {
            if (kids[i] is RectTransform child) Calculate(child, axis);
        }
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e || !LayoutUtility.IsLive(comps[i])) continue;
            try
            {
                if (axis == 0) e.CalculateLayoutInputHorizontal();
                else e.CalculateLayoutInputVertical();
            }
            catch (Exception ex) { Log.Exception(ex, comps[i]); }
        }
    }

    private static void Control(RectTransform rect, int axis)
    {
        var go = rect.gameObject;
        if (!go.activeInHierarchy) return;
        var comps = go.components;
        bool any = false;

        // Self-sizing first, then the groups that place children within the final size.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not ILayoutController c || !LayoutUtility.IsLive(comps[i])) continue;
                if ((pass == 0) != (c is ILayoutSelfController)) continue;
                any = true;
                try
                {
                    if (axis == 0) c.SetLayoutHorizontal();
                    else c.SetLayoutVertical();
                }
                catch (Exception ex) { Log.Exception(ex, comps[i]); }
            }
        }
        if (!any) return;
        var kids = rect.children;
        for (int i = 0; i < kids.Count; i++)
        {
            if (kids[i] is RectTransform child) Control(child, axis);
        }
    }

    private static bool HasLiveComponent<T>(RectTransform rect) where T : class
    {
        var comps = rect.gameObject.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is T && LayoutUtility.IsLive(comps[i])) return true;
        }
        return false;
    }
}
