/*
 * Answers how much room a rectangle asks for on an axis by choosing, for each size, one value
 * among the live layout elements on its object. The public getters go through Get, which walks the
 * components once per size. GetSizes fills all three sizes of an axis in one walk, with Read
 * fetching an element's values and Take choosing between them. Take and Get hold the same
 * selection rule separately, so a change to one must be made in the other. Nothing is kept between
 * calls.
 */
using System.Runtime.CompilerServices;

namespace Tarnwick.Engine;

/// <summary>Reads the layout sizes of a rectangle from the layout elements on its object.</summary>
public static class LayoutUtility
{
    /// <summary>
    /// Get's switch sends any value it does not list to flexibleHeight, so a new member needs its
    /// own arm there.
    /// </summary>
    private enum Property { MinWidth, PreferredWidth, FlexibleWidth, MinHeight, PreferredHeight, FlexibleHeight }

    public static float GetMinWidth(RectTransform rect) => Get(rect, Property.MinWidth, 0f);
    /// <summary>
    /// Minimum and preferred are chosen independently and may come from different elements, so the
    /// preferred size is raised where it falls short: minimum 120 with preferred 90 gives 120.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rect) => MathF.Max(GetMinWidth(rect), Get(rect, Property.PreferredWidth, 0f));
    public static float GetFlexibleWidth(RectTransform rect) => Get(rect, Property.FlexibleWidth, 0f);
    public static float GetMinHeight(RectTransform rect) => Get(rect, Property.MinHeight, 0f);
    public static float GetPreferredHeight(RectTransform rect) => MathF.Max(GetMinHeight(rect), Get(rect, Property.PreferredHeight, 0f));
    public static float GetFlexibleHeight(RectTransform rect) => Get(rect, Property.FlexibleHeight, 0f);

    /// <summary>Axis 0 is horizontal, 1 vertical.</summary>
    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);
    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);
    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    /// <summary>True when an enabled layout ignorer on the object takes it out of its parent's layout.</summary>
    public static bool IgnoresLayout(RectTransform rect)
    {
        var go = rect.gameObject;
        // The object's combined kinds rule out most work early; a set bit does not settle the
        // answer, because the component must also be live and its ignoreLayout true.
        if ((UIKinds.Of(go) & UIKinds.LayoutIgnorer) == 0) return false;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            // The kind test has to come before the cast, since Unsafe.As does not check the type.
            if (UIKinds.IsLive(c, UIKinds.LayoutIgnorer) && Unsafe.As<ILayoutIgnorer>(c).ignoreLayout) return true;
        }
        return false;
    }

    /// <summary>
    /// Minimum, preferred (at least the minimum) and flexible size along an axis in one pass over the
    /// object's components, with the same priority rules as the single getters.
    /// </summary>
    internal static void GetSizes(RectTransform rect, int axis, out float min, out float preferred, out float flexible)
    {
        float bestMin = 0f, bestPref = 0f, bestFlex = 0f;
        // Each size tracks its own winning priority, so one element can supply the minimum while
        // another supplies the preferred size.
        int pMin = int.MinValue, pPref = int.MinValue, pFlex = int.MinValue;
        var comps = rect.gameObject.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!UIKinds.IsLive(c, UIKinds.LayoutElement)) continue;
            Read(c, axis, out int priority, out float eMin, out float ePref, out float eFlex);
            Take(eMin, priority, ref bestMin, ref pMin);
            Take(ePref, priority, ref bestPref, ref pPref);
            Take(eFlex, priority, ref bestFlex, ref pFlex);
        }
        min = bestMin;
        preferred = MathF.Max(bestMin, bestPref);
        flexible = bestFlex;
    }

    /// <summary>One element's sizes along an axis; the common element types are read with class calls (cheaper than interface dispatch).</summary>
    private static void Read(Component c, int axis, out int priority, out float min, out float pref, out float flex)
    {
        int k = UIKinds.Of(c);
        if ((k & UIKinds.PlainLayoutElement) != 0)
        {
            var e = Unsafe.As<LayoutElement>(c);
            priority = e.layoutPriority;
            if (axis == 0) { min = e.minWidth; pref = e.preferredWidth; flex = e.flexibleWidth; }
            else { min = e.minHeight; pref = e.preferredHeight; flex = e.flexibleHeight; }
        }
        else if ((k & UIKinds.GroupElement) != 0)
        {
            var e = Unsafe.As<LayoutGroup>(c);
            priority = e.layoutPriority;
            if (axis == 0) { min = e.minWidth; pref = e.preferredWidth; flex = e.flexibleWidth; }
            else { min = e.minHeight; pref = e.preferredHeight; flex = e.flexibleHeight; }
        }
        else if ((k & UIKinds.ImageElement) != 0)
        {
            var e = Unsafe.As<Image>(c);
            priority = e.layoutPriority;
            if (axis == 0) { min = e.minWidth; pref = e.preferredWidth; flex = e.flexibleWidth; }
            else { min = e.minHeight; pref = e.preferredHeight; flex = e.flexibleHeight; }
        }
        else if ((k & UIKinds.TextElement) != 0)
        {
            // Text may break its lines again when a preferred size is read, and its wrapped height
            // uses the rectangle's current width, so widths must be set before axis 1 is read.
            var e = Unsafe.As<Text>(c);
            priority = e.layoutPriority;
            if (axis == 0) { min = e.minWidth; pref = e.preferredWidth; flex = e.flexibleWidth; }
            else { min = e.minHeight; pref = e.preferredHeight; flex = e.flexibleHeight; }
        }
        else
        {
            // Reached by elements of no special kind; the cast relies on the caller having checked
            // for LayoutElement.
            var e = Unsafe.As<ILayoutElement>(c);
            priority = e.layoutPriority;
            if (axis == 0) { min = e.minWidth; pref = e.preferredWidth; flex = e.flexibleWidth; }
            else { min = e.minHeight; pref = e.preferredHeight; flex = e.flexibleHeight; }
        }
    }

    /// <summary>
    /// A negative value means the element has no say and leaves the priority untouched. With 80 at
    /// priority 0, 50 at priority 1 and -1 at priority 2, the result is 50. At equal priority the
    /// larger value wins.
    /// </summary>
    private static void Take(float value, int priority, ref float best, ref int bestPriority)
    {
        if (value < 0f || priority < bestPriority) return;
        if (priority > bestPriority)
        {
            best = value;
            bestPriority = priority;
        }
        else if (value > best)
        {
            best = value;
        }
    }

    private static float Get(RectTransform rect, Property property, float defaultValue)
    {
        float best = defaultValue;
        int bestPriority = int.MinValue;
        var comps = rect.gameObject.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (!UIKinds.IsLive(comps[i], UIKinds.LayoutElement)) continue;
            var e = Unsafe.As<ILayoutElement>(comps[i]);
            int priority = e.layoutPriority;
            // Skipping before the value is read spares a measurement that could not win; equal
            // priorities go on to be compared by size.
            if (priority < bestPriority) continue;
            float value = property switch
            {
                Property.MinWidth => e.minWidth,
                Property.PreferredWidth => e.preferredWidth,
                Property.FlexibleWidth => e.flexibleWidth,
                Property.MinHeight => e.minHeight,
                Property.PreferredHeight => e.preferredHeight,
                _ => e.flexibleHeight,
            };
            // Must precede the priority update, or an unset value would hide lower-priority
            // elements that do supply one.
            if (value < 0f) continue;
            if (priority > bestPriority)
            {
                best = value;
                bestPriority = priority;
            }
            else if (value > best)
            {
                best = value;
            }
        }
        return best;
    }
}
