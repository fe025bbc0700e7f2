namespace Tarnwick.Engine;

/// <summary>Calls one event on one handler.</summary>
public delegate void EventFunction<in T>(T handler, BaseEventData eventData);

/// <summary>
/// Delivers events to the handler components of an object (enabled behaviours only, in component
/// order). A handler that throws is logged and the others still run.
/// </summary>
public static class ExecuteEvents
{
    private static readonly Stack<List<IEventSystemHandler>> ListPool = new();

    public static EventFunction<IPointerEnterHandler> pointerEnterHandler { get; } = static (h, d) => h.OnPointerEnter((PointerEventData)d);
    public static EventFunction<IPointerExitHandler> pointerExitHandler { get; } = static (h, d) => h.OnPointerExit((PointerEventData)d);
    public static EventFunction<IPointerDownHandler> pointerDownHandler { get; } = static (h, d) => h.OnPointerDown((PointerEventData)d);
    public static EventFunction<IPointerUpHandler> pointerUpHandler { get; } = static (h, d) => h.OnPointerUp((PointerEventData)d);
    public static EventFunction<IPointerClickHandler> pointerClickHandler { get; } = static (h, d) => h.OnPointerClick((PointerEventData)d);
    public static EventFunction<IInitializePotentialDragHandler> initializePotentialDrag { get; } = static (h, d) => h.OnInitializePotentialDrag((PointerEventData)d);
    public static EventFunction<IBeginDragHandler> beginDragHandler { get; } = static (h, d) => h.OnBeginDrag((PointerEventData)d);
    public static EventFunction<IDragHandler> dragHandler { get; } = static (h, d) => h.OnDrag((PointerEventData)d);
    public static EventFunction<IEndDragHandler> endDragHandler { get; } = static (h, d) => h.OnEndDrag((PointerEventData)d);
    public static EventFunction<IDropHandler> dropHandler { get; } = static (h, d) => h.OnDrop((PointerEventData)d);
    public static EventFunction<IScrollHandler> scrollHandler { get; } = static (h, d) => h.OnScroll((PointerEventData)d);
    public static EventFunction<ISelectHandler> selectHandler { get; } = static (h, d) => h.OnSelect(d);
    public static EventFunction<IDeselectHandler> deselectHandler { get; } = static (h, d) => h.OnDeselect(d);

    /// <summary>Sends the event to every handler of type T on <paramref name="target"/>; true if there was one.</summary>
    public static bool Execute<T>(GameObject? target, BaseEventData eventData, EventFunction<T> functor) where T : class, IEventSystemHandler
    {
        if (target is null || target.IsDestroyed) return false;
        var list = ListPool.Count > 0 ? ListPool.Pop() : new List<IEventSystemHandler>(4);
        try
        {
            // Snapshot first: a handler may add or remove components.
            var comps = target.components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is T && ShouldSendTo(comps[i])) list.Add((IEventSystemHandler)comps[i]);
            }
            for (int i = 0; i < list.Count; i++)
            {
                var handler = (T)list[i];
                if (handler is Component c && !ShouldSendTo(c)) continue;
                try { functor(handler, eventData); }
                catch (Exception e) { Log.Exception(e, handler as EngineObject); }
            }
            return list.Count > 0;
        }
        finally
        {
            list.Clear();
            ListPool.Push(list);
        }
    }

    /// <summary>Sends the event to the first object from <paramref name="root"/> upward that handles it, and returns that object.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? root, BaseEventData eventData, EventFunction<T> functor) where T : class, IEventSystemHandler
    {
        for (var t = root?.transform; t is not null; t = t.parent)
        {
            if (Execute(t.gameObject, eventData, functor)) return t.gameObject;
        }
        return null;
    }

    /// <summary>The first object from <paramref name="root"/> upward with an enabled handler of type T.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? root) where T : class, IEventSystemHandler
    {
        for (var t = root?.transform; t is not null; t = t.parent)
        {
            if (CanHandleEvent<T>(t.gameObject)) return t.gameObject;
        }
        return null;
    }

    public static bool CanHandleEvent<T>(GameObject? go) where T : class, IEventSystemHandler
    {
        if (go is null || go.IsDestroyed) return false;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is T && ShouldSendTo(comps[i])) return true;
        }
        return false;
    }

    private static bool ShouldSendTo(Component c)
        => !c.IsDestroyed && (c is not Behaviour b || b.isActiveAndEnabled) && c.gameObject.activeInHierarchy;
}
