/*
 * Moves a content rectangle behind a view in response to drags, the wheel, two optional scrollbars
 * and code that sets a normalized position. Pointer handlers place the content at once, while
 * LateUpdate does what needs time: springing back, coasting and measuring the drag speed. All of
 * them share the extents that UpdateBounds stores in the view's local space, so it has to run
 * before CalculateOffset or any reading of those fields. LateUpdate ends by comparing the extents
 * and position with the last snapshot; a difference updates the scrollbars and, except on the
 * first pass after enabling, raises onValueChanged.
 */
using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>
/// A scroll view: <see cref="content"/> moves inside <see cref="viewport"/> (this object's rectangle
/// when unset) when dragged or scrolled. After a drag the content keeps its speed and slows by
/// <see cref="decelerationRate"/> per second (<see cref="inertia"/>). With elastic movement the content
/// can be pulled past its edges with growing resistance and springs back over about
/// <see cref="elasticity"/> seconds; clamped movement stops at the edges. Positions are anchored
/// positions of the content; <see cref="normalizedPosition"/> is (0, 0) at the bottom-left end and
/// (1, 1) at the top-right. Runs on unscaled time in its late update.
/// </summary>
public class ScrollRect : UIBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Unrestricted makes CalculateOffset return zero, so no edge acts. Elastic lets the content
    /// pass an edge and return over time; Clamped takes the excess off before the content is
    /// placed.
    /// </summary>
    public enum MovementType { Unrestricted = 0, Elastic = 1, Clamped = 2 }

    /// <summary>
    /// Permanent leaves the bar's active state untouched; AutoHide switches its game object on and
    /// off as the content outgrows or fits the view.
    /// </summary>
    public enum ScrollbarVisibility { Permanent = 0, AutoHide = 1 }

    /// <summary>Callbacks taking the normalized position.</summary>
    public class ScrollRectEvent : UIEvent<Vector2> { }

    private RectTransform? contentValue;
    private RectTransform? viewportValue;
    private Scrollbar? horizontalScrollbarValue;
    private Scrollbar? verticalScrollbarValue;
    /// <summary>
    /// Kept in fields so that RemoveListener receives the same delegate instance that AddListener
    /// was given.
    /// </summary>
    private readonly Action<float> onHorizontalScrollbar;
    private readonly Action<float> onVerticalScrollbar;

    private Vector2 velocityValue;
    private bool dragging;
    /// <summary>
    /// This and contentStartPosition are taken together when a drag begins. OnDrag works from them
    /// rather than from the previous event, so rounding and edge corrections do not add up.
    /// </summary>
    private Vector2 pointerStartLocalCursor;
    private Vector2 contentStartPosition;
    /// <summary>
    /// Extents in the view's local space as of the last UpdateBounds; they go stale when the
    /// content or view changes by other means.
    /// </summary>
    private Vector2 viewMin, viewMax, contentMin, contentMax;
    /// <summary>
    /// The state LateUpdate last reported. During a drag prevPosition also serves as the starting
    /// point for measuring speed.
    /// </summary>
    private Vector2 prevViewMin, prevViewMax, prevContentMin, prevContentMax, prevPosition;
    /// <summary>
    /// False until the first LateUpdate after enabling, which fills the snapshot without raising
    /// onValueChanged.
    /// </summary>
    private bool hasPrev;

    public ScrollRect()
    {
        onHorizontalScrollbar = v => SetNormalizedPosition(v, 0);
        onVerticalScrollbar = v => SetNormalizedPosition(v, 1);
    }

    public RectTransform? content
    {
        get => contentValue;
        set => contentValue = value;
    }

    public RectTransform? viewport
    {
        get => viewportValue;
        set => viewportValue = value;
    }

    /// <summary>The rectangle the content is seen through.</summary>
    public RectTransform? viewRect => viewportValue ?? transform as RectTransform;

    public bool horizontal { get; set; } = true;
    public bool vertical { get; set; } = true;
    public MovementType movementType { get; set; } = MovementType.Elastic;

    /// <summary>Roughly the time, in seconds, the content takes to spring back inside the view.</summary>
    public float elasticity { get; set; } = 0.1f;

    public bool inertia { get; set; } = true;

    /// <summary>Fraction of the speed kept after one second of coasting.</summary>
    public float decelerationRate { get; set; } = 0.135f;

    /// <summary>Content movement per unit of wheel movement.</summary>
    public float scrollSensitivity { get; set; } = 1f;

    public ScrollbarVisibility horizontalScrollbarVisibility { get; set; }
    public ScrollbarVisibility verticalScrollbarVisibility { get; set; }

    public ScrollRectEvent onValueChanged { get; set; } = new();

    /// <summary>The content's speed in canvas units per second.</summary>
    public Vector2 velocity
    {
        get => velocityValue;
        set => velocityValue = value;
    }

    public Scrollbar? horizontalScrollbar
    {
        get => horizontalScrollbarValue;
        set
        {
            // The old bar is released before the field changes, otherwise it would go on moving
            // this content.
            horizontalScrollbarValue?.onValueChanged.RemoveListener(onHorizontalScrollbar);
            horizontalScrollbarValue = value;
            // While this component is inactive the listener is left to OnEnable; adding it here
            // too would subscribe twice.
            if (value is not null && isActiveAndEnabled) value.onValueChanged.AddListener(onHorizontalScrollbar);
            // Lets the new bar show the position now instead of at the next change LateUpdate
            // notices.
            UpdateScrollbars(Vector2.Zero);
        }
    }

    public Scrollbar? verticalScrollbar
    {
        get => verticalScrollbarValue;
        set
        {
            verticalScrollbarValue?.onValueChanged.RemoveListener(onVerticalScrollbar);
            verticalScrollbarValue = value;
            if (value is not null && isActiveAndEnabled) value.onValueChanged.AddListener(onVerticalScrollbar);
            UpdateScrollbars(Vector2.Zero);
        }
    }

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            // The axes are set one after the other, and each call refreshes the extents itself, so
            // the second sees the result of the first.
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    /// <summary>0 with the content's left edge at the view's left, 1 with its right edge at the view's right.</summary>
    public float horizontalNormalizedPosition
    {
        get => NormalizedAlong(0);
        set => SetNormalizedPosition(value, 0);
    }

    /// <summary>0 with the content's bottom at the view's bottom, 1 with its top at the view's top.</summary>
    public float verticalNormalizedPosition
    {
        get => NormalizedAlong(1);
        set => SetNormalizedPosition(value, 1);
    }

    /// <summary>Stops coasting at once.</summary>
    public void StopMovement() => velocityValue = Vector2.Zero;

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value; else v.Y = value;
    }

    private float NormalizedAlong(int axis)
    {
        UpdateBounds();
        float contentSize = Get(contentMax - contentMin, axis);
        float viewSize = Get(viewMax - viewMin, axis);
        // Content that fits has no range to divide by, so the answer is one of the two ends: 1 if
        // its lower edge lies below the view's, else 0.
        if (contentSize <= viewSize + 0.001f) return Get(viewMin, axis) > Get(contentMin, axis) ? 1f : 0f;
        // With the view at 0..100 and the content at -50..250, this is 50 / (300 - 100) = 0.25.
        return (Get(viewMin, axis) - Get(contentMin, axis)) / (contentSize - viewSize);
    }

    /// <summary>
    /// Moves the content along one axis so that the given share of the hidden length lies before
    /// the view. The value is not clamped, so one outside [0, 1] puts the content past an edge. The
    /// horizontal and vertical switches are not consulted: they limit dragging and scrolling, not
    /// this call.
    /// </summary>
    protected virtual void SetNormalizedPosition(float value, int axis)
    {
        var c = contentValue;
        if (c is null) return;
        EnsureLayoutHasRebuilt();
        UpdateBounds();
        float hidden = Get(contentMax - contentMin, axis) - Get(viewMax - viewMin, axis);
        // With the view at 0..100, the content at -50..250 and value 0.5, hidden is 200 and the
        // wanted lower edge is -100, so the anchored position changes by -50.
        float wantedMin = Get(viewMin, axis) - value * hidden;
        var ap = c.anchoredPosition;
        float next = Get(ap, axis) + wantedMin - Get(contentMin, axis);
        // A difference of 0.01 or less counts as already there and leaves the speed alone; a real
        // move ends coasting on this axis, which would otherwise carry the content away from the
        // position just set.
        if (MathF.Abs(Get(ap, axis) - next) > 0.01f)
        {
            Set(ref ap, axis, next);
            c.anchoredPosition = ap;
            Set(ref velocityValue, axis, 0f);
            UpdateBounds();
        }
    }

    /// <summary>
    /// Runs pending layout first, so that positions are computed from current sizes. During a
    /// rebuild it does nothing, since flushing there would re-enter the layout.
    /// </summary>
    private static void EnsureLayoutHasRebuilt()
    {
        var ui = UISystem.Current;
        if (ui.hasPendingLayout && !ui.rebuildingLayout) ui.FlushLayout();
    }

    /// <summary>View and content extents in the view's local space; content smaller than the view counts as view-sized, placed by its pivot.</summary>
    protected void UpdateBounds()
    {
        var view = viewRect;
        if (view is null)
        {
            viewMin = viewMax = contentMin = contentMax = Vector2.Zero;
            return;
        }
        var vr = view.rect;
        viewMin = vr.min;
        viewMax = vr.max;
        var c = contentValue;
        if (c is null)
        {
            // Without content the view's extents remain valid and the content counts as an empty
            // rectangle at the origin.
            contentMin = contentMax = Vector2.Zero;
            return;
        }

        // Taking the smallest and largest of all four corners, after conversion to view space,
        // gives an upright bounding box even when the content is scaled or rotated.
        Span<Vector3> corners = stackalloc Vector3[4];
        c.GetWorldCorners(corners);
        var toView = view.worldToLocalMatrix;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            var p = Vector3.Transform(corners[i], toView);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }

        var size = max - min;
        var centre = (min + max) * 0.5f;
        var viewSize = viewMax - viewMin;
        var excess = viewSize - size;
        var pivot = c.pivot;
        // Widens small content to the view's size with its pivot held in place. For a view at
        // 0..100 and content at 0..40 with pivot 0, the excess is 60, the centre moves from 20 to
        // 50 and the extents become 0..100: flush with the left edge, hence no offset to correct.
        if (excess.X > 0f)
        {
            centre.X -= excess.X * (pivot.X - 0.5f);
            size.X = viewSize.X;
        }
        if (excess.Y > 0f)
        {
            centre.Y -= excess.Y * (pivot.Y - 0.5f);
            size.Y = viewSize.Y;
        }
        contentMin = centre - size * 0.5f;
        contentMax = centre + size * 0.5f;
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would have to move back to sit inside the view.</summary>
    protected Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == MovementType.Unrestricted) return offset;
        var min = contentMin + delta;
        var max = contentMax + delta;
        if (horizontal)
        {
            // A negative toMin means a gap at the left, a positive toMax one at the right. With
            // the view at 0..100 and content at 20..320, toMin is -20, so the content must go back
            // 20. The 0.001 margin keeps rounding errors from counting as a gap.
            float toMin = viewMin.X - min.X;
            float toMax = viewMax.X - max.X;
            if (toMin < -0.001f) offset.X = toMin;
            else if (toMax > 0.001f) offset.X = toMax;
        }
        if (vertical)
        {
            // As for X: content reaching only to 80 in a view that ends at 100 leaves a gap of 20
            // at the top and yields an offset of +20.
            float toMin = viewMin.Y - min.Y;
            float toMax = viewMax.Y - max.Y;
            if (toMax > 0.001f) offset.Y = toMax;
            else if (toMin < -0.001f) offset.Y = toMin;
        }
        return offset;
    }

    /// <summary>Resistance of an elastic edge: the further past it, the less the content follows.</summary>
    private static float RubberDelta(float overStretching, float viewSize)
        => viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>
    /// Places the content for drags, the wheel and LateUpdate. A switched-off axis keeps its
    /// present coordinate whatever the caller asks, and the extents are refreshed after a move so
    /// that later steps of the same call can use them.
    /// </summary>
    protected virtual void SetContentAnchoredPosition(Vector2 position)
    {
        var c = contentValue;
        if (c is null) return;
        var ap = c.anchoredPosition;
        if (!horizontal) position.X = ap.X;
        if (!vertical) position.Y = ap.Y;
        if (position == ap) return;
        c.anchoredPosition = position;
        UpdateBounds();
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        // Pressing the view catches coasting content, even if no drag follows.
        velocityValue = Vector2.Zero;
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !IsActive() || viewRect is not { } view || contentValue is null) return;
        // The cursor is measured in the view's space, which stays put while the content moves. The
        // dragging flag is set last, so a failed conversion never starts a drag without valid
        // start points.
        UpdateBounds();
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(view, eventData.position, out pointerStartLocalCursor)) return;
        contentStartPosition = contentValue.anchoredPosition;
        dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!dragging || eventData.button != PointerEventData.InputButton.Left || !IsActive() || viewRect is not { } view || contentValue is null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(view, eventData.position, out var cursor)) return;
        UpdateBounds();
        var position = contentStartPosition + (cursor - pointerStartLocalCursor);
        // The extents describe the content where it is now, so the correction is asked for the
        // step from there to the target, not for the whole drag.
        var offset = CalculateOffset(position - contentValue.anchoredPosition);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            var viewSize = viewMax - viewMin;
            // The offset has already put the content back at the edge; this lets it out again by a
            // reduced amount. Pulled 100 past the edge of a view 100 wide, it moves 1 - 1/1.55 of
            // 100, about 35. The result approaches the view's size but does not reach it.
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, viewSize.X);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, viewSize.Y);
        }
        SetContentAnchoredPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        // The speed measured during the drag is kept, and from the next LateUpdate it drives the
        // coasting or the spring.
        dragging = false;
    }

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!IsActive() || contentValue is null) return;
        EnsureLayoutHasRebuilt();
        UpdateBounds();
        var delta = eventData.scrollDelta;
        // Wheel up shows what lies above: the content moves down.
        delta.Y = -delta.Y;
        // A view with one free axis takes the larger wheel component, so a sideways wheel or swipe
        // also scrolls a vertical list, and the reverse.
        if (vertical && !horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0f;
        }
        if (horizontal && !vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0f;
        }
        // A drag places the content from its own start point and would overwrite a wheel step at
        // its next event.
        if (dragging) return;
        var position = contentValue.anchoredPosition + delta * scrollSensitivity;
        // Only clamped movement is corrected here; an elastic view may overshoot and is brought
        // back by LateUpdate.
        if (movementType == MovementType.Clamped) position += CalculateOffset(position - contentValue.anchoredPosition);
        SetContentAnchoredPosition(position);
    }

    /// <summary>
    /// Advances the content by one frame, then reports changes. The order matters: layout and
    /// extents come first, the drag speed is measured against the old snapshot, and only then is
    /// the snapshot replaced.
    /// </summary>
    protected internal override void LateUpdate()
    {
        var c = contentValue;
        if (c is null) return;
        EnsureLayoutHasRebuilt();
        UpdateBounds();
        float dt = Time.unscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        // A frame without elapsed time moves nothing and would make the speed measurement divide
        // by zero, but changes are still reported below.
        if (dt > 0f)
        {
            // An offset alone is enough to enter, so content left outside the view by a resize
            // returns even when it is at rest.
            if (!dragging && (offset != Vector2.Zero || velocityValue != Vector2.Zero))
            {
                var position = c.anchoredPosition;
                for (int axis = 0; axis < 2; axis++)
                {
                    float off = Get(offset, axis);
                    float speed = Get(velocityValue, axis);
                    // Each axis chooses for itself: past an elastic edge the spring takes over,
                    // and because it receives the current speed by reference, coasting runs
                    // smoothly into it.
                    if (movementType == MovementType.Elastic && off != 0f)
                    {
                        float start = Get(c.anchoredPosition, axis);
                        Set(ref position, axis, Mathf.SmoothDamp(start, start + off, ref speed, elasticity, float.PositiveInfinity, dt));
                        if (MathF.Abs(speed) < 1f) speed = 0f;
                    }
                    else if (inertia)
                    {
                        // Raising the rate to the power of dt makes the slowdown independent of
                        // the frame rate: at 0.135 a speed of 1000 is about 367 after half a
                        // second and 135 after a full one, however many frames that takes.
                        speed *= MathF.Pow(decelerationRate, dt);
                        // Exponential decay would not reach zero by itself; below 1 unit per
                        // second the content counts as stopped.
                        if (MathF.Abs(speed) < 1f) speed = 0f;
                        Set(ref position, axis, Get(position, axis) + speed * dt);
                    }
                    else
                    {
                        speed = 0f;
                    }
                    Set(ref velocityValue, axis, speed);
                }
                if (movementType == MovementType.Clamped)
                {
                    // Corrects the target before it is applied, so clamped content is not placed
                    // outside the view even for one frame.
                    offset = CalculateOffset(position - c.anchoredPosition);
                    position += offset;
                }
                SetContentAnchoredPosition(position);
            }
            if (dragging && inertia)
            {
                // prevPosition still holds the position last recorded, so this is the speed of the
                // latest movement. Blending smooths uneven pointer events: at dt = 0.02 the new
                // measurement weighs 0.2, from 0.1 s on it replaces the old value.
                var measured = (c.anchoredPosition - prevPosition) / dt;
                velocityValue = Vector2.Lerp(velocityValue, measured, MathF.Min(1f, dt * 10f));
            }
        }

        // The extents are compared too, so resizing the view or content updates bars and listeners
        // without any scrolling.
        if (!hasPrev || viewMin != prevViewMin || viewMax != prevViewMax || contentMin != prevContentMin || contentMax != prevContentMax || c.anchoredPosition != prevPosition)
        {
            UpdateScrollbars(offset);
            if (hasPrev) onValueChanged.Invoke(normalizedPosition);
            // Taken after the listeners ran, so a listener that sets normalizedPosition does not
            // by that alone cause another event next frame.
            UpdatePrevData();
        }
        UpdateScrollbarVisibility();
    }

    private void UpdatePrevData()
    {
        prevPosition = contentValue?.anchoredPosition ?? Vector2.Zero;
        prevViewMin = viewMin;
        prevViewMax = viewMax;
        prevContentMin = contentMin;
        prevContentMax = contentMax;
        hasPrev = true;
    }

    private void UpdateScrollbars(Vector2 offset)
    {
        if (contentValue is null) return;
        var contentSize = contentMax - contentMin;
        var viewSize = viewMax - viewMin;
        if (horizontalScrollbarValue is { } h)
        {
            // Pulling past an edge shortens the handle: view 100, content 300 and an overshoot of
            // 20 give 80 / 300, about 0.27 instead of 0.33.
            h.size = contentSize.X > 0f ? Mathf.Clamp01((viewSize.X - MathF.Abs(offset.X)) / contentSize.X) : 1f;
            // Set silently, because a notification would return through SetNormalizedPosition,
            // stop the coasting and, on a bar with steps, shift the content to the snapped value.
            h.SetValueWithoutNotify(horizontalNormalizedPosition);
        }
        if (verticalScrollbarValue is { } v)
        {
            v.size = contentSize.Y > 0f ? Mathf.Clamp01((viewSize.Y - MathF.Abs(offset.Y)) / contentSize.Y) : 1f;
            v.SetValueWithoutNotify(verticalNormalizedPosition);
        }
    }

    /// <summary>
    /// Runs on every LateUpdate that has content, not just after changes, so switching a bar to
    /// AutoHide takes effect without scrolling. SetActive is called only when the state differs.
    /// </summary>
    private void UpdateScrollbarVisibility()
    {
        var contentSize = contentMax - contentMin;
        var viewSize = viewMax - viewMin;
        if (horizontalScrollbarValue is { } h && horizontalScrollbarVisibility == ScrollbarVisibility.AutoHide)
        {
            bool needed = contentSize.X > viewSize.X + 0.01f;
            if (h.gameObject.activeSelf != needed) h.gameObject.SetActive(needed);
        }
        if (verticalScrollbarValue is { } v && verticalScrollbarVisibility == ScrollbarVisibility.AutoHide)
        {
            bool needed = contentSize.Y > viewSize.Y + 0.01f;
            if (v.gameObject.activeSelf != needed) v.gameObject.SetActive(needed);
        }
    }

    protected internal override void OnEnable()
    {
        horizontalScrollbarValue?.onValueChanged.AddListener(onHorizontalScrollbar);
        verticalScrollbarValue?.onValueChanged.AddListener(onVerticalScrollbar);
        // Makes the next LateUpdate refresh the bars and take a new snapshot without notifying
        // listeners.
        hasPrev = false;
    }

    protected internal override void OnDisable()
    {
        horizontalScrollbarValue?.onValueChanged.RemoveListener(onHorizontalScrollbar);
        verticalScrollbarValue?.onValueChanged.RemoveListener(onVerticalScrollbar);
        // Ends drag and coasting, so that neither resumes when the component is enabled again.
        dragging = false;
        velocityValue = Vector2.Zero;
    }
}
