using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>
/// A pointer the event system reads each frame instead of the runtime's <see cref="InputSystem"/>
/// (which it reads by default), set through <see cref="EventSystem.pointerSource"/>. Positions are
/// screen pixels with the origin at the bottom-left, y up (an overlay canvas's world space). The
/// pressed state is sampled once per frame, so a press and release within one frame is not seen.
/// </summary>
public interface IPointerSource
{
    Vector2 pointerPosition { get; }

    /// <summary>Whether the (primary) button or touch is down this frame.</summary>
    bool pointerPressed { get; }

    /// <summary>Wheel movement this frame (y positive away from the user).</summary>
    Vector2 scrollDelta => Vector2.Zero;
}
