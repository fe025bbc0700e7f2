/*
 * Pairs a control type with a key as an immutable value that an action compares with the input
 * state, with equality covering both parts.
 */
namespace Tarnwick.Engine;

/// <summary>One control an <see cref="InputAction"/> reads.</summary>
public readonly struct InputBinding : IEquatable<InputBinding>
{
    private InputBinding(InputControlType control, Key key)
    {
        this.control = control;
        this.key = key;
    }

    public InputControlType control { get; }

    /// <summary>The key, for a <see cref="InputControlType.Key"/> binding.</summary>
    public Key key { get; }

    /// <summary>
    /// Decided by exclusion, so a control type added to the enum would count as a button unless it
    /// is excluded here.
    /// </summary>
    public bool isButton => control != InputControlType.PointerPosition;

    /// <summary>
    /// Pointer bindings carry Key.None, so two of the same control are equal; default(InputBinding)
    /// equals this one, as both its parts are zero.
    /// </summary>
    public static InputBinding PointerPosition => new(InputControlType.PointerPosition, Key.None);
    public static InputBinding PointerPress => new(InputControlType.PointerPress, Key.None);
    public static InputBinding Keyboard(Key key) => new(InputControlType.Key, key);

    public bool Equals(InputBinding other) => control == other.control && key == other.key;
    public override bool Equals(object? obj) => obj is InputBinding b && Equals(b);
    public override int GetHashCode() => HashCode.Combine(control, key);
    public static bool operator ==(InputBinding a, InputBinding b) => a.Equals(b);
    public static bool operator !=(InputBinding a, InputBinding b) => !a.Equals(b);
    /// <summary>
    /// Keyboard(Key.Space) gives "Key/Space", while a pointer press gives just "PointerPress".
    /// </summary>
    public override string ToString() => control == InputControlType.Key ? $"Key/{key}" : control.ToString();
}
