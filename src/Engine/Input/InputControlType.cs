namespace Tarnwick.Engine;

/// <summary>What an <see cref="InputBinding"/> reads.</summary>
public enum InputControlType
{
    /// <summary>The pointer's position in screen pixels (a 2D value).</summary>
    PointerPosition = 0,

    /// <summary>The pointer's primary press: the left mouse button or a touch (a button).</summary>
    PointerPress = 1,

    /// <summary>A keyboard key (a button).</summary>
    Key = 2,
}
