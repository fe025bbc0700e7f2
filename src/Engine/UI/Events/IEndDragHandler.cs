namespace Tarnwick.Engine;

/// <summary>The drag ended (pointer released).</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
