using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>One hit of a pointer raycast.</summary>
public struct RaycastResult
{
    public GameObject? gameObject;

    /// <summary>The raycaster of the canvas that was hit.</summary>
    public GraphicRaycaster? module;

    public float distance;

    /// <summary>Order of this hit among all hits of the raycast (0 is the top-most).</summary>
    public int index;

    /// <summary>The graphic's place in the drawing order.</summary>
    public int depth;

    /// <summary>The sorting order of the canvas that draws the graphic.</summary>
    public int sortingOrder;

    public Vector2 screenPosition;
    public Vector3 worldPosition;

    public readonly bool isValid => gameObject is not null && module is not null;

    public void Clear() => this = default;

    public override readonly string ToString() => gameObject is null ? "(no hit)" : $"{gameObject.name} (depth {depth}, order {sortingOrder})";
}
