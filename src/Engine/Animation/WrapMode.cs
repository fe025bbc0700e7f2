namespace Tarnwick.Engine;

/// <summary>What a curve (or a looping timeline) does with times outside its keys.</summary>
public enum WrapMode
{
    /// <summary>Hold the first or last key's value.</summary>
    Clamp = 0,

    /// <summary>Start again from the first key.</summary>
    Loop = 1,

    /// <summary>Run back and forth between the first and last keys.</summary>
    PingPong = 2,
}
