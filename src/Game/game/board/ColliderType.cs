namespace Tarnwick;

/// <summary>Which of a plank's colliders make its shape.</summary>
public enum ColliderType
{
    /// <summary>The list of primitive colliders.</summary>
    Primitive = 0,

    /// <summary>The single polygon collider.</summary>
    Polygon = 1,
}
