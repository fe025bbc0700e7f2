namespace Tarnwick.Engine;

/// <summary>A parameter declared on an <see cref="AnimatorController"/>.</summary>
public sealed class AnimatorControllerParameter
{
    internal AnimatorControllerParameter(string name, AnimatorControllerParameterType type, float defaultFloat)
    {
        this.name = name;
        nameHash = Animator.StringToHash(name);
        this.type = type;
        this.defaultFloat = defaultFloat;
    }

    public string name { get; }
    public int nameHash { get; }
    public AnimatorControllerParameterType type { get; }

    /// <summary>The value a float parameter starts with (and returns to when the animator is reset).</summary>
    public float defaultFloat { get; set; }
}
