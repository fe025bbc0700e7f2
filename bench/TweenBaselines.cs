namespace Tarnwick.Bench;

/// <summary>
/// Two plain tween runners to hold the driver against: a list of one object per tween with a virtual
/// update, a delegate ease and a delegate setter; and parallel arrays with the ease written inline.
/// Neither has phases, delays, pausing or callbacks: they are the floor a driver's hot loop is read
/// against.
/// </summary>
internal static class TweenBaselines
{
    public abstract class PlainTween
    {
        /// <summary>Advances the tween; true when it has finished.</summary>
        public abstract bool Update(float deltaTime);
    }

    public sealed class PlainFloatTween(float from, float to, float duration, Func<float, float> ease, Action<float> setter) : PlainTween
    {
        private float time;

        public override bool Update(float deltaTime)
        {
            time += deltaTime;
            float t = time / duration;
            if (t >= 1f)
            {
                setter(to);
                return true;
            }
            setter(from + (to - from) * ease(t));
            return false;
        }
    }

    public sealed class PlainList(int capacity)
    {
        private readonly List<PlainTween> tweens = new(capacity);

        public void Add(PlainTween tween) => tweens.Add(tween);

        public void Clear() => tweens.Clear();

        public void Update(float deltaTime)
        {
            var list = tweens;
            for (int i = list.Count - 1; i >= 0; i--)
            {
                if (list[i].Update(deltaTime)) list.RemoveAt(i);
            }
        }
    }

    /// <summary>Float tweens as parallel arrays, eased by quad-out inline.</summary>
    public sealed class QuadOutArrays(int capacity)
    {
        private readonly float[] from = new float[capacity], to = new float[capacity], duration = new float[capacity], time = new float[capacity];
        private readonly Action<float>[] setters = new Action<float>[capacity];
        private int count;

        public void Add(float start, float end, float seconds, Action<float> setter)
        {
            from[count] = start;
            to[count] = end;
            duration[count] = seconds;
            time[count] = 0f;
            setters[count] = setter;
            count++;
        }

        public void Update(float deltaTime)
        {
            for (int i = 0; i < count; i++)
            {
                float now = time[i] += deltaTime;
                float t = now / duration[i];
                if (t >= 1f) t = 1f;
                float eased = -(t * (t - 2f));
                setters[i](from[i] + (to[i] - from[i]) * eased);
            }
        }
    }
}
