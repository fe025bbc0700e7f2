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

    /// <summary>Whether this renderer is cut by sprite masks whose range holds its sorting order.</summary>
    public bool maskInteraction { get; set; }
}
