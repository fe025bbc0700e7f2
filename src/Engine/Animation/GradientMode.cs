namespace Tarnwick.Engine;

/// <summary>How a <see cref="Gradient"/> goes from one key to the next.</summary>
public enum GradientMode
{
    /// <summary>Linear blend between neighbouring keys.</summary>
    Blend = 0,

    /// <summary>Each key's value holds from the previous key's time up to its own: a step at every key.</summary>
    Fixed = 1,
}
