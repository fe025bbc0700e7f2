namespace Tarnwick.Engine;

/// <summary>The press this object received was released (wherever the pointer is), or taken over by a drag.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
