/*
 * Maps state time onto a gradient and hands the colour to a setter, through a binding that Bind
 * makes once it has resolved the target component.
 */
namespace Tarnwick.Engine;

/// <summary>A colour property running through a gradient over the first <see cref="duration"/> seconds of the state.</summary>
public sealed class ColorTrack<T> : AnimationTrack where T : Component
{
    private readonly float length;

    public ColorTrack(string path, Gradient gradient, float duration, Action<T, Color> setter) : base(path)
    {
        if (duration < 0f || float.IsNaN(duration)) throw new ArgumentOutOfRangeException(nameof(duration));
        this.gradient = gradient ?? throw new ArgumentNullException(nameof(gradient));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        length = duration;
    }

    public Gradient gradient { get; }
    public Action<T, Color> setter { get; }
    public override float duration => length;

    /// <summary>
    /// Seconds become a gradient position: with a length of 2, time 0.5 samples 0.25, and time 3
    /// gives 1.5, which the gradient clamps to 1. A zero length skips the division and shows the
    /// end colour at once.
    /// </summary>
    public Color Evaluate(float time) => gradient.Evaluate(length > 0f ? time / length : 1f);

    internal override TrackBinding? Bind(Transform root)
    {
        var target = ResolveTarget<T>(root);
        return target is null ? null : new Binding(this, target);
    }

    private sealed class Binding(ColorTrack<T> track, T target) : TrackBinding
    {
        public override void Apply(float time)
        {
            if (!target.IsDestroyed) track.setter(target, track.Evaluate(time));
        }
    }
}
