namespace Tarnwick.Engine;

/// <summary>A control that raises <see cref="onClick"/> when clicked while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    /// <summary>The callbacks of a click.</summary>
    public class ButtonClickedEvent : UIEvent { }

    private ButtonClickedEvent onClickValue = new();

    public ButtonClickedEvent onClick
    {
        get => onClickValue;
        set => onClickValue = value ?? new ButtonClickedEvent();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        if (!IsActive() || !IsInteractable()) return;
        onClickValue.Invoke();
    }
}
