namespace Tarnwick.Engine;

/// <summary>The kinds of animator parameter.</summary>
public enum AnimatorControllerParameterType
{
    /// <summary>A number, set with <see cref="Animator.SetFloat(string, float)"/>; it can scale a state's speed.</summary>
    Float = 1,

    /// <summary>A one-shot flag: set until a transition consumes it or it is reset.</summary>
    Trigger = 9,
}
