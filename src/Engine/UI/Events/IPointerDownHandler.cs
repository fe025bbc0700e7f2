namespace Tarnwick.Engine;

/// <summary>The pointer was pressed over this object; it then receives the release too.</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
