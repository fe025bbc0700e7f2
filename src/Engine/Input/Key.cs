namespace Tarnwick.Engine;

/// <summary>The keyboard keys the game reads.</summary>
public enum Key
{
    None = 0,
    Escape,
    Enter,
    Space,
    F11,
    H,
}
