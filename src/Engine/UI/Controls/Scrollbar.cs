/*
 * Turns pointer input on a track into a value in [0, 1] and shows that value by placing the
 * handle's anchors. Dragging, paging and assignments all go through Set, which clamps the input,
 * redraws and notifies only if the snapped value changed. UpdateVisuals derives the anchors from
 * value, size and direction, so the handle's position is output, not stored state.
 */
using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>
/// A bar whose handle shows (and sets) a position in [0, 1] along its track, the handle's length being
/// <see cref="size"/> of the track. With <see cref="numberOfSteps"/> above 1 the value snaps to that many
/// evenly spaced positions. Dragging the handle moves it; pressing the track beside the handle pages one
/// handle length toward the pointer. The handle must be a child of the track's rectangle.
/// </summary>
public class Scrollbar : Selectable, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler
{
    public enum Direction { LeftToRight = 0, RightToLeft = 1, BottomToTop = 2, TopToBottom = 3 }

    /// <summary>Callbacks taking the new value.</summary>
    public class ScrollEvent : UIEvent<float> { }

    private RectTransform? handleRectValue;
    private Direction directionValue = Direction.LeftToRight;
    /// <summary>
    /// Clamped but not snapped. Snapping happens on reading, so movements smaller than a step are
    /// remembered here.
    /// </summary>
    private float valueRaw;
    private float sizeValue = 0.2f;
    private int numberOfStepsValue;
    /// <summary>
    /// Distance from the handle's centre to the point where it was gripped, in the handle's local
    /// space.
    /// </summary>
    private Vector2 dragOffset;
    private bool draggingHandle;
    private DrivenRectTransformTracker tracker;

    public ScrollEvent onValueChanged { get; set; } = new();

    public RectTransform? handleRect
    {
        get => handleRectValue;
        set { handleRectValue = value; UpdateVisuals(); }
    }

    public Direction direction
    {
        get => directionValue;
        set { if (directionValue == value) return; directionValue = value; UpdateVisuals(); }
    }

    /// <summary>The position, snapped to the steps when there are any; setting it notifies listeners on change.</summary>
    public float value
    {
        get => Snap(valueRaw);
        set => Set(value, true);
    }

    /// <summary>The handle's share of the track, in [0, 1].</summary>
    public float size
    {
        get => sizeValue;
        set
        {
            value = Mathf.Clamp01(value);
            if (sizeValue == value) return;
            sizeValue = value;
            UpdateVisuals();
        }
    }

    /// <summary>Positions the value snaps to (0 or 1: continuous).</summary>
    public int numberOfSteps
    {
        get => numberOfStepsValue;
        set
        {
            value = Math.Max(0, value);
            if (numberOfStepsValue == value) return;
            numberOfStepsValue = value;
            Set(valueRaw, true);
            UpdateVisuals();
        }
    }

    /// <summary>Sets the value without notifying listeners (for code that mirrors another control).</summary>
    public void SetValueWithoutNotify(float input) => Set(input, false);

    private float Snap(float v)
    {
        // With 5 steps the positions lie 0.25 apart: 0.3 becomes round(1.2) / 4 = 0.25. Exact
        // halves go to the even step, so 0.125 gives 0 and 0.375 gives 0.5.
        if (numberOfStepsValue > 1) v = MathF.Round(v * (numberOfStepsValue - 1)) / (numberOfStepsValue - 1);
        return v;
    }

    private void Set(float input, bool notify)
    {
        float before = value;
        valueRaw = Mathf.Clamp01(input);
        // Compares snapped values: with 5 steps, going from 0.25 to 0.3 stores the raw value but
        // neither redraws nor notifies.
        if (before == value) return;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(value);
    }

    private int axis => directionValue is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;
    /// <summary>
    /// In these directions value 0 lies at the right or top end, against the direction of the local
    /// axis.
    /// </summary>
    private bool reverse => directionValue is Direction.RightToLeft or Direction.TopToBottom;
    private RectTransform? container => handleRectValue?.parent as RectTransform;

    private void UpdateVisuals()
    {
        var handle = handleRectValue;
        if (handle is null) return;
        tracker.Clear();
        tracker.Add(this, handle, DrivenTransformProperties.Anchors);
        var min = Vector2.Zero;
        var max = Vector2.One;
        // The handle can travel only the part of the track it does not cover. Value 0.5 and size
        // 0.2 give a movement of 0.4 and anchors 0.4..0.6; reversed, value 0.25 gives 0.6..0.8.
        // Across the bar the anchors stay at 0..1.
        float movement = Mathf.Clamp01(value) * (1f - sizeValue);
        float lo = reverse ? 1f - movement - sizeValue : movement;
        float hi = reverse ? 1f - movement : movement + sizeValue;
        if (axis == 0) { min.X = lo; max.X = hi; }
        else { min.Y = lo; max.Y = hi; }
        handle.anchorMin = min;
        handle.anchorMax = max;
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        // Cleared first, so that a refused drag leaves OnDrag without effect.
        draggingHandle = false;
        if (eventData.button != PointerEventData.InputButton.Left || !IsActive() || !IsInteractable()) return;
        var handle = handleRectValue;
        if (handle is null || container is null) return;
        draggingHandle = true;
        // Stays zero when the press was beside the handle, whose centre then goes to the pointer.
        // A grip on the handle keeps its distance, which avoids a jump.
        dragOffset = Vector2.Zero;
        var press = eventData.pressPosition;
        if (RectTransformUtility.RectangleContainsScreenPoint(handle, press)
            && RectTransformUtility.ScreenPointToLocalPointInRectangle(handle, press, out var local))
            dragOffset = local - handle.rect.center;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!draggingHandle || eventData.button != PointerEventData.InputButton.Left || !IsActive() || !IsInteractable()) return;
        var track = container;
        var handle = handleRectValue;
        if (track is null || handle is null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(track, eventData.position, out var cursor)) return;
        var tr = track.rect;
        // Subtracting the track rectangle's corner makes the position count from the track's left
        // or bottom end.
        var handleCentre = cursor - dragOffset - tr.position;
        var handleSize = handle.rect.size;
        var corner = handleCentre - handleSize * 0.5f;
        float span = axis == 0 ? tr.width : tr.height;
        float remaining = span * (1f - sizeValue);
        // A handle as long as the track has nowhere to go, and the division below needs a positive
        // length.
        if (remaining <= 0f) return;
        // On a track of 200 with size 0.2 and a handle 40 long, a centre at 100 puts the corner at
        // 80 of 160 free units: 0.5. Results beyond the ends are clamped by Set.
        float along = (axis == 0 ? corner.X : corner.Y) / remaining;
        Set(reverse ? 1f - along : along, true);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.button != PointerEventData.InputButton.Left || !IsActive() || !IsInteractable()) return;
        var handle = handleRectValue;
        if (handle is null || RectTransformUtility.RectangleContainsScreenPoint(handle, eventData.position)) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(handle, eventData.position, out var local)) return;
        // The press is outside the handle, so the sign of its local coordinate tells which side to
        // page toward.
        float beside = axis == 0 ? local.X : local.Y;
        // A handle of size 0 would page by nothing, so it moves by 0.1 instead.
        float step = sizeValue <= 0f ? 0.1f : sizeValue;
        bool towardEnd = reverse ? beside < 0f : beside > 0f;
        // Starts from the raw value so that pages shorter than a step add up: with 5 steps and
        // size 0.1, a press at 0.25 stores 0.35 and still shows 0.25, and the next reaches 0.45,
        // shown as 0.5.
        Set(valueRaw + (towardEnd ? step : -step), true);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        // Registers the handle's anchors again after OnDisable released them.
        UpdateVisuals();
    }

    protected internal override void OnDisable()
    {
        tracker.Clear();
        base.OnDisable();
    }
}
