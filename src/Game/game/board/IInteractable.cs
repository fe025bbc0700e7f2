using System.Numerics;

namespace Tarnwick;

/// <summary>A board element a tap can reach: screws, holes, planks and the back board.</summary>
public interface IInteractable
{
    /// <summary>World position of the element (its depth orders taps, see <see cref="InteractableList"/>).</summary>
    Vector3 Position { get; }

    /// <summary>What a tap on the element does; <paramref name="point"/> is the tap's world position.</summary>
    void Interact(Vector3 point);
}
