using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>
/// Routes one pointer to the UI. Each frame (its update) it reads <see cref="pointerSource"/>, or when
/// none is set the runtime's <see cref="InputSystem"/> pointer, and calls <see cref="ProcessPointer"/>;
/// tests may also call that directly, once per simulated frame.
/// The target is the top-most raycast target under the pointer on the overlay canvases (by canvas
/// sorting order, then drawing order), honouring canvas groups, masks and disabled raycasters.
/// <list type="bullet">
/// <item>Press: pointer-down goes to the first handler at or above the target, which later gets the
/// pointer-up; a drag handler at or above the target is noted.</item>
/// <item>Moving past <see cref="pixelDragThreshold"/> while pressed begins a drag; if the drag handler
/// is not the pressed object, the press is cancelled (pointer-up, no click).</item>
/// <item>Release: pointer-up to the pressed object; a click when the release lands on the same click
/// handler as the press; drop and end-drag when dragging.</item>
/// <item>Enter and exit follow the object under the pointer; a press clears the selection unless it
/// lands on the selected object.</item>
/// </list>
/// The first enabled event system of a runtime is <see cref="current"/>; others stay idle.
/// </summary>
public class EventSystem : UIBehaviour
{
    private PointerEventData? pointer;
    private bool wasPressed;
    private bool hasPosition;
    private GameObject? selected;
    private bool selecting;
    private RaycastResult lastHit;

    /// <summary>The active event system of the current runtime, or null.</summary>
    public static EventSystem? current => UISystem.Existing?.currentEventSystem;

    /// <summary>The pointer the current event system reads each frame (shared by the runtime's event systems).</summary>
    public static IPointerSource? pointerSource
    {
        get => UISystem.Current.pointerSource;
        set => UISystem.Current.pointerSource = value;
    }

    /// <summary>How far (in screen pixels) a pressed pointer moves before a drag begins.</summary>
    public int pixelDragThreshold { get; set; } = 10;

    /// <summary>Presses this close together in time on the same object count up <see cref="PointerEventData.clickCount"/>.</summary>
    public float multiClickTime { get; set; } = 0.3f;

    public GameObject? currentSelectedGameObject => selected is not null && !selected.IsDestroyed ? selected : null;

    /// <summary>The data of the pointer (reused frame to frame).</summary>
    public PointerEventData pointerEventData => pointer ??= new PointerEventData(this);

    /// <summary>Whether the pointer was over a raycast target at the last processing.</summary>
    public bool IsPointerOverGameObject() => lastHit.gameObject is { } go && !go.IsDestroyed;

    /// <summary>Makes <paramref name="go"/> the selection, sending deselect to the old and select to the new one.</summary>
    public void SetSelectedGameObject(GameObject? go, BaseEventData? eventData = null)
    {
        if (selecting)
        {
            Log.Error($"Selection of '{go?.name}' refused: a selection change is already in progress.");
            return;
        }
        if (ReferenceEquals(go, selected)) return;
        selecting = true;
        try
        {
            var data = eventData ?? new BaseEventData(this);
            ExecuteEvents.Execute(selected, data, ExecuteEvents.deselectHandler);
            selected = go;
            ExecuteEvents.Execute(selected, data, ExecuteEvents.selectHandler);
        }
        finally
        {
            selecting = false;
        }
    }

    /// <summary>Every raycast target under a screen point, top-most first.</summary>
    public void RaycastAll(Vector2 screenPosition, List<RaycastResult> results)
    {
        results.Clear();
        UISystem.Current.Raycast(screenPosition, results, out _);
    }

    /// <summary>The top-most raycast target under a screen point; false when there is none.</summary>
    public bool Raycast(Vector2 screenPosition, out RaycastResult result) => UISystem.Current.Raycast(screenPosition, null, out result);

    /// <summary>
    /// One frame of the pointer: where it is, whether it is pressed, and any wheel movement. Presses and
    /// releases are the changes of <paramref name="pressed"/> from the previous call.
    /// </summary>
    public void ProcessPointer(Vector2 position, bool pressed, Vector2 scrollDelta = default)
    {
        var data = pointerEventData;
        data.Reset();
        data.delta = hasPosition ? position - data.position : Vector2.Zero;
        data.position = position;
        data.scrollDelta = scrollDelta;
        hasPosition = true;

        Raycast(position, out lastHit);
        data.pointerCurrentRaycast = lastHit;
        var target = lastHit.gameObject;

        bool pressedNow = pressed && !wasPressed;
        bool releasedNow = !pressed && wasPressed;
        wasPressed = pressed;

        if (pressedNow) ProcessPress(data, target);
        if (releasedNow) ProcessRelease(data, target);
        HandleEnterExit(data, target);
        if (pressed && !pressedNow) ProcessDrag(data);
        if (data.IsScrolling() && target is not null)
        {
            var scrollTarget = ExecuteEvents.GetEventHandler<IScrollHandler>(target);
            ExecuteEvents.ExecuteHierarchy(scrollTarget, data, ExecuteEvents.scrollHandler);
        }
    }

    private void ProcessPress(PointerEventData data, GameObject? target)
    {
        data.eligibleForClick = true;
        data.delta = Vector2.Zero;
        data.dragging = false;
        data.useDragThreshold = true;
        data.pressPosition = data.position;
        data.pointerPressRaycast = data.pointerCurrentRaycast;

        var selectable = ExecuteEvents.GetEventHandler<ISelectHandler>(target);
        if (!ReferenceEquals(selectable, currentSelectedGameObject)) SetSelectedGameObject(null, data);

        var pressed = ExecuteEvents.ExecuteHierarchy(target, data, ExecuteEvents.pointerDownHandler);
        var click = ExecuteEvents.GetEventHandler<IPointerClickHandler>(target);
        pressed ??= click;

        float now = Time.unscaledTime;
        if (pressed is not null && ReferenceEquals(pressed, data.pointerPress) && now - data.clickTime < multiClickTime) data.clickCount++;
        else data.clickCount = 1;
        data.clickTime = now;

        data.pointerPress = pressed;
        data.pointerClick = click;
        data.rawPointerPress = target;
        data.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(target);
        if (data.pointerDrag is not null) ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.initializePotentialDrag);
    }

    private void ProcessRelease(PointerEventData data, GameObject? target)
    {
        ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
        var click = ExecuteEvents.GetEventHandler<IPointerClickHandler>(target);
        if (data.eligibleForClick && data.pointerClick is not null && ReferenceEquals(data.pointerClick, click))
            ExecuteEvents.Execute(data.pointerClick, data, ExecuteEvents.pointerClickHandler);
        if (data.pointerDrag is not null && data.dragging)
            ExecuteEvents.ExecuteHierarchy(target, data, ExecuteEvents.dropHandler);

        data.eligibleForClick = false;
        data.pointerPress = null;
        data.pointerClick = null;
        data.rawPointerPress = null;

        if (data.pointerDrag is not null && data.dragging)
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.endDragHandler);
        data.dragging = false;
        data.pointerDrag = null;
    }

    private void ProcessDrag(PointerEventData data)
    {
        if (data.pointerDrag is null || !data.IsPointerMoving()) return;
        if (!data.dragging)
        {
            float threshold = pixelDragThreshold;
            if (data.useDragThreshold && (data.pressPosition - data.position).LengthSquared() < threshold * threshold) return;
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.beginDragHandler);
            data.dragging = true;
        }
        if (data.pointerPress is not null && !ReferenceEquals(data.pointerPress, data.pointerDrag))
        {
            // The drag takes over: the pressed control lets go without a click.
            ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
            data.eligibleForClick = false;
            data.pointerPress = null;
            data.pointerClick = null;
            data.rawPointerPress = null;
        }
        ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.dragHandler);
    }

    private static void HandleEnterExit(PointerEventData data, GameObject? target)
    {
        var old = data.pointerEnter;
        if (old is not null && old.IsDestroyed) old = null;
        if (ReferenceEquals(old, target) && (target is null || data.hovered.Count > 0)) return;

        var common = FindCommonRoot(old, target);
        if (data.pointerEnter is not null)
        {
            for (var t = data.pointerEnter.transform; t is not null; t = t.parent)
            {
                if (common is not null && ReferenceEquals(t, common.transform)) break;
                ExecuteEvents.Execute(t.gameObject, data, ExecuteEvents.pointerExitHandler);
                data.hovered.Remove(t.gameObject);
            }
        }
        data.pointerEnter = target;
        if (target is null)
        {
            data.hovered.Clear();
            return;
        }
        for (var t = target.transform; t is not null; t = t.parent)
        {
            if (common is not null && ReferenceEquals(t, common.transform)) break;
            ExecuteEvents.Execute(t.gameObject, data, ExecuteEvents.pointerEnterHandler);
            data.hovered.Add(t.gameObject);
        }
    }

    private static GameObject? FindCommonRoot(GameObject? a, GameObject? b)
    {
        if (a is null || b is null) return null;
        for (var t = a.transform; t is not null; t = t.parent)
        {
            if (b.transform.IsChildOf(t)) return t.gameObject;
        }
        return null;
    }

    protected internal override void Update()
    {
        var ui = UISystem.Current;
        if (!ReferenceEquals(ui.currentEventSystem, this)) return;
        if (ui.pointerSource is { } source)
        {
            ProcessPointer(source.pointerPosition, source.pointerPressed, source.scrollDelta);
            return;
        }
        if (EngineRuntime.Current.GetSystem<InputSystem>() is { } input) ProcessInput(input);
    }

    /// <summary>
    /// The runtime's input as pointer frames. A press and a release both within one frame (a quick
    /// tap) become a press and a release processed one after the other, so no tap is lost.
    /// </summary>
    private void ProcessInput(InputSystem input)
    {
        var position = input.pointerPosition;
        bool held = input.pointerHeld;
        if (input.pointerPressedThisFrame && input.pointerReleasedThisFrame)
        {
            if (held)
            {
                if (wasPressed) ProcessPointer(position, false);
            }
            else if (!wasPressed)
            {
                ProcessPointer(position, true);
            }
        }
        ProcessPointer(position, held);
    }

    protected internal override void OnEnable()
    {
        var list = UISystem.Current.eventSystems;
        if (!list.Contains(this)) list.Add(this);
    }

    protected internal override void OnDisable()
    {
        UISystem.Current.eventSystems.Remove(this);
        var data = pointer;
        if (data is not null)
        {
            // Whatever was pressed or hovered hears that the pointer is gone.
            if (data.pointerPress is not null) ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
            if (data.pointerDrag is not null && data.dragging) ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.endDragHandler);
            HandleEnterExit(data, null);
            data.pointerPress = data.pointerClick = data.rawPointerPress = data.pointerDrag = null;
            data.dragging = false;
        }
        wasPressed = false;
    }
}
