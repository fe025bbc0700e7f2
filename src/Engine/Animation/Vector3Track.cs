using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>
/// A vector property (a position, a scale, Euler angles…) driven either by one curve per axis, or by
/// a progress curve that blends from one vector to another.
/// </summary>
public sealed class Vector3Track<T> : AnimationTrack where T : Component
{
    private readonly AnimationCurve? x, y, z, progress;
    private readonly Vector3 from, to;

    /// <summary>Each axis from its own curve over the state's seconds.</summary>
    public Vector3Track(string path, AnimationCurve x, AnimationCurve y, AnimationCurve z, Action<T, Vector3> setter) : base(path)
    {
        this.x = x ?? throw new ArgumentNullException(nameof(x));
        this.y = y ?? throw new ArgumentNullException(nameof(y));
        this.z = z ?? throw new ArgumentNullException(nameof(z));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
    }

    /// <summary><c>from + (to − from) × progress(t)</c>: the progress curve may overshoot 1 for a bounce.</summary>
    public Vector3Track(string path, Vector3 from, Vector3 to, AnimationCurve progress, Action<T, Vector3> setter) : base(path)
    {
        this.from = from;
        this.to = to;
        this.progress = progress ?? throw new ArgumentNullException(nameof(progress));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
    }

    public Action<T, Vector3> setter { get; }

    public override float duration => progress is not null
        ? LastTime(progress)
        : MathF.Max(LastTime(x!), MathF.Max(LastTime(y!), LastTime(z!)));

    private static float LastTime(AnimationCurve c) => c.length > 0 ? c[c.length - 1].time : 0f;

    public Vector3 Evaluate(float time) => progress is not null
        ? from + (to - from) * progress.Evaluate(time)
        : new Vector3(x!.Evaluate(time), y!.Evaluate(time), z!.Evaluate(time));

    internal override TrackBinding? Bind(Transform root)
    {
        var target = ResolveTarget<T>(root);
        return target is null ? null : new Binding(this, target);
    }

    private sealed class Binding(Vector3Track<T> track, T target) : TrackBinding
    {
        public override void Apply(float time)
        {
            if (!target.IsDestroyed) track.setter(target, track.Evaluate(time));
        }
    }
}
