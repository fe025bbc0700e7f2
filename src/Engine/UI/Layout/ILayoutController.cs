namespace Tarnwick.Engine;

/// <summary>A component that sets rectangles during layout: horizontally first, then vertically, parents before children.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}
