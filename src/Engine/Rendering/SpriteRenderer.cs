using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>
/// Draws a sprite in the world at its transform, tinted by <see cref="color"/>. Renderers draw in
/// ascending <see cref="sortingOrder"/>; ties keep hierarchy order.
/// </summary>
public class SpriteRenderer : Behaviour
{
    public Sprite? sprite { get; set; }
    public Color color { get; set; } = Color.white;
    public int sortingOrder { get; set; }
    public bool flipX { get; set; }
    public bool flipY { get; set; }

    /// <summary>Draw size in world units; null uses the sprite's own size.</summary>
    public Vector2? size { get; set; }

    /// <summary>Shader properties for the backend beyond the tint; null draws with the default sprite material.</summary>
    public Material? material { get; set; }

    /// <summary>Whether this renderer is cut by sprite masks whose range holds its sorting order.</summary>
    public bool maskInteraction { get; set; }

    /// <summary>The drawn rectangle in local space: the sprite's bounds, or <see cref="size"/> around the sprite's pivot.</summary>
    public Rect localBounds
    {
        get
        {
            if (sprite is null) return default;
            var own = sprite.localBounds;
            if (size is not { } s) return own;
            var pivot = sprite.pivot;
            return new Rect(-pivot.X * s.X, -pivot.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>World-space box of what this renderer draws (zero size at the transform with no sprite).</summary>
    public Bounds bounds => sprite is null ? new Bounds(transform.position, Vector3.Zero) : RenderBounds.Of(transform, localBounds);
}
