namespace Tarnwick;

/// <summary>How a looping <see cref="TweenBehavior{C, T}"/> plays its next round.</summary>
public enum LoopType
{
    /// <summary>From the same start to the same end again.</summary>
    Repeat = 0,

    /// <summary>Back and forth.</summary>
    Yoyo = 1,

    /// <summary>On from the end by the same step each round.</summary>
    Increment = 2,
}
