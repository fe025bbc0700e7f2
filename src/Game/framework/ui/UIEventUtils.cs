using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>Pointer handlers on any UI object, and a button click as if the player had tapped it.</summary>
public static class UIEventUtils
{
    public const float SimulatedClickSelectionSeconds = 0.2f;

    /// <summary>Runs <paramref name="handler"/> with the pointer data whenever <paramref name="type"/> reaches <paramref name="target"/> (adds an event trigger when it has none).</summary>
    public static void AddEventListener(GameObject target, EventTriggerType type, Action<PointerEventData> handler)
    {
        var trigger = target.GetComponent<EventTrigger>() ?? target.AddComponent<EventTrigger>();
        trigger.AddListener(type, data =>
        {
            if (data is PointerEventData pointer) handler(pointer);
        });
    }

    /// <summary>Selects the button, clicks it on the next frame with the left button and clears the selection 0.2 s after that.</summary>
    public static void SimulateButtonClick(Button button)
    {
        EventSystem.current?.SetSelectedGameObject(button.gameObject);
        Tween.NextFrame(() =>
        {
            if (button.IsDestroyed) return;
            var data = new PointerEventData(EventSystem.current) { button = PointerEventData.InputButton.Left };
            ExecuteEvents.Execute(button.gameObject, data, ExecuteEvents.pointerClickHandler);
            Tween.DelayedCall(SimulatedClickSelectionSeconds, () => EventSystem.current?.SetSelectedGameObject(null));
        });
    }
}
