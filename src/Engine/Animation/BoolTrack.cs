namespace Tarnwick.Engine;

/// <summary>
/// An on/off property (an object's active state, a renderer's enabled switch) that changes at key
/// times: each key's value holds from its time to the next key; before the first key, the first holds.
/// </summary>
public sealed class BoolTrack<T> : AnimationTrack where T : Component
{
    private readonly float[] times;
    private readonly bool[] values;

    public BoolTrack(string path, Action<T, bool> setter, params (float time, bool value)[] keys) : base(path)
    {
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        if (keys is null || keys.Length == 0) throw new ArgumentException("A bool track needs at least one key.", nameof(keys));
        var sorted = (ValueTuple<float, bool>[])keys.Clone();
        KeySort.ByTime(sorted, static k => k.Item1);
        times = new float[sorted.Length];
        values = new bool[sorted.Length];
        for (int i = 0; i < sorted.Length; i++)
        {
            times[i] = sorted[i].Item1;
            values[i] = sorted[i].Item2;
        }
    }

    public Action<T, bool> setter { get; }
    public override float duration => times[^1];

    public bool Evaluate(float time)
    {
        int i = 0;
        while (i + 1 < times.Length && times[i + 1] <= time) i++;
        return values[i];
    }

    internal override TrackBinding? Bind(Transform root)
    {
        var target = ResolveTarget<T>(root);
        return target is null ? null : new Binding(this, target);
    }

    private sealed class Binding(BoolTrack<T> track, T target) : TrackBinding
    {
        public override void Apply(float time)
        {
            if (!target.IsDestroyed) track.setter(target, track.Evaluate(time));
        }
    }
}
