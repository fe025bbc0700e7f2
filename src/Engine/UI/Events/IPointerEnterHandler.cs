namespace Tarnwick.Engine;

/// <summary>The pointer moved onto this object (or a child of it).</summary>
public interface IPointerEnterHandler : IEventSystemHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
