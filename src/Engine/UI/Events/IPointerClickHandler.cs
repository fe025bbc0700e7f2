namespace Tarnwick.Engine;

/// <summary>A press and release over this same object, not turned into a drag.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
