using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>
/// Where the event system reads the pointer each frame: the input layer implements it and sets
/// <see cref="EventSystem.pointerSource"/>. Positions are screen pixels with the origin at the
/// bottom-left, y up (an overlay canvas's world space). Tests skip it and call
/// <see cref="EventSystem.ProcessPointer"/> directly.
/// </summary>
public interface IPointerSource
{
    Vector2 pointerPosition { get; }

    /// <summary>Whether the (primary) button or touch is down this frame.</summary>
    bool pointerPressed { get; }

    /// <summary>Wheel movement this frame (y positive away from the user).</summary>
    Vector2 scrollDelta => Vector2.Zero;
}
