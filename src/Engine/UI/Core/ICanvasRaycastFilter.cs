using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>
/// A component that can veto a hit on its object or on anything under it (masks, canvas groups,
/// graphics with custom hit shapes). Points are overlay screen pixels, origin bottom-left.
/// </summary>
public interface ICanvasRaycastFilter
{
    bool IsRaycastLocationValid(Vector2 screenPoint);
}
