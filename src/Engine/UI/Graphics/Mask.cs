using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>
/// Cuts what lies under this object to its rectangle, for drawing and for pointer hits. The graphic on
/// the same object still draws unless <see cref="showMaskGraphic"/> is off. Masks are rectangular: a
/// rotated mask clips to its bounding box.
/// </summary>
public class Mask : UIBehaviour, ICanvasRaycastFilter
{
    public bool showMaskGraphic { get; set; } = true;

    public RectTransform rectTransform
        => transform as RectTransform ?? throw new InvalidOperationException($"Mask '{name}' needs a RectTransform.");

    /// <summary>The graphic on this object that gives the mask its look, if any.</summary>
    public Graphic? graphic => GetComponent<Graphic>();

    public virtual bool IsRaycastLocationValid(Vector2 screenPoint)
        => !isActiveAndEnabled || RectTransformUtility.RectangleContainsScreenPoint(rectTransform, screenPoint);

    internal Rect GetWorldClipRect() => RectTransformUtility.GetWorldRect(rectTransform);
}
