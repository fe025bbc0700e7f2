namespace Tarnwick;

/// <summary>Whether a <see cref="TweenBehavior{C, T}"/>'s target is where it goes to or where it comes from.</summary>
public enum TweenTargetType
{
    /// <summary>From the target to the value the object had when it was created.</summary>
    From = 0,

    /// <summary>From the value the object had when it was created to the target.</summary>
    To = 1,
}
