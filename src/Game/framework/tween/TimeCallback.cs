namespace Tarnwick;

/// <summary>A callback a tween case fires once when its progress reaches <see cref="time"/>.</summary>
public sealed class TimeCallback
{
    public TimeCallback(float time, SimpleCallback? callback)
    {
        this.time = time;
        this.callback = callback;
    }

    /// <summary>Progress (0 to 1) at which the callback fires.</summary>
    public float time { get; }

    public SimpleCallback? callback { get; }
}
