namespace Tarnwick.Engine;

/// <summary>
/// Runs callbacks for chosen events of its object: each entry names an event type and holds the
/// callbacks to run with the event data. It receives every event type it can answer, so an object
/// with a trigger also catches drags (a scroll view above it then does not scroll from it).
/// </summary>
public class EventTrigger : UIBehaviour,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IScrollHandler,
    ISelectHandler, IDeselectHandler
{
    /// <summary>Callbacks taking the event data.</summary>
    public class TriggerEvent : UIEvent<BaseEventData> { }

    public class Entry
    {
        public EventTriggerType eventID = EventTriggerType.PointerClick;
        public TriggerEvent callback = new();
    }

    public List<Entry> triggers { get; } = new();

    /// <summary>Adds an entry for <paramref name="type"/> that runs <paramref name="call"/>, and returns it.</summary>
    public Entry AddListener(EventTriggerType type, Action<BaseEventData> call)
    {
        var entry = new Entry { eventID = type };
        entry.callback.AddListener(call);
        triggers.Add(entry);
        return entry;
    }

    private void Run(EventTriggerType id, BaseEventData data)
    {
        var list = triggers;
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (e.eventID == id) e.callback.Invoke(data);
        }
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => Run(EventTriggerType.PointerEnter, eventData);
    public virtual void OnPointerExit(PointerEventData eventData) => Run(EventTriggerType.PointerExit, eventData);
    public virtual void OnPointerDown(PointerEventData eventData) => Run(EventTriggerType.PointerDown, eventData);
    public virtual void OnPointerUp(PointerEventData eventData) => Run(EventTriggerType.PointerUp, eventData);
    public virtual void OnPointerClick(PointerEventData eventData) => Run(EventTriggerType.PointerClick, eventData);
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => Run(EventTriggerType.InitializePotentialDrag, eventData);
    public virtual void OnBeginDrag(PointerEventData eventData) => Run(EventTriggerType.BeginDrag, eventData);
    public virtual void OnDrag(PointerEventData eventData) => Run(EventTriggerType.Drag, eventData);
    public virtual void OnEndDrag(PointerEventData eventData) => Run(EventTriggerType.EndDrag, eventData);
    public virtual void OnDrop(PointerEventData eventData) => Run(EventTriggerType.Drop, eventData);
    public virtual void OnScroll(PointerEventData eventData) => Run(EventTriggerType.Scroll, eventData);
    public virtual void OnSelect(BaseEventData eventData) => Run(EventTriggerType.Select, eventData);
    public virtual void OnDeselect(BaseEventData eventData) => Run(EventTriggerType.Deselect, eventData);
}
