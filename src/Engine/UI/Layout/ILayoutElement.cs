namespace Tarnwick.Engine;

/// <summary>
/// A component that reports sizes to layout: minimum, preferred and flexible (share of leftover space)
/// per axis, where a negative value means "no opinion". The component with the highest
/// <see cref="layoutPriority"/> that has an opinion wins; equal priorities take the largest value.
/// </summary>
public interface ILayoutElement
{
    /// <summary>Called before the horizontal values are read, children first.</summary>
    void CalculateLayoutInputHorizontal();

    /// <summary>Called before the vertical values are read, children first, after horizontal layout is set.</summary>
    void CalculateLayoutInputVertical();

    float minWidth { get; }
    float preferredWidth { get; }
    float flexibleWidth { get; }
    float minHeight { get; }
    float preferredHeight { get; }
    float flexibleHeight { get; }
    int layoutPriority { get; }
}
