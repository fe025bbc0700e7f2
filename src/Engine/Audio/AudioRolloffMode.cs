namespace Tarnwick.Engine;

/// <summary>How a 3D sound fades with distance from the listener.</summary>
public enum AudioRolloffMode
{
    /// <summary>Full volume up to the min distance, then min distance ÷ distance (held beyond the max distance).</summary>
    Logarithmic = 0,

    /// <summary>Full volume up to the min distance, falling in a straight line to silence at the max distance.</summary>
    Linear = 1,

    /// <summary>The source's custom curve, over distance ÷ max distance.</summary>
    Custom = 2,
}
