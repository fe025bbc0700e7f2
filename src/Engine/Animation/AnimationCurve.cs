using System.Runtime.CompilerServices;

namespace Tarnwick.Engine;

/// <summary>
/// A value over time defined by keys joined with cubic Hermite segments. Between keys k0 and k1,
/// with s = (time − t0) / (t1 − t0) and dt = t1 − t0:
/// value = h00(s)·v0 + h10(s)·dt·out0 + h01(s)·v1 + h11(s)·dt·in1.
/// Outside the keys the pre- and post-wrap modes apply. Evaluation does not allocate.
/// </summary>
public sealed class AnimationCurve
{
    [SerializeField] private Keyframe[] keyframes;
    [SerializeField] private WrapMode preWrap;
    [SerializeField] private WrapMode postWrap;

    // Curves read from JSON get their key array put in straight as authored; the array last put in
    // time order is remembered, so a new one is sorted once, on first use, and Evaluate can binary-search.
    private Keyframe[]? orderedKeys;

    public AnimationCurve() : this(Array.Empty<Keyframe>()) { }

    public AnimationCurve(params Keyframe[] keys)
    {
        keyframes = Array.Empty<Keyframe>();
        this.keys = keys;
    }

    /// <summary>A copy of the keys in time order; setting replaces them all (and sorts them).</summary>
    public Keyframe[] keys
    {
        get
        {
            EnsureOrdered();
            return (Keyframe[])keyframes.Clone();
        }
        set
        {
            keyframes = value is null ? Array.Empty<Keyframe>() : (Keyframe[])value.Clone();
            EnsureOrdered();
        }
    }

    /// <summary>The number of keys.</summary>
    public int length => keyframes.Length;

    public Keyframe this[int index]
    {
        get
        {
            EnsureOrdered();
            return keyframes[index];
        }
    }

    public WrapMode preWrapMode
    {
        get => preWrap;
        set => preWrap = value;
    }

    public WrapMode postWrapMode
    {
        get => postWrap;
        set => postWrap = value;
    }

    /// <summary>
    /// Adds a key with a smooth tangent (the slope between its neighbours; flat at either end).
    /// Returns its index, or -1 when a key already sits at that time.
    /// </summary>
    public int AddKey(float time, float value)
    {
        EnsureOrdered();
        int at = InsertionIndex(time);
        if (at < 0) return -1;
        float tangent = 0f;
        if (at > 0 && at < keyframes.Length)
        {
            var prev = keyframes[at - 1];
            var next = keyframes[at];
            tangent = (next.value - prev.value) / (next.time - prev.time);
        }
        return Insert(at, new Keyframe(time, value, tangent, tangent));
    }

    /// <summary>Adds a key as given. Returns its index, or -1 when a key already sits at that time.</summary>
    public int AddKey(Keyframe key)
    {
        EnsureOrdered();
        int at = InsertionIndex(key.time);
        return at < 0 ? -1 : Insert(at, key);
    }

    /// <summary>Replaces the key at <paramref name="index"/>; returns its new index after re-sorting.</summary>
    public int MoveKey(int index, Keyframe key)
    {
        EnsureOrdered();
        RemoveKey(index);
        int at = InsertionIndex(key.time);
        if (at < 0)
        {
            // Another key holds that time: the moved key takes its place, as an edit in a curve editor would.
            at = Array.FindIndex(keyframes, k => k.time == key.time);
            keyframes[at] = key;
            return at;
        }
        return Insert(at, key);
    }

    public void RemoveKey(int index)
    {
        EnsureOrdered();
        if ((uint)index >= (uint)keyframes.Length) throw new ArgumentOutOfRangeException(nameof(index));
        var next = new Keyframe[keyframes.Length - 1];
        Array.Copy(keyframes, 0, next, 0, index);
        Array.Copy(keyframes, index + 1, next, index, keyframes.Length - index - 1);
        keyframes = orderedKeys = next;
    }

    /// <summary>The curve's value at <paramref name="time"/>; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        EnsureOrdered();
        var k = keyframes;
        int n = k.Length;
        if (n == 0) return 0f;
        if (n == 1) return k[0].value;

        float first = k[0].time, last = k[n - 1].time, span = last - first;
        if (time < first || time > last)
        {
            if (span <= 0f || float.IsNaN(time)) return time < first ? k[0].value : k[n - 1].value;
            var mode = time < first ? preWrap : postWrap;
            switch (mode)
            {
                case WrapMode.Loop:
                    time = first + Mathf.Repeat(time - first, span);
                    break;
                case WrapMode.PingPong:
                    time = first + Mathf.PingPong(time - first, span);
                    break;
                default:
                    return time < first ? k[0].value : k[n - 1].value;
            }
        }

        // Last key whose time is ≤ time, so that segment i runs from k[i] to k[i + 1].
        int lo = 0, hi = n - 2;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (k[mid].time <= time) lo = mid; else hi = mid - 1;
        }
        return Hermite(in k[lo], in k[lo + 1], time);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Hermite(in Keyframe k0, in Keyframe k1, float time)
    {
        float dt = k1.time - k0.time;
        if (dt <= 0f || time >= k1.time) return k1.value;
        if (float.IsInfinity(k0.outTangent) || float.IsInfinity(k1.inTangent)) return k0.value;
        float s = (time - k0.time) / dt;
        float s2 = s * s, s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * k0.value + h10 * dt * k0.outTangent + h01 * k1.value + h11 * dt * k1.inTangent;
    }

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        float slope = timeEnd != timeStart ? (valueEnd - valueStart) / (timeEnd - timeStart) : 0f;
        return new AnimationCurve(
            new Keyframe(timeStart, valueStart, 0f, slope),
            new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    /// <summary>An S-curve from (t0, v0) to (t1, v1), flat at both ends.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd)
        => new(new Keyframe(timeStart, valueStart, 0f, 0f), new Keyframe(timeEnd, valueEnd, 0f, 0f));

    /// <summary>A constant value between two times.</summary>
    public static AnimationCurve Constant(float timeStart, float timeEnd, float value)
        => new(new Keyframe(timeStart, value, 0f, 0f), new Keyframe(timeEnd, value, 0f, 0f));

    private void EnsureOrdered()
    {
        if (ReferenceEquals(orderedKeys, keyframes)) return;
        keyframes ??= Array.Empty<Keyframe>();
        KeySort.ByTime(keyframes, static k => k.time);
        orderedKeys = keyframes;
    }

    private int InsertionIndex(float time)
    {
        int i = 0;
        while (i < keyframes.Length && keyframes[i].time < time) i++;
        if (i < keyframes.Length && keyframes[i].time == time) return -1;
        return i;
    }

    private int Insert(int at, Keyframe key)
    {
        var next = new Keyframe[keyframes.Length + 1];
        Array.Copy(keyframes, 0, next, 0, at);
        next[at] = key;
        Array.Copy(keyframes, at, next, at + 1, keyframes.Length - at);
        keyframes = orderedKeys = next;
        return at;
    }
}
