using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>
/// The UI toolkit's state for one runtime and its frame work: it keeps the enabled canvases, scalers
/// and event systems, re-fits root canvases to the screen at the start of a frame, runs colour and
/// scale transitions after the updates, rebuilds dirty layouts at the end of the frame and keeps the
/// drawing order of canvases and graphics that drawing and hit testing share. It joins the frame loop
/// the first time a UI component needs it.
/// </summary>
internal sealed class UISystem : IEngineSystem
{
    private const int MaxLayoutPasses = 8;

    private static EngineRuntime? cachedRuntime;
    private static UISystem? cachedSystem;

    internal readonly List<Canvas> canvases = new();
    internal readonly List<CanvasScaler> scalers = new();
    internal readonly List<EventSystem> eventSystems = new();
    internal readonly List<Canvas> batches = new();
    internal IPointerSource? pointerSource;

    private readonly List<IUIAnimated> animating = new();
    private readonly List<RectTransform> layoutQueue = new();
    private readonly List<RectTransform> layoutWork = new();
    private readonly List<int> layoutDepths = new();
    private bool structureDirty = true;
    private int batchSeq;
    private int graphicDepth;
    private int screenWidth, screenHeight;

    /// <summary>Bumped whenever the order or membership of drawn graphics may have changed.</summary>
    internal int structureVersion = 1;

    internal bool rebuildingLayout;

    /// <summary>The system of the current runtime, added to its frame loop on first use.</summary>
    internal static UISystem Current
    {
        get
        {
            var rt = EngineRuntime.Current;
            if (!ReferenceEquals(rt, cachedRuntime) || cachedSystem is null)
            {
                cachedRuntime = rt;
                cachedSystem = rt.GetSystem<UISystem>() ?? rt.AddSystem(new UISystem());
            }
            return cachedSystem;
        }
    }

    /// <summary>The system of the current runtime if UI has been used in it, else null.</summary>
    internal static UISystem? Existing
    {
        get
        {
            var rt = EngineRuntime.Current;
            if (ReferenceEquals(rt, cachedRuntime)) return cachedSystem;
            var s = rt.GetSystem<UISystem>();
            if (s is not null)
            {
                cachedRuntime = rt;
                cachedSystem = s;
            }
            return s;
        }
    }

    internal static void MarkStructureDirty()
    {
        var s = Existing;
        if (s is null) return;
        s.structureDirty = true;
        s.structureVersion++;
    }

    internal EventSystem? currentEventSystem => eventSystems.Count > 0 ? eventSystems[0] : null;

    public void BeginFrame()
    {
        bool resized = Screen.width != screenWidth || Screen.height != screenHeight;
        screenWidth = Screen.width;
        screenHeight = Screen.height;
        for (int i = 0; i < scalers.Count; i++) scalers[i].Handle();
        if (resized)
        {
            for (int i = 0; i < canvases.Count; i++) canvases[i].ApplyRootRect();
        }
    }

    public void AfterUpdate()
    {
        float unscaled = Time.unscaledDeltaTime, scaled = Time.deltaTime;
        for (int i = animating.Count - 1; i >= 0; i--)
        {
            var a = animating[i];
            bool running;
            try { running = a.TickAnimation(unscaled, scaled); }
            catch (Exception e) { Log.Exception(e); running = false; }
            if (!running)
            {
                a.isAnimating = false;
                animating.RemoveAt(i);
            }
        }
    }

    public void EndFrame()
    {
        FlushLayout();
        EnsureOrder();
    }

    internal void StartAnimating(IUIAnimated item)
    {
        if (item.isAnimating) return;
        item.isAnimating = true;
        animating.Add(item);
    }

    // ---- layout ----

    internal void QueueLayout(RectTransform root)
    {
        if (root.layoutQueued) return;
        root.layoutQueued = true;
        layoutQueue.Add(root);
    }

    internal bool hasPendingLayout => layoutQueue.Count > 0;

    /// <summary>Takes a root out of the queue (it is being rebuilt right now).</summary>
    internal void Dequeue(RectTransform root)
    {
        if (!root.layoutQueued) return;
        root.layoutQueued = false;
        layoutQueue.Remove(root);
    }

    /// <summary>
    /// Rebuilds every queued layout root, parents before children. A rebuild that dirties another
    /// root (a fitter resizing a group, say) is settled in a further pass within the same call.
    /// </summary>
    internal void FlushLayout()
    {
        if (rebuildingLayout || layoutQueue.Count == 0) return;
        rebuildingLayout = true;
        try
        {
            for (int pass = 0; pass < MaxLayoutPasses && layoutQueue.Count > 0; pass++)
            {
                layoutWork.Clear();
                layoutWork.AddRange(layoutQueue);
                layoutQueue.Clear();
                layoutDepths.Clear();
                for (int i = 0; i < layoutWork.Count; i++)
                {
                    var rt = layoutWork[i];
                    rt.layoutQueued = false;
                    int depth = 0;
                    for (var t = rt.parent; t is not null; t = t.parent) depth++;
                    layoutDepths.Add(depth);
                }
                SortByDepth();
                for (int i = 0; i < layoutWork.Count; i++)
                {
                    var rt = layoutWork[i];
                    if (rt.IsDestroyed || !rt.gameObject.activeInHierarchy) continue;
                    LayoutRebuilder.Rebuild(rt);
                }
            }
        }
        finally
        {
            rebuildingLayout = false;
            layoutWork.Clear();
        }
    }

    private void SortByDepth()
    {
        for (int i = 1; i < layoutWork.Count; i++)
        {
            var item = layoutWork[i];
            int d = layoutDepths[i];
            int j = i - 1;
            while (j >= 0 && layoutDepths[j] > d)
            {
                layoutWork[j + 1] = layoutWork[j];
                layoutDepths[j + 1] = layoutDepths[j];
                j--;
            }
            layoutWork[j + 1] = item;
            layoutDepths[j + 1] = d;
        }
    }

    // ---- drawing order ----

    /// <summary>Brings layouts and the drawing order up to date (what hit testing needs).</summary>
    internal void EnsureUpToDate()
    {
        FlushLayout();
        EnsureOrder();
    }

    internal void EnsureOrder()
    {
        if (structureDirty) BuildOrder(false);
    }

    /// <summary>Layouts, drawing order and the per-graphic drawing state (group alpha, clipping, culling).</summary>
    internal void PrepareRender()
    {
        FlushLayout();
        BuildOrder(true);
    }

    private void BuildOrder(bool renderState)
    {
        structureDirty = false;
        for (int i = 0; i < batches.Count; i++) batches[i].drawList.Clear();
        batches.Clear();
        batchSeq = 0;
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.isActiveAndEnabled || !c.isRootCanvas) continue;
            c.batchSeq = batchSeq++;
            batches.Add(c);
            Visit(c.transform, c, c, 1f, false, default, renderState, true);
        }

        // Stable by discovery order for equal sorting orders.
        for (int i = 1; i < batches.Count; i++)
        {
            var item = batches[i];
            int j = i - 1;
            while (j >= 0 && Compare(batches[j], item) > 0)
            {
                batches[j + 1] = batches[j];
                j--;
            }
            batches[j + 1] = item;
        }

        graphicDepth = 0;
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            b.renderOrderValue = i;
            var list = b.drawList;
            for (int k = 0; k < list.Count; k++) list[k].depthValue = graphicDepth++;
        }
    }

    private static int Compare(Canvas a, Canvas b)
    {
        int c = a.sortingOrder.CompareTo(b.sortingOrder);
        return c != 0 ? c : a.batchSeq.CompareTo(b.batchSeq);
    }

    private void Visit(Transform t, Canvas batch, Canvas nearest, float alpha, bool clipped, Rect clip, bool renderState, bool isBatchRoot)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var comps = go.components;
        var childClip = clip;
        bool childClipped = clipped;
        bool hideGraphic = false;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Canvas cc when !isBatchRoot:
                    if (!cc.enabled || cc.IsDestroyed) return;
                    nearest = cc;
                    if (cc.overrideSorting)
                    {
                        batch = cc;
                        cc.batchSeq = batchSeq++;
                        cc.drawList.Clear();
                        batches.Add(cc);
                    }
                    break;
                case CanvasGroup group when group.enabled:
                    alpha = group.ignoreParentGroups ? group.alpha : alpha * group.alpha;
                    break;
                case RectMask2D rm when rm.isActiveAndEnabled && renderState:
                    childClip = childClipped ? Intersect(childClip, rm.GetWorldClipRect()) : rm.GetWorldClipRect();
                    childClipped = true;
                    break;
                case Mask mask when mask.isActiveAndEnabled:
                    hideGraphic = !mask.showMaskGraphic;
                    if (renderState)
                    {
                        childClip = childClipped ? Intersect(childClip, mask.GetWorldClipRect()) : mask.GetWorldClipRect();
                        childClipped = true;
                    }
                    break;
            }
        }
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic g || !g.isActiveAndEnabled || g.transform is not RectTransform) continue;
            batch.drawList.Add(g);
            g.nearestCanvas = nearest;
            g.canvasVersion = structureVersion;
            if (renderState) g.SetRenderState(alpha, clipped, clip, hideGraphic);
        }
        var kids = t.children;
        for (int i = 0; i < kids.Count; i++) Visit(kids[i], batch, nearest, alpha, childClipped, childClip, renderState, false);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float xMin = MathF.Max(a.xMin, b.xMin), yMin = MathF.Max(a.yMin, b.yMin);
        float xMax = MathF.Min(a.xMax, b.xMax), yMax = MathF.Min(a.yMax, b.yMax);
        return Rect.MinMax(xMin, yMin, MathF.Max(xMin, xMax), MathF.Max(yMin, yMax));
    }

    // ---- hit testing ----

    /// <summary>
    /// Finds what a screen point hits on the overlay canvases, top-most first: canvases by sorting
    /// order, then graphics in reverse drawing order. Only graphics that are raycast targets, on a
    /// canvas with an enabled raycaster, containing the point, and accepted by every raycast filter
    /// above them (canvas groups that block raycasts, masks, custom filters) count. With
    /// <paramref name="all"/> every hit is listed; otherwise the search stops at the first.
    /// </summary>
    internal bool Raycast(Vector2 screenPoint, List<RaycastResult>? all, out RaycastResult top)
    {
        EnsureUpToDate();
        top = default;
        bool found = false;
        for (int bi = batches.Count - 1; bi >= 0; bi--)
        {
            var batch = batches[bi];
            if (batch.renderMode != RenderMode.ScreenSpaceOverlay) continue;
            var list = batch.drawList;
            for (int gi = list.Count - 1; gi >= 0; gi--)
            {
                var g = list[gi];
                if (!g.raycastTarget || !g.isActiveAndEnabled) continue;
                var caster = g.nearestCanvas?.raycaster;
                if (caster is null || !caster.isActiveAndEnabled) continue;
                var rt = g.rectTransform;
                if (!g.MayContain(screenPoint, rt)) continue;
                if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, screenPoint, out var local)) continue;
                if (!g.ContainsLocalPoint(local)) continue;
                if (caster.ignoreReversedGraphics && Vector3.Transform(Vector3.UnitZ, rt.rotation).Z <= 0f) continue;
                if (!g.Raycast(screenPoint)) continue;
                var result = new RaycastResult
                {
                    gameObject = g.gameObject,
                    module = caster,
                    depth = g.depthValue,
                    sortingOrder = batch.sortingOrder,
                    screenPosition = screenPoint,
                    worldPosition = rt.TransformPoint(new Vector3(local, 0f)),
                    index = all?.Count ?? 0,
                };
                if (!found)
                {
                    top = result;
                    found = true;
                }
                if (all is null) return true;
                all.Add(result);
            }
        }
        return found;
    }
}
