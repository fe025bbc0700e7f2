using System.Runtime.CompilerServices;

namespace Tarnwick.Engine;

/// <summary>
/// The UI roles of a component (layout element, layout controller, graphic…), worked out from its type
/// once and kept on the component, so that layout and drawing walks test a bit instead of casting to
/// interfaces for every component they pass.
/// </summary>
internal static class UIKinds
{
    public const int LayoutElement = 1 << 0;
    public const int LayoutController = 1 << 1;
    public const int LayoutSelfController = 1 << 2;
    public const int LayoutGroup = 1 << 3;
    public const int LayoutIgnorer = 1 << 4;
    public const int Graphic = 1 << 5;
    public const int Canvas = 1 << 6;
    public const int CanvasGroup = 1 << 7;
    public const int Mask = 1 << 8;
    public const int RectMask = 1 << 9;
    public const int RaycastFilter = 1 << 10;
    public const int Behaviour = 1 << 11;

    /// <summary>A layout element whose input calculation does something (groups, and any element type not known to be a no-op).</summary>
    public const int LayoutInput = 1 << 12;

    /// <summary>Layout element flavours read through class calls instead of interface dispatch.</summary>
    public const int PlainLayoutElement = 1 << 13;
    public const int GroupElement = 1 << 14;
    public const int ImageElement = 1 << 15;
    public const int TextElement = 1 << 16;
    public const int UIBehaviour = 1 << 17;

    private static readonly Dictionary<Type, bool> InputByType = new();

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Of(Component c)
    {
        int k = c.uiKinds;
        return k >= 0 ? k : Compute(c);
    }

    /// <summary>The roles of all of an object's components (enabled or not), cached on the object.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Of(GameObject go)
    {
        int k = go.uiKinds;
        return k >= 0 ? k : ComputeObject(go);
    }

    private static int ComputeObject(GameObject go)
    {
        int k = 0;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++) k |= Of(comps[i]);
        go.uiKinds = k;
        return k;
    }

    private static int Compute(Component c)
    {
        int k = 0;
        if (c is ILayoutElement)
        {
            k |= LayoutElement;
            if (CalculatesInput(c.GetType())) k |= LayoutInput;
            if (c.GetType() == typeof(Tarnwick.Engine.LayoutElement)) k |= PlainLayoutElement;
            else if (c is Tarnwick.Engine.LayoutGroup) k |= GroupElement;
            else if (c is Image) k |= ImageElement;
            else if (c is Text) k |= TextElement;
        }
        if (c is ILayoutController) k |= LayoutController;
        if (c is ILayoutSelfController) k |= LayoutSelfController;
        if (c is ILayoutGroup) k |= LayoutGroup;
        if (c is ILayoutIgnorer) k |= LayoutIgnorer;
        if (c is Graphic) k |= Graphic;
        if (c is Canvas) k |= Canvas;
        if (c is CanvasGroup) k |= CanvasGroup;
        if (c is Mask) k |= Mask;
        if (c is RectMask2D) k |= RectMask;
        if (c is ICanvasRaycastFilter) k |= RaycastFilter;
        if (c is Behaviour) k |= Behaviour;
        if (c is Tarnwick.Engine.UIBehaviour) k |= UIBehaviour;
        c.uiKinds = k;
        return k;
    }

    /// <summary>
    /// Image, text and layout element sizes need no preparation: their input calculations are empty,
    /// and layout skips calling them unless a subclass overrides one.
    /// </summary>
    private static bool CalculatesInput(Type type)
    {
        lock (InputByType)
        {
            if (InputByType.TryGetValue(type, out bool known)) return known;
            var h = type.GetMethod(nameof(ILayoutElement.CalculateLayoutInputHorizontal), Type.EmptyTypes)?.DeclaringType;
            var v = type.GetMethod(nameof(ILayoutElement.CalculateLayoutInputVertical), Type.EmptyTypes)?.DeclaringType;
            bool needed = !IsEmptyInput(h) || !IsEmptyInput(v);
            InputByType[type] = needed;
            return needed;
        }
    }

    private static bool IsEmptyInput(Type? declaring)
        => declaring == typeof(Image) || declaring == typeof(Text) || declaring == typeof(Tarnwick.Engine.LayoutElement);

    /// <summary>
    /// Has any of <paramref name="kinds"/> and takes part now: enabled (for a behaviour), on an active
    /// object, not destroyed — the state the lifecycle last announced with OnEnable or OnDisable.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool IsLive(Component c, int kinds) => (Of(c) & kinds) != 0 && c.wasActiveAndEnabled;
}
