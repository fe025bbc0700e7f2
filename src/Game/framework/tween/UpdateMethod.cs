namespace Tarnwick;

/// <summary>The engine phase that advances a tween case.</summary>
public enum UpdateMethod
{
    /// <summary>Every frame.</summary>
    Update = 0,

    /// <summary>Every physics step.</summary>
    FixedUpdate = 1,

    /// <summary>Every frame, after all frame updates.</summary>
    LateUpdate = 2,
}
