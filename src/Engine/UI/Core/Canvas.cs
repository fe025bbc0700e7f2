using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>
/// The root of a UI hierarchy, or a nested canvas inside one. A root overlay canvas covers the screen:
/// its rectangle is the screen size divided by <see cref="scaleFactor"/> and its world space is screen
/// pixels (origin bottom-left, y up). Canvases draw in ascending <see cref="sortingOrder"/> (ties in
/// the order they were found); a nested canvas draws inline with its parent unless it overrides the
/// sorting. Disabling a canvas hides and unhooks everything under it, nested canvases included.
/// </summary>
/// <remarks>
/// A renderer calls <see cref="ForceUpdateCanvases"/> once per frame, then walks
/// <see cref="sortedCanvases"/> and each canvas's <see cref="graphics"/> in order: every graphic
/// offers its world matrix (its rect transform), its mesh or text runs, its texture, its tint and
/// the alpha inherited from canvas groups, and a clip rectangle from masks above it.
/// </remarks>
public sealed class Canvas : Behaviour
{
    private RenderMode renderModeValue = RenderMode.ScreenSpaceOverlay;
    private int sortingOrderValue;
    private bool overrideSortingValue;
    private float scaleFactorValue = 1f;
    private float referencePixelsPerUnitValue = 100f;

    internal readonly List<Graphic> drawList = new();
    internal int batchSeq;
    internal int renderOrderValue;
    internal GraphicRaycaster? raycaster;

    public RenderMode renderMode
    {
        get => renderModeValue;
        set
        {
            if (renderModeValue == value) return;
            renderModeValue = value;
            ApplyRootRect();
            UISystem.MarkStructureDirty();
        }
    }

    /// <summary>Drawing order among canvases; a nested canvas without <see cref="overrideSorting"/> reports its parent's.</summary>
    public int sortingOrder
    {
        get
        {
            if (overrideSortingValue || isRootCanvas) return sortingOrderValue;
            var parentCanvas = FindParentCanvas();
            return parentCanvas?.sortingOrder ?? sortingOrderValue;
        }
        set
        {
            if (sortingOrderValue == value) return;
            sortingOrderValue = value;
            UISystem.MarkStructureDirty();
        }
    }

    /// <summary>A nested canvas with this set is drawn (and hit) by its own sorting order instead of inline.</summary>
    public bool overrideSorting
    {
        get => overrideSortingValue;
        set
        {
            if (overrideSortingValue == value) return;
            overrideSortingValue = value;
            UISystem.MarkStructureDirty();
        }
    }

    /// <summary>True when no canvas lies above this one.</summary>
    public bool isRootCanvas => FindParentCanvas() is null;

    /// <summary>The top-most canvas of this hierarchy (this one when it is a root).</summary>
    public Canvas rootCanvas
    {
        get
        {
            var c = this;
            for (var p = c.FindParentCanvas(); p is not null; p = p.FindParentCanvas()) c = p;
            return c;
        }
    }

    /// <summary>Canvas units to screen pixels, set by a <see cref="CanvasScaler"/>; nested canvases use their root's.</summary>
    public float scaleFactor
    {
        get => isRootCanvas ? scaleFactorValue : rootCanvas.scaleFactorValue;
        set
        {
            value = MathF.Max(value, 0.0001f);
            if (scaleFactorValue == value) return;
            scaleFactorValue = value;
            ApplyRootRect();
        }
    }

    /// <summary>Sprite pixels that make one canvas unit at pixels-per-unit 1 (100 by default).</summary>
    public float referencePixelsPerUnit
    {
        get => isRootCanvas ? referencePixelsPerUnitValue : rootCanvas.referencePixelsPerUnitValue;
        set => referencePixelsPerUnitValue = value;
    }

    /// <summary>The screen area an overlay canvas covers, in pixels.</summary>
    public Rect pixelRect => new(0, 0, Screen.width, Screen.height);

    /// <summary>Position of this canvas in <see cref="sortedCanvases"/> (valid after an update).</summary>
    public int renderOrder => renderOrderValue;

    /// <summary>The graphics this canvas draws, in drawing order (nested canvases without their own sorting included).</summary>
    public IReadOnlyList<Graphic> graphics => drawList;

    /// <summary>The enabled root canvases and nested canvases with their own sorting, in drawing order.</summary>
    public static IReadOnlyList<Canvas> sortedCanvases
    {
        get
        {
            var ui = UISystem.Current;
            ui.EnsureOrder();
            return ui.batches;
        }
    }

    /// <summary>
    /// Brings every canvas up to date now: pending layouts, drawing order, and each graphic's inherited
    /// alpha, clip rectangle and culling. Cost grows with the number of UI objects; call it once per frame.
    /// </summary>
    public static void ForceUpdateCanvases() => UISystem.Current.PrepareRender();

    internal Canvas? FindParentCanvas()
    {
        for (var t = transform.parent; t is not null; t = t.parent)
        {
            var comps = t.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Canvas c && !c.IsDestroyed) return c;
            }
        }
        return null;
    }

    /// <summary>Fits a root overlay canvas to the screen.</summary>
    internal void ApplyRootRect()
    {
        if (IsDestroyed || renderModeValue != RenderMode.ScreenSpaceOverlay || !isRootCanvas) return;
        if (transform is not RectTransform rt)
        {
            Log.Error($"Canvas '{name}' needs a RectTransform.");
            return;
        }
        float s = scaleFactorValue;
        var screen = new Vector2(Screen.width, Screen.height);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.Zero;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = screen / s;
        var scale = new Vector3(s, s, s);
        if (rt.localScale != scale) rt.localScale = scale;
        if (rt.rotation != Quaternion.Identity) rt.rotation = Quaternion.Identity;
        var centre = new Vector3(screen * 0.5f, 0f);
        if (rt.position != centre) rt.position = centre;
        rt.drivenByObject = this;
        rt.drivenProperties = DrivenTransformProperties.All;
    }

    protected internal override void OnEnable()
    {
        var ui = UISystem.Current;
        if (!ui.canvases.Contains(this)) ui.canvases.Add(this);
        ApplyRootRect();
        UISystem.MarkStructureDirty();
    }

    protected internal override void OnDisable()
    {
        UISystem.Current.canvases.Remove(this);
        UISystem.MarkStructureDirty();
    }

    internal override void OnTransformParentChangedInternal()
    {
        UISystem.MarkStructureDirty();
        if (isActiveAndEnabled) ApplyRootRect();
    }
}
