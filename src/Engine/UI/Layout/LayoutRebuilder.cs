using System.Runtime.CompilerServices;

namespace Tarnwick.Engine;

/// <summary>
/// Runs layout. Changes mark the outermost layout root above them (the top of an unbroken chain of
/// layout groups); marked roots are rebuilt at the end of the frame, before drawing, and before any hit
/// test. A rebuild computes the horizontal sizes from the leaves up, sets them from the root down, then
/// does the same vertically (so heights can depend on widths, as wrapped text does).
/// Groups keep what they measured: a queued rebuild measures again only the groups on the path of
/// a change (a layout element's value, a child added, removed or shown, a resized rectangle), so
/// components whose layout sizes change must say so with <see cref="MarkLayoutForRebuild"/> (the
/// stock ones do). <see cref="ForceRebuildLayoutImmediate"/> measures everything.
/// </summary>
public static class LayoutRebuilder
{
    private static bool measureAll;
    /// <summary>Queues the layout that <paramref name="rect"/> belongs to for rebuilding.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        if (rect is null || rect.IsDestroyed) return;
        var root = rect;
        root.layoutInputDirty = true;
        while (root.parent is RectTransform p && HasLive(p, UIKinds.LayoutGroup))
        {
            root = p;
            root.layoutInputDirty = true;
        }
        if (ReferenceEquals(root, rect) && !HasLive(rect, UIKinds.LayoutController)) return;
        UISystem.Current.QueueLayout(root);
    }

    /// <summary>Rebuilds the layout of <paramref name="layoutRoot"/> and everything it controls now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform layoutRoot)
    {
        if (layoutRoot is null || layoutRoot.IsDestroyed) return;
        UISystem.Existing?.Dequeue(layoutRoot);
        measureAll = true;
        try { Rebuild(layoutRoot); }
        finally { measureAll = false; }
    }

    /// <summary>Marks a rectangle and the groups above it as needing to measure again, without queueing a rebuild.</summary>
    internal static void MarkInputDirty(RectTransform rect)
    {
        rect.layoutInputDirty = true;
        for (var p = rect.parent as RectTransform; p is not null && HasLive(p, UIKinds.LayoutGroup); p = p.parent as RectTransform)
            p.layoutInputDirty = true;
    }

    /// <summary>The parent's layout, when the parent is a layout group (a child appeared, left or changed).</summary>
    internal static void MarkParentLayoutForRebuild(RectTransform rect)
    {
        if (rect.parent is RectTransform p && HasLive(p, UIKinds.LayoutGroup)) MarkLayoutForRebuild(p);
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
        if ((UIKinds.Of(go) & UIKinds.LayoutInput) == 0 || !go.activeInHierarchy) return;
        // What a group measured stays valid until something on its path changes.
        if (!rect.layoutInputDirty && !measureAll) return;
        if (axis == 1) rect.layoutInputDirty = false;
        var comps = go.components;
        int kinds = 0;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i].wasActiveAndEnabled) kinds |= UIKinds.Of(comps[i]);
        }
        if ((kinds & UIKinds.LayoutInput) == 0) return;

        // Children first, so a group sees its children's sizes. Only groups read their children's
        // sizes, so below anything else there is nothing to calculate.
        if ((kinds & UIKinds.LayoutGroup) != 0)
        {
            var kids = rect.children;
            for (int i = 0; i < kids.Count; i++)
            {
                if (kids[i] is RectTransform child) Calculate(child, axis);
            }
        }
        for (int i = 0; i < comps.Count; i++)
        {
            if (!UIKinds.IsLive(comps[i], UIKinds.LayoutInput)) continue;
            var e = Unsafe.As<ILayoutElement>(comps[i]);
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
        if ((UIKinds.Of(go) & UIKinds.LayoutController) == 0 || !go.activeInHierarchy) return;
        var comps = go.components;
        int kinds = 0;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i].wasActiveAndEnabled) kinds |= UIKinds.Of(comps[i]);
        }
        if ((kinds & UIKinds.LayoutController) == 0) return;

        // Self-sizing first, then the groups that place children within the final size.
        for (int pass = (kinds & UIKinds.LayoutSelfController) != 0 ? 0 : 1; pass < 2; pass++)
        {
            for (int i = 0; i < comps.Count; i++)
            {
                if (!UIKinds.IsLive(comps[i], UIKinds.LayoutController)) continue;
                if ((pass == 0) != ((UIKinds.Of(comps[i]) & UIKinds.LayoutSelfController) != 0)) continue;
                var c = Unsafe.As<ILayoutController>(comps[i]);
                try
                {
                    if (axis == 0) c.SetLayoutHorizontal();
                    else c.SetLayoutVertical();
                }
                catch (Exception ex) { Log.Exception(ex, comps[i]); }
            }
        }
        var kids = rect.children;
        for (int i = 0; i < kids.Count; i++)
        {
            if (kids[i] is RectTransform child) Control(child, axis);
        }
    }

    private static bool HasLive(RectTransform rect, int kinds)
    {
        var comps = rect.gameObject.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (UIKinds.IsLive(comps[i], kinds)) return true;
        }
        return false;
    }
}
