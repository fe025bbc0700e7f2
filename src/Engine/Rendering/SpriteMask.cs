using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>
/// Cuts the shape of <see cref="sprite"/> (its pixels above <see cref="alphaCutoff"/>) out of the sprite
/// renderers that opt in with <see cref="SpriteRenderer.maskInteraction"/> and whose sorting order lies in
/// its range: above <see cref="backSortingOrder"/> and up to <see cref="frontSortingOrder"/>. With the
/// range switched off it cuts every opted-in renderer. It draws nothing itself. This is how a hole
/// shows what lies beneath its plank.
/// </summary>
public sealed class SpriteMask : Behaviour
{
    public Sprite? sprite { get; set; }

    /// <summary>Pixels with less alpha than this are not part of the mask.</summary>
    public float alphaCutoff { get; set; } = 0.5f;

    /// <summary>Whether the mask keeps to its sorting range (true by default: the board's masks always do).</summary>
    public bool isCustomRangeActive { get; set; } = true;

    /// <summary>The highest sorting order the mask cuts.</summary>
    public int frontSortingOrder { get; set; }

    /// <summary>Sorting orders above this one (up to the front order) are cut.</summary>
    public int backSortingOrder { get; set; } = -1;

    /// <summary>Whether a renderer of this sorting order falls in the mask's range.</summary>
    public bool Covers(int sortingOrder)
        => !isCustomRangeActive || (sortingOrder > backSortingOrder && sortingOrder <= frontSortingOrder);

    /// <summary>Whether the mask cuts this renderer: it opts in and its order is in range.</summary>
    public bool Cuts(SpriteRenderer renderer) => renderer.maskInteraction && Covers(renderer.sortingOrder);

    /// <summary>World-space box of the mask's sprite.</summary>
    public Bounds bounds => sprite is null
        ? new Bounds(transform.position, Vector3.Zero)
        : RenderBounds.Of(transform, sprite.localBounds);
}
