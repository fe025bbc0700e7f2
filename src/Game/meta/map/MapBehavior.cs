using System.Collections;
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick.Map;

/// <summary>
/// The scrolling map of level buttons behind the main menu. It opens with the current level at a
/// fixed height, follows drags with inertia and elastic limits at level 1 and just past the last
/// level, and keeps only the chunks near the screen: they come from one pool per template as they
/// scroll in and go back as they leave. Heights are in screen heights from the bottom edge.
/// </summary>
[StaticUnload(SceneScoped = true)]
public sealed class MapBehavior : Behaviour
{
    private const float TopRemoveThreshold = 1.05f;
    private const float BottomRemoveThreshold = -0.05f;
    private const float ElasticZone = 0.1f;
    private const float LimitReturnDuration = 0.3f;
    private const float SlowReleaseThreshold = 0.001f;
    private const float FullSpeed = 0.1f;
    private const float HideStepSeconds = 0.5f;
    private const float WideAspect = 9f / 16f;
    /// <summary>The pointer's movement is measured per 60th of a second, whatever the frame rate.</summary>
    private const float ReferenceFrameRate = 60f;
    /// <summary>Sorting order of the chunk backgrounds: above the scene's backdrop, below everything else.</summary>
    public const int BackgroundOrder = -900;

    private static MapBehavior? instance;

    public MapData data = new();

    private readonly List<MapChunkBehavior> loadedChunks = new(8);
    private readonly List<PoolGeneric<MapChunkBehavior>> pools = new();
    private readonly PointerEventData? clickData = null;
    private readonly WaitForSeconds hideWait = new(HideStepSeconds);
    private Transform? chunksContainer;

    private bool isDragging;
    private float dragStartY;
    private float releaseY;
    private float scrollBase;
    private float lastPointerY;
    private float lastMoveDelta;
    private float dragOffset;
    private TweenCase? scrollTween;
    private int showing;
    private int measuredWidth, measuredHeight;
    private bool resizePending;

    // A tap on a button: where the press began and whether it may still become a click.
    private Vector2 pressPixel;
    private bool pressCanClick;

    // Cached callbacks: starting a tween or listening allocates no closure.
    private TweenFloatCallback? topLimitStep, bottomLimitStep, inertiaStep;
    private SimpleCallback? inertiaComplete;
    private PopupWindowCallback? popupChanged;
    private MapChunkBehavior? topLimitChunk;

    public static MapBehavior? Instance => instance;

    /// <summary>Zero-based index of the player's current level.</summary>
    public static int CurrentLevelIndex => LevelController.MaxReachedLevelIndex;

    public static int LevelsCount => LevelController.Database?.LevelsCount ?? 0;

    public static bool InfiniteLevels => GameController.Data.infiniteLevels;

    public IReadOnlyList<MapChunkBehavior> LoadedChunks => loadedChunks;

    /// <summary>The pools the chunks come from, one per template.</summary>
    public IReadOnlyList<PoolGeneric<MapChunkBehavior>> ChunkPools => pools;
    public float ChunkWidth { get; private set; }
    public float ScreenHeight { get; private set; }
    public bool IsDragging => isDragging;
    public TweenCase? ScrollTween => scrollTween is { isActive: true } t ? t : null;
    public static bool IsShown => instance is { isShown: true };
    private bool isShown;

    internal float CameraY { get; private set; }
    internal float ChunkCenterX { get; private set; }

    protected override void Awake()
    {
        instance = this;
        loadedChunks.Clear();
        topLimitStep = TopLimitStep;
        bottomLimitStep = BottomLimitStep;
        inertiaStep = InertiaStep;
        inertiaComplete = OnInertiaComplete;
        popupChanged = OnPopupChanged;
        MeasureScreen();
        enabled = false;
        UIController.PopupWindowOpened += popupChanged;
        UIController.PopupWindowClosed += popupChanged;
        chunksContainer = new GameObject("Map Chunks").transform;
        chunksContainer.SetParent(transform, false);
    }

    protected override void OnDestroy()
    {
        UIController.PopupWindowOpened -= popupChanged;
        UIController.PopupWindowClosed -= popupChanged;
        scrollTween?.Kill();
        foreach (var pool in pools) PoolManager.DestroyPool(pool);
        pools.Clear();
        if (instance == this) instance = null;
    }

    private void OnPopupChanged(IPopupWindow popup, bool isOpened)
    {
        if (!UIController.IsPopupOpened) return;
        isDragging = false;
        scrollTween?.Kill();
    }

    /// <summary>The world sizes the map is laid out in, from the main camera as it is now.</summary>
    private void MeasureScreen()
    {
        var camera = Camera.main;
        if (camera is null) return;
        ScreenHeight = 2f * camera.orthographicSize;
        float aspect = camera.aspect;
        ChunkWidth = data.adjustForWideScreenes && aspect >= WideAspect ? ScreenHeight * WideAspect : ScreenHeight * aspect;
        var p = camera.transform.position;
        CameraY = p.Y;
        ChunkCenterX = p.X;
        measuredWidth = Screen.width;
        measuredHeight = Screen.height;
    }

    public static void EnableScroll()
    {
        if (instance is null) return;
        instance.enabled = true;
        instance.isDragging = false;
    }

    public static void DisableScroll()
    {
        if (instance is null) return;
        instance.enabled = false;
        instance.isDragging = false;
    }

    /// <summary>Builds the map round the current level and starts following the pointer.</summary>
    public static void Show() => instance?.ShowMap();

    /// <summary>Stops scrolling, hides every chunk and gives them back to their pools one by one.</summary>
    public static void Hide() => instance?.HideMap();

    private void ShowMap()
    {
        // The window may have changed since the last showing.
        MeasureScreen();
        showing++;
        isShown = true;
        enabled = true;
        isDragging = false;
        scrollTween?.Kill();
        scrollTween = null;
        if (data.chunks.Count == 0 || ScreenHeight <= 0f)
        {
            Log.Error("Map: no chunk templates or no main camera; the map cannot be shown.");
            return;
        }

        FindChunkOfLevel(CurrentLevelIndex, out int chunkIndex, out int firstLevel);
        var chunk = CreateChunk(chunkIndex, firstLevel);
        loadedChunks.Add(chunk);

        float e = data.currentLevelVerticalOffset - chunk.CurrentLevelPosition;
        if (chunkIndex == 0) e = MathF.Min(e, data.firstChunkMaxLevelVerticalOffset);
        chunk.SetPosition(0f);
        scrollBase = 0f;
        dragOffset = e;
        ApplyScroll();
        FillBelow();
        FillAbove();

        if (!InfiniteLevels && FirstEndChunkAtOrBelowTop() is { } end)
        {
            ApplyScroll();
            StartTopLimitReturn(end);
        }
    }

    private void HideMap()
    {
        enabled = false;
        isDragging = false;
        isShown = false;
        scrollTween?.Kill();
        scrollTween = null;
        if (loadedChunks.Count == 0) return;
        var retiring = new List<MapChunkBehavior>(loadedChunks);
        foreach (var chunk in retiring)
        {
            if (chunk.content is not null) chunk.content.SetActive(false);
        }
        loadedChunks.Clear();
        StartCoroutine(ReleaseLater(retiring, showing));
    }

    private IEnumerator ReleaseLater(List<MapChunkBehavior> retiring, int hiddenShowing)
    {
        for (int i = retiring.Count - 1; i >= 0; i--)
        {
            yield return hideWait;
            var chunk = retiring[i];
            // Only chunks still held by the showing that was hidden: a chunk handed out again by
            // a later showing belongs to that showing now.
            if (EngineObject.IsAlive(chunk) && chunk.Showing == hiddenShowing && !loadedChunks.Contains(chunk)) Release(chunk);
        }
    }

    /// <summary>Walks the repeating templates, summing their buttons, to the chunk that holds <paramref name="level"/>.</summary>
    private void FindChunkOfLevel(int level, out int chunkIndex, out int firstLevel)
    {
        int perRound = 0;
        for (int i = 0; i < data.chunks.Count; i++) perRound += TemplateLevels(i);
        chunkIndex = 0;
        firstLevel = 0;
        if (perRound <= 0) return;
        int total = 0;
        for (int i = 0; ; i++)
        {
            int count = TemplateLevels(i);
            if (total + count > level)
            {
                chunkIndex = i;
                firstLevel = total;
                return;
            }
            total += count;
        }
    }

    private int TemplateLevels(int chunkIndex)
    {
        int t = chunkIndex % data.chunks.Count;
        var pool = PoolFor(t);
        return pool.PooledObjects.Count > 0 ? pool.PooledObjects[0].levels.Length : PeekLevels(pool);
    }

    private static int PeekLevels(PoolGeneric<MapChunkBehavior> pool)
    {
        var chunk = pool.GetPooledComponent();
        if (chunk is null) return 0;
        int n = chunk.levels.Length;
        chunk.gameObject.SetActive(false);
        return n;
    }

    private PoolGeneric<MapChunkBehavior> PoolFor(int template)
    {
        while (pools.Count <= template)
        {
            int t = pools.Count;
            var prefab = data.chunks[t];
            pools.Add(new PoolGeneric<MapChunkBehavior>(prefab, $"Map Chunk {t} {prefab.name}", chunksContainer));
        }
        return pools[template];
    }

    private MapChunkBehavior CreateChunk(int chunkIndex, int firstLevel)
    {
        int template = chunkIndex % data.chunks.Count;
        var chunk = PoolFor(template).GetPooledComponent()!;
        chunk.TemplateIndex = template;
        chunk.Showing = showing;
        chunk.Init(this, chunkIndex, firstLevel);
        return chunk;
    }

    private static void Release(MapChunkBehavior chunk) => chunk.gameObject.SetActive(false);

    private void PositionChunks(float p)
    {
        for (int i = 0; i < loadedChunks.Count; i++)
        {
            var chunk = loadedChunks[i];
            chunk.SetPosition(p);
            p += chunk.NormalizedHeight;
        }
    }

    private MapChunkBehavior? FirstEndChunk()
    {
        for (int i = 0; i < loadedChunks.Count; i++)
        {
            if (loadedChunks[i].EndLevel is not null) return loadedChunks[i];
        }
        return null;
    }

    private MapChunkBehavior? FirstEndChunkAtOrBelowTop()
    {
        for (int i = 0; i < loadedChunks.Count; i++)
        {
            var c = loadedChunks[i];
            if (c.EndLevel is not null && c.EndLevelPosition <= data.lastLevelVerticalOffset) return c;
        }
        return null;
    }

    /// <summary>Places the chunks at the scroll base plus the drag, held elastically at both limits, then fills the screen.</summary>
    private void ApplyScroll()
    {
        if (loadedChunks.Count == 0) return;
        float d = scrollBase + dragOffset;
        float b = data.firstChunkMaxLevelVerticalOffset;
        if (d > b && loadedChunks[0].ChunkIndex == 0)
        {
            float x = d + (b + Ease.Interpolate(d - b, Ease.Type.SineOut) - d) * Mathf.Clamp01(dragOffset);
            d = Math.Clamp(x, b, b + ElasticZone);
        }
        PositionChunks(d);

        if (!InfiniteLevels && FirstEndChunk() is { } end)
        {
            float m = end.EndLevelPosition;
            float t = data.lastLevelVerticalOffset;
            if (m <= t)
            {
                float y = m + (t + Ease.Interpolate(t - m, Ease.Type.SineOut) - m) * MathF.Min(MathF.Abs(dragOffset), 1f);
                y = Math.Clamp(y, t - ElasticZone, t);
                PositionChunks(d + y - m);
            }
        }
        FillAbove();
        FillBelow();
    }

    private void FillAbove()
    {
        while (loadedChunks.Count > 1 && loadedChunks[^1].Position > TopRemoveThreshold)
        {
            Release(loadedChunks[^1]);
            loadedChunks.RemoveAt(loadedChunks.Count - 1);
        }
        while (loadedChunks.Count > 0)
        {
            var top = loadedChunks[^1];
            if (top.Position + top.NormalizedHeight > 1f) break;
            var chunk = CreateChunk(top.ChunkIndex + 1, top.FirstLevelIndex + top.LevelsCount);
            chunk.SetPosition(top.Position + top.NormalizedHeight);
            loadedChunks.Add(chunk);
        }
    }

    private void FillBelow()
    {
        while (loadedChunks.Count > 1 && loadedChunks[0].Position + loadedChunks[0].NormalizedHeight < BottomRemoveThreshold)
        {
            Release(loadedChunks[0]);
            loadedChunks.RemoveAt(0);
        }
        while (loadedChunks.Count > 0)
        {
            var first = loadedChunks[0];
            if (first.Position < 0f || first.ChunkIndex == 0) break;
            int index = first.ChunkIndex - 1;
            int levels = TemplateLevels(index);
            var chunk = CreateChunk(index, first.FirstLevelIndex - levels);
            chunk.SetPosition(first.Position - chunk.NormalizedHeight);
            loadedChunks.Insert(0, chunk);
        }
        dragStartY = PointerY;
        dragOffset = 0f;
        scrollBase = loadedChunks.Count > 0 ? loadedChunks[0].Position : 0f;
    }

    private static float PointerY => Screen.height > 0 ? InputController.PointerPosition.Y / Screen.height : 0f;

    protected override void Update()
    {
        if (TrackWindowShape()) return;
        if (UIController.IsPopupOpened || loadedChunks.Count == 0) return;
        var click = InputController.ClickAction;
        if (click is null) return;

        if (!isDragging)
        {
            if (!click.WasPressedThisFrame()) return;
            dragStartY = lastPointerY = PointerY;
            lastMoveDelta = 0f;
            isDragging = true;
            scrollBase = loadedChunks[0].Position;
            scrollTween?.Kill();
            scrollTween = null;
            pressPixel = InputController.PointerPosition;
            pressCanClick = !IsPointerOverInterface(pressPixel);
            // A press and release seen in the same frame is a tap.
            if (!click.WasReleasedThisFrame()) return;
        }

        var pointer = InputController.PointerPosition;
        if (pressCanClick && Vector2.Distance(pointer, pressPixel) > DragThresholdPixels) pressCanClick = false;

        if (click.WasReleasedThisFrame())
        {
            isDragging = false;
            Release(pointer);
            return;
        }

        float y = PointerY;
        float dt = MathF.Max(Time.unscaledDeltaTime, 1e-4f);
        lastMoveDelta = (y - lastPointerY) / (dt * ReferenceFrameRate);
        lastPointerY = y;
        dragOffset = y - dragStartY;
        ApplyScroll();
    }

    /// <summary>
    /// The window changed shape: the map is laid out again for it, a frame later, once the camera
    /// has been fitted to the new shape. True on the frame it is rebuilt.
    /// </summary>
    private bool TrackWindowShape()
    {
        if (Screen.width == measuredWidth && Screen.height == measuredHeight)
        {
            resizePending = false;
            return false;
        }
        if (!resizePending)
        {
            resizePending = true;
            return false;
        }
        resizePending = false;
        foreach (var chunk in loadedChunks) Release(chunk);
        loadedChunks.Clear();
        ShowMap();
        return true;
    }

    private static float DragThresholdPixels => EventSystem.current?.pixelDragThreshold ?? 10;

    private static bool IsPointerOverInterface(Vector2 pixel)
        => EventSystem.current is { } events && events.Raycast(pixel, out var hit) && hit.gameObject is not null;

    private void Release(Vector2 pointer)
    {
        if (pressCanClick)
        {
            pressCanClick = false;
            ClickAt(pointer);
        }

        var first = loadedChunks[0];
        if (first.ChunkIndex == 0 && first.Position > data.firstChunkMaxLevelVerticalOffset)
        {
            StartBottomLimitReturn();
            return;
        }
        if (!InfiniteLevels && FirstEndChunkAtOrBelowTop() is { } end)
        {
            // Springing back from past the end wins over inertia, which would only push against it.
            StartTopLimitReturn(end);
            return;
        }
        releaseY = PointerY;
        float dt = MathF.Max(Time.unscaledDeltaTime, 1e-4f);
        float v = (releaseY - lastPointerY) / (dt * ReferenceFrameRate);
        // The release often comes a frame after the last move: the pointer's last frame of movement counts.
        if (MathF.Abs(v) <= SlowReleaseThreshold) v = lastMoveDelta;
        if (MathF.Abs(v) > SlowReleaseThreshold) StartInertia(v);
    }

    private void ClickAt(Vector2 pointer)
    {
        var camera = Camera.main;
        if (camera is null) return;
        var world = camera.ScreenToWorldPoint(new Vector3(pointer, 0f));
        var point = new Vector2(world.X, world.Y);
        for (int i = 0; i < loadedChunks.Count; i++)
        {
            if (loadedChunks[i].ButtonAt(point) is { button: { } button })
            {
                var data = EventSystem.current is { } events ? events.pointerEventData : clickData;
                if (data is not null) ExecuteEvents.Execute(button.gameObject, data, ExecuteEvents.pointerClickHandler);
                else button.onClick.Invoke();
                return;
            }
        }
    }

    private void StartBottomLimitReturn()
    {
        scrollTween?.Kill();
        scrollTween = Tween.DoFloat(loadedChunks[0].Position, data.firstChunkMaxLevelVerticalOffset, LimitReturnDuration, bottomLimitStep!)
            .SetEasing(Ease.Type.QuadOut);
    }

    private void StartTopLimitReturn(MapChunkBehavior chunk)
    {
        scrollTween?.Kill();
        topLimitChunk = chunk;
        scrollTween = Tween.DoFloat(chunk.EndLevelPosition, data.lastLevelVerticalOffset, LimitReturnDuration, topLimitStep!)
            .SetEasing(Ease.Type.QuadOut);
    }

    // The springs move every chunk by the same amount and then fill the screen: moving back up
    // from past the end would otherwise open a gap under the bottom chunk.
    private void BottomLimitStep(float value)
    {
        PositionChunks(value);
        FillAbove();
        FillBelow();
    }

    private void TopLimitStep(float value)
    {
        if (loadedChunks.Count == 0 || topLimitChunk is null || !loadedChunks.Contains(topLimitChunk)) return;
        PositionChunks(loadedChunks[0].Position + value - topLimitChunk.EndLevelPosition);
        FillAbove();
        FillBelow();
    }

    private void StartInertia(float velocity)
    {
        scrollTween?.Kill();
        float duration = MathF.Min(MathF.Abs(velocity) / FullSpeed, 1f);
        scrollTween = Tween.DoFloat(velocity, 0f, duration, inertiaStep!).SetEasing(Ease.Type.SineOut).OnComplete(inertiaComplete!);
    }

    private void InertiaStep(float value)
    {
        float before = scrollBase;
        dragOffset += value * Time.unscaledDeltaTime * ReferenceFrameRate;
        ApplyScroll();
        float after = loadedChunks.Count > 0 ? loadedChunks[0].Position : before;
        float tolerance = MathF.Max(1e-6f * MathF.Max(MathF.Abs(before), MathF.Abs(after)), 8f * float.Epsilon);
        // Held at a limit: nothing moves any more, so stop now rather than push against it.
        if (MathF.Abs(after - before) < tolerance && scrollTween is { isActive: true } t) t.Kill().Complete();
    }

    private void OnInertiaComplete()
    {
        if (loadedChunks.Count == 0) return;
        var first = loadedChunks[0];
        if (first.ChunkIndex == 0 && first.Position > data.firstChunkMaxLevelVerticalOffset)
        {
            StartBottomLimitReturn();
            return;
        }
        if (!InfiniteLevels && FirstEndChunk() is { } end && end.EndLevelPosition <= data.lastLevelVerticalOffset) StartTopLimitReturn(end);
    }

    /// <summary>Forgets the instance (between tests).</summary>
    public static void Unload() => instance = null;
}
