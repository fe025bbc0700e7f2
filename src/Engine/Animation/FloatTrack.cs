/*
 * Samples a curve at the state's time and passes the number to a setter, through a binding that
 * exists only if Bind resolves a target.
 */
namespace Tarnwick.Engine;

/// <summary>A float property driven by a curve over the state's seconds.</summary>
public sealed class FloatTrack<T> : AnimationTrack where T : Component
{
    public FloatTrack(string path, AnimationCurve curve, Action<T, float> setter) : base(path)
    {
        this.curve = curve ?? throw new ArgumentNullException(nameof(curve));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
    }

    public AnimationCurve curve { get; }
    public Action<T, float> setter { get; }

    /// <summary>
    /// An empty curve gives 0, so it cannot lengthen the state, whose computed length is the
    /// largest duration among its tracks and events.
    /// </summary>
    public override float duration => curve.length > 0 ? curve[curve.length - 1].time : 0f;

    internal override TrackBinding? Bind(Transform root)
    {
        var target = ResolveTarget<T>(root);
        return target is null ? null : new Binding(this, target);
    }

    private sealed class Binding(FloatTrack<T> track, T target) : TrackBinding
    {
        public override void Apply(float time)
        {
            // The binding keeps its target reference after the component is destroyed, so this
            // check stops the setter from running on it.
            if (!target.IsDestroyed) track.setter(target, track.curve.Evaluate(time));
        }
    }
}
