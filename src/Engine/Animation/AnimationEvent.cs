namespace Tarnwick.Engine;

/// <summary>
/// A call made when a state's time passes <see cref="time"/> (seconds into the state). The callback
/// gets the animator that played it, so one shared state can reach each object's own components.
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, Action<Animator> callback, string name = "")
    {
        if (time < 0f || float.IsNaN(time)) throw new ArgumentOutOfRangeException(nameof(time), "An event time must be 0 or later.");
        this.time = time;
        this.callback = callback ?? throw new ArgumentNullException(nameof(callback));
        this.name = name ?? string.Empty;
    }

    public float time { get; }
    public string name { get; }
    public Action<Animator> callback { get; }
}
