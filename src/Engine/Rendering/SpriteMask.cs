namespace Tarnwick.Engine;

/// <summary>
/// Cuts the shape of its sprite (where the sprite's alpha is above <see cref="alphaCutoff"/>) out of
/// every <see cref="SpriteRenderer"/> with <see cref="SpriteRenderer.maskInteraction"/> whose sorting
/// order lies in the range (<see cref="backSortingOrder"/>, <see cref="frontSortingOrder"/>]. It
/// draws nothing itself. A hole in a plank is such a mask: what lies beneath shows through.
/// </summary>
public sealed class SpriteMask : Behaviour
{
    public Sprite? sprite { get; set; }

    /// <summary>The highest sorting order the mask cuts.</summary>
    public int frontSortingOrder { get; set; }

    /// <summary>Sorting orders above this one (up to the front order) are cut.</summary>
    public int backSortingOrder { get; set; } = -1;

    public float alphaCutoff { get; set; } = 0.5f;

    /// <summary>Whether a renderer with this sorting order is in the mask's range.</summary>
    public bool Covers(int sortingOrder) => sortingOrder > backSortingOrder && sortingOrder <= frontSortingOrder;
}
