using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>
/// Base of everything a canvas draws: a colour, a mesh built in <see cref="OnPopulateMesh"/> (rebuilt
/// lazily after <see cref="SetVerticesDirty"/>), and whether it is a raycast target for pointer events.
/// What a renderer draws for a graphic: each mesh vertex colour × <see cref="tintColor"/> with its alpha
/// × <see cref="inheritedAlpha"/>, textured by <see cref="mainTexture"/> (null: plain white), placed by
/// the rect transform's world matrix, scissored to <see cref="clipRect"/> when <see cref="isClipped"/>,
/// and skipped when <see cref="isCulled"/>. The drawing state is refreshed by
/// <see cref="Canvas.ForceUpdateCanvases"/>.
/// </summary>
public abstract class Graphic : UIBehaviour, IUIAnimated
{
    private static VertexHelper? sharedHelper;
    private static bool sharedHelperInUse;

    private Color colorValue = Color.white;
    private bool raycastTargetValue = true;
    private bool verticesDirty = true;
    private readonly UIMesh meshData = new();

    internal Canvas? nearestCanvas;
    internal int canvasVersion = -1;
    internal int depthValue = -1;

    private float inheritedAlphaValue = 1f;
    private bool clippedValue;
    private Rect clipRectValue;
    private bool culledValue;

    private Color tint = Color.white;
    private Color tintFrom, tintTo;
    private float tintElapsed, tintDuration;
    private bool tintUnscaled;

    bool IUIAnimated.isAnimating { get; set; }

    public virtual Color color
    {
        get => colorValue;
        set
        {
            if (colorValue == value) return;
            colorValue = value;
            SetVerticesDirty();
        }
    }

    /// <summary>Whether pointer events can hit this graphic (even at alpha 0: invisible blockers rely on it).</summary>
    public virtual bool raycastTarget
    {
        get => raycastTargetValue;
        set
        {
            if (raycastTargetValue == value) return;
            raycastTargetValue = value;
        }
    }

    /// <summary>Shrinks (positive) or grows (negative) the hit rectangle: left, bottom, right, top.</summary>
    public Vector4 raycastPadding
    {
        get => raycastPaddingValue;
        set
        {
            raycastPaddingValue = value;
            hitBoundsVersion = -1;
        }
    }

    private Vector4 raycastPaddingValue;
    private Rect hitBounds;
    private int hitBoundsVersion = -1;
    private RectTransform? hitBoundsOwner;

    public RectTransform rectTransform
        => transform as RectTransform ?? throw new InvalidOperationException($"Graphic '{name}' needs a RectTransform.");

    /// <summary>The nearest canvas at or above this object, or null outside any canvas.</summary>
    public Canvas? canvas
    {
        get
        {
            int version = UISystem.Existing?.structureVersion ?? 0;
            if (canvasVersion != version || (nearestCanvas is not null && nearestCanvas.IsDestroyed))
            {
                nearestCanvas = FindCanvas();
                canvasVersion = version;
            }
            return nearestCanvas;
        }
    }

    /// <summary>Position in the global drawing order as of the last update; -1 when not drawn.</summary>
    public int depth => depthValue;

    /// <summary>The texture the mesh samples; null draws plain white.</summary>
    public virtual Texture? mainTexture => null;

    /// <summary>The mesh in local space, rebuilt now if something changed since it was last read.</summary>
    public UIMesh mesh
    {
        get
        {
            if (verticesDirty) RebuildMesh();
            return meshData;
        }
    }

    /// <summary>The product of the canvas group alphas above this graphic.</summary>
    public float inheritedAlpha => inheritedAlphaValue;

    /// <summary>Whether a mask above cuts this graphic to <see cref="clipRect"/>.</summary>
    public bool isClipped => clippedValue;

    /// <summary>The clip rectangle in world space (screen pixels on an overlay canvas).</summary>
    public Rect clipRect => clipRectValue;

    /// <summary>True when nothing of this graphic would show: entirely outside its clip, or a hidden mask graphic.</summary>
    public bool isCulled => culledValue;

    /// <summary>The transition tint (white unless a control is fading it), multiplied over the vertex colours.</summary>
    public Color tintColor => tint;

    /// <summary>The colour to multiply every vertex colour by when drawing: the tint with the inherited alpha.</summary>
    public Color drawMultiplier => new(tint.r, tint.g, tint.b, tint.a * inheritedAlphaValue);

    /// <summary>The rectangle to draw in, in local space.</summary>
    public Rect GetPixelAdjustedRect() => rectTransform.rect;

    public virtual void SetAllDirty()
    {
        SetLayoutDirty();
        SetVerticesDirty();
        SetMaterialDirty();
    }

    /// <summary>The layout around this graphic depends on its content: rebuild it at the end of the frame.</summary>
    public virtual void SetLayoutDirty()
    {
        if (!IsActive() || transform is not RectTransform rt) return;
        LayoutRebuilder.MarkLayoutForRebuild(rt);
    }

    /// <summary>The mesh must be rebuilt before it is next read.</summary>
    public virtual void SetVerticesDirty() => verticesDirty = true;

    /// <summary>The texture or drawing settings changed (nothing to rebuild here; renderers read them each frame).</summary>
    public virtual void SetMaterialDirty() { }

    /// <summary>Resizes the rectangle to the content's natural size, where the graphic has one.</summary>
    public virtual void SetNativeSize() { }

    /// <summary>Fills the mesh. The default is one quad over the rectangle in <see cref="color"/>.</summary>
    protected virtual void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        var r = GetPixelAdjustedRect();
        vh.AddQuad(r.min, r.max, Vector2.Zero, Vector2.One, color);
    }

    private void RebuildMesh()
    {
        verticesDirty = false;
        bool useShared = !sharedHelperInUse;
        var vh = useShared ? sharedHelper ??= new VertexHelper() : new VertexHelper();
        if (useShared) sharedHelperInUse = true;
        try
        {
            vh.Clear();
            if (transform is RectTransform) OnPopulateMesh(vh);
            vh.FillMesh(meshData);
        }
        finally
        {
            if (useShared) sharedHelperInUse = false;
        }
    }

    internal bool ContainsLocalPoint(Vector2 p)
    {
        var r = rectTransform.rect;
        var pad = raycastPaddingValue;
        return p.X >= r.xMin + pad.X && p.X <= r.xMax - pad.Z && p.Y >= r.yMin + pad.Y && p.Y <= r.yMax - pad.W;
    }

    /// <summary>
    /// Quick rejection for hit testing: whether the screen point lies in the world bounding box of the
    /// hit rectangle. The box is kept until the rectangle moves, so an unchanged page costs a few
    /// comparisons per graphic.
    /// </summary>
    internal bool MayContain(Vector2 screenPoint, RectTransform rt)
    {
        if (hitBoundsVersion != rt.geometryVersion || !ReferenceEquals(hitBoundsOwner, rt))
        {
            var r = rt.rect;
            var pad = raycastPaddingValue;
            var m = rt.localToWorldMatrix;
            var a = Vector3.Transform(new Vector3(r.xMin + pad.X, r.yMin + pad.Y, 0f), m);
            var b = Vector3.Transform(new Vector3(r.xMin + pad.X, r.yMax - pad.W, 0f), m);
            var c = Vector3.Transform(new Vector3(r.xMax - pad.Z, r.yMax - pad.W, 0f), m);
            var d = Vector3.Transform(new Vector3(r.xMax - pad.Z, r.yMin + pad.Y, 0f), m);
            hitBounds = Rect.MinMax(
                MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
                MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
            hitBoundsVersion = rt.geometryVersion;
            hitBoundsOwner = rt;
        }
        var hb = hitBounds;
        return screenPoint.X >= hb.xMin - 0.01f && screenPoint.X <= hb.xMax + 0.01f && screenPoint.Y >= hb.yMin - 0.01f && screenPoint.Y <= hb.yMax + 0.01f;
    }

    /// <summary>
    /// Whether a screen point that lies on this graphic counts as a hit: every raycast filter from this
    /// object upward must accept it (canvas groups that do not block raycasts refuse; masks refuse points
    /// outside them). The walk stops above a canvas with its own sorting.
    /// </summary>
    public virtual bool Raycast(Vector2 screenPoint)
    {
        if (!isActiveAndEnabled) return false;
        bool ignoreParentGroups = false;
        for (var t = transform; t is not null; t = t.parent)
        {
            bool stop = false;
            var comps = t.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c is Canvas cv && cv.overrideSorting) stop = true;
                if (c is not ICanvasRaycastFilter filter) continue;
                if (c is CanvasGroup group)
                {
                    if (!group.enabled || ignoreParentGroups) continue;
                    if (group.ignoreParentGroups) ignoreParentGroups = true;
                    if (!group.blocksRaycasts) return false;
                    continue;
                }
                if (c is Behaviour b && !b.isActiveAndEnabled) continue;
                if (!filter.IsRaycastLocationValid(screenPoint)) return false;
            }
            if (stop) break;
        }
        return true;
    }

    /// <summary>Fades the tint to <paramref name="targetColor"/> over <paramref name="duration"/> seconds.</summary>
    public void CrossFadeColor(Color targetColor, float duration, bool ignoreTimeScale, bool useAlpha, bool useRGB = true)
    {
        if (!useRGB && !useAlpha) return;
        var to = new Color(useRGB ? targetColor.r : tint.r, useRGB ? targetColor.g : tint.g, useRGB ? targetColor.b : tint.b, useAlpha ? targetColor.a : tint.a);
        if (duration <= 0f || !isActiveAndEnabled)
        {
            tint = to;
            tintDuration = 0f;
            return;
        }
        tintFrom = tint;
        tintTo = to;
        tintElapsed = 0f;
        tintDuration = duration;
        tintUnscaled = ignoreTimeScale;
        UISystem.Current.StartAnimating(this);
    }

    public void CrossFadeColor(Color targetColor, float duration, bool ignoreTimeScale, bool useAlpha)
        => CrossFadeColor(targetColor, duration, ignoreTimeScale, useAlpha, true);

    /// <summary>Fades the tint's alpha over <paramref name="duration"/> seconds.</summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale)
        => CrossFadeColor(new Color(1f, 1f, 1f, alpha), duration, ignoreTimeScale, true, false);

    bool IUIAnimated.TickAnimation(float unscaledDeltaTime, float deltaTime)
    {
        if (tintDuration <= 0f || IsDestroyed) return false;
        tintElapsed += tintUnscaled ? unscaledDeltaTime : deltaTime;
        float t = Mathf.Clamp01(tintElapsed / tintDuration);
        tint = Color.Lerp(tintFrom, tintTo, t);
        if (t < 1f) return true;
        tintDuration = 0f;
        return false;
    }

    internal void SetRenderState(float alpha, bool clipped, Rect clip, bool hidden)
    {
        inheritedAlphaValue = alpha;
        clippedValue = clipped && this is MaskableGraphic { maskable: true };
        clipRectValue = clippedValue ? clip : default;
        bool outside = false;
        if (clippedValue)
        {
            var wr = RectTransformUtility.GetWorldRect(rectTransform);
            outside = clip.width <= 0f || clip.height <= 0f || !wr.Overlaps(clip);
        }
        culledValue = hidden || outside;
    }

    private Canvas? FindCanvas()
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var comps = t.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Canvas c && !c.IsDestroyed) return c;
            }
        }
        return null;
    }

    protected internal override void Awake()
    {
        if (transform is not RectTransform) Log.Error($"Graphic '{name}' needs a RectTransform; it will not be drawn.");
    }

    protected internal override void OnEnable()
    {
        UISystem.MarkStructureDirty();
        SetAllDirty();
    }

    protected internal override void OnDisable()
    {
        UISystem.MarkStructureDirty();
        depthValue = -1;
        if (transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }

    protected override void OnRectTransformDimensionsChange() => SetVerticesDirty();

    protected override void OnTransformParentChanged() => SetAllDirty();
}
