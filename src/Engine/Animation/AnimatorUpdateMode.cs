namespace Tarnwick.Engine;

/// <summary>Which clock an <see cref="Animator"/> follows.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Scaled game time: slows, speeds up and stops with <see cref="Time.timeScale"/>.</summary>
    Normal = 0,

    /// <summary>Real time, ignoring the time scale (for pages shown while the game is paused).</summary>
    UnscaledTime = 2,
}
