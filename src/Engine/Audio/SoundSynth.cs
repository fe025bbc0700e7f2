namespace Tarnwick.Engine;

/// <summary>
/// Sounds made in code: short clicks, pops and chimes for the interface and the board, and a soft
/// music loop. Everything is mono at <see cref="SampleRate"/>, peaks below full scale, starts and
/// ends at silence (no clicks at the edges), and is the same on every run for the same arguments.
/// Costs: a UI sound takes well under a millisecond; <see cref="MusicLoop"/> takes tens of
/// milliseconds, so make it off the first frame's path.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 44100;

    /// <summary>The frequency of a MIDI note (69 = A4 = 440 Hz).</summary>
    public static float NoteHz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>A crisp tick: a high blip over a breath of noise, about 40 ms.</summary>
    public static AudioClip Click(string name = "Click", float pitch = 1f, float volume = 0.6f)
    {
        var data = new float[Frames(0.04f)];
        var noise = new Noise(17);
        float f = 2400f * pitch;
        for (int i = 0; i < data.Length; i++)
        {
            float t = i / (float)SampleRate;
            float env = MathF.Min(1f, t * 2000f) * MathF.Exp(-t * 140f);
            data[i] = (MathF.Sin(Tau * f * t) * 0.7f + noise.Next() * 0.3f * MathF.Exp(-t * 400f)) * env;
        }
        return Finish(name, data, volume);
    }

    /// <summary>A round pop: a sine whose pitch jumps up and settles, about 120 ms.</summary>
    public static AudioClip Pop(string name = "Pop", float pitch = 1f, float volume = 0.7f)
    {
        var data = new float[Frames(0.12f)];
        double phase = 0;
        for (int i = 0; i < data.Length; i++)
        {
            float t = i / (float)SampleRate;
            float f = (320f + 520f * (1f - MathF.Exp(-t * 60f))) * pitch;
            phase += Tau * f / SampleRate;
            float env = MathF.Min(1f, t * 800f) * MathF.Exp(-t * 32f);
            data[i] = (float)(Math.Sin(phase) + 0.25 * Math.Sin(2 * phase)) * env;
        }
        return Finish(name, data, volume);
    }

    /// <summary>
    /// A bell-like chime: each note struck in turn (<paramref name="spacing"/> seconds apart) and left
    /// to ring. With no notes it rings a bright major triad.
    /// </summary>
    public static AudioClip Chime(string name = "Chime", float spacing = 0.09f, float volume = 0.55f, params float[] notesHz)
    {
        if (notesHz.Length == 0) notesHz = [NoteHz(84), NoteHz(88), NoteHz(91)];
        float ring = 0.9f;
        var data = new float[Frames(spacing * (notesHz.Length - 1) + ring)];
        for (int n = 0; n < notesHz.Length; n++) Bell(data, Frames(spacing * n), notesHz[n], ring, 1f);
        return Finish(name, data, volume);
    }

    /// <summary>A soft falling swish of filtered noise, about 350 ms: something sliding away.</summary>
    public static AudioClip Swish(string name = "Swish", float volume = 0.45f)
    {
        var data = new float[Frames(0.35f)];
        var noise = new Noise(5);
        float low = 0f, band = 0f;
        for (int i = 0; i < data.Length; i++)
        {
            float t = i / (float)SampleRate;
            float u = t / 0.35f;
            // A resonant filter sweeping down from bright to dull.
            float cutoff = 2f * MathF.Sin(MathF.PI * (2600f - 2200f * u) / SampleRate);
            float x = noise.Next();
            low += cutoff * band;
            float high = x - low - 0.5f * band;
            band += cutoff * high;
            float env = MathF.Sin(MathF.PI * MathF.Min(1f, u)) * (1f - u * 0.5f);
            data[i] = band * env;
        }
        return Finish(name, data, volume);
    }

    /// <summary>
    /// A calm music loop: warm chords, a gentle plucked arpeggio and a soft bass over
    /// <paramref name="bars"/> bars of four beats. Notes that ring past the end carry on from the
    /// start, so the clip is an exact loop and plays without a seam when looped.
    /// </summary>
    public static AudioClip MusicLoop(string name = "Music", int seed = 1, float bpm = 88f, int bars = 8, float volume = 0.5f)
    {
        if (bars < 1) throw new ArgumentOutOfRangeException(nameof(bars));
        if (!(bpm > 0f)) throw new ArgumentOutOfRangeException(nameof(bpm));
        float beat = 60f / bpm;
        int frames = Frames(beat * 4 * bars);
        var data = new float[frames];
        var random = new Noise(seed);
        // I–vi–IV–V in C major, as chord roots (MIDI) with major or minor thirds.
        (int root, bool minor)[] progression = [(48, false), (45, true), (41, false), (43, false)];
        int[] pentatonic = [0, 2, 4, 7, 9];
        for (int bar = 0; bar < bars; bar++)
        {
            var (root, minor) = progression[bar % progression.Length];
            int barStart = Frames(bar * 4 * beat);
            int[] chord = [root + 12, root + 12 + (minor ? 3 : 4), root + 19];
            foreach (int note in chord) Pad(data, barStart, NoteHz(note), beat * 4.4f, 0.16f);
            Pluck(data, barStart, NoteHz(root - 12), beat * 1.8f, 0.35f, dull: true);
            Pluck(data, barStart + Frames(beat * 2), NoteHz(root - 12 + 7), beat * 1.8f, 0.28f, dull: true);
            for (int step = 0; step < 8; step++)
            {
                // Mostly chord tones, now and then a neighbouring note of the scale; an occasional rest.
                if (random.Unit() < 0.18f) continue;
                int note = random.Unit() < 0.7f ? chord[random.Index(chord.Length)] + 12
                    : 60 + pentatonic[random.Index(pentatonic.Length)] + 12;
                float accent = step % 2 == 0 ? 0.22f : 0.15f;
                Pluck(data, barStart + Frames(step * beat * 0.5f), NoteHz(note), beat * 1.5f, accent, dull: false);
            }
        }
        return Finish(name, data, volume, loop: true);
    }

    private const float Tau = MathF.PI * 2f;

    private static int Frames(float seconds) => Math.Max(1, (int)MathF.Round(seconds * SampleRate));

    /// <summary>Adds into the buffer at a position that wraps round its end (for loops).</summary>
    private static void Add(float[] data, int index, float value) => data[index % data.Length] += value;

    /// <summary>
    /// A sine that advances by rotating a unit vector instead of calling sin each sample, with a
    /// level that decays by one multiplication per sample (sounds are made at start: this keeps
    /// making them cheap).
    /// </summary>
    private struct Partial
    {
        private double c, s;
        private readonly double rc, rs;
        private double level;
        private readonly double fall;

        public Partial(double hz, double phase, double level, double decayPerSecond)
        {
            c = Math.Cos(phase);
            s = Math.Sin(phase);
            double w = 2.0 * Math.PI * hz / SampleRate;
            rc = Math.Cos(w);
            rs = Math.Sin(w);
            this.level = level;
            fall = Math.Exp(-decayPerSecond / SampleRate);
        }

        /// <summary>The current sample, then one step on.</summary>
        public float Next()
        {
            float v = (float)(s * level);
            double nc = c * rc - s * rs;
            s = s * rc + c * rs;
            c = nc;
            level *= fall;
            return v;
        }
    }

    private static void Bell(float[] data, int start, float hz, float seconds, float gain)
    {
        int n = Frames(seconds);
        // Bell partials: slightly inharmonic overtones that die away faster than the fundamental.
        var p0 = new Partial(hz, 0, 1.0, 4.5);
        var p1 = new Partial(hz * 2.01, 0, 0.45, 7);
        var p2 = new Partial(hz * 3.02, 0, 0.22, 10);
        var p3 = new Partial(hz * 4.23, 0, 0.1, 14);
        for (int i = 0; i < n && start + i < data.Length; i++)
        {
            float attack = MathF.Min(1f, i * 400f / SampleRate);
            float v = p0.Next() + p1.Next() + p2.Next() + p3.Next();
            data[start + i] += v * attack * gain * 0.5f;
        }
    }

    private static void Pluck(float[] data, int start, float hz, float seconds, float gain, bool dull)
    {
        int n = Frames(seconds);
        float fade = seconds * 0.25f;
        var body = new Partial(hz, 0, 1.0, dull ? 3.5 : 5);
        var edge = new Partial(2 * hz, 0, dull ? 0.15 : 0.3, (dull ? 3.5 : 5) + 6);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            float attack = MathF.Min(1f, t * 300f) * MathF.Min(1f, (seconds - t) / fade);
            Add(data, start + i, (body.Next() + edge.Next()) * attack * gain);
        }
    }

    private static void Pad(float[] data, int start, float hz, float seconds, float gain)
    {
        int n = Frames(seconds);
        // Slow swell in and out (a half sine, squared), two detuned sines and an octave for warmth.
        var swell = new Partial(0.5 / seconds, 0, 1.0, 0);
        var a = new Partial(hz, 0, 1.0, 0);
        var b = new Partial(hz * 1.004, 1.0, 0.7, 0);
        var c = new Partial(hz * 2, 0, 0.12, 0);
        for (int i = 0; i < n; i++)
        {
            float env = swell.Next();
            env *= env;
            Add(data, start + i, (a.Next() + b.Next() + c.Next()) * env * gain * 0.5f);
        }
    }

    /// <summary>
    /// Scales to the wanted peak; a one-shot also fades its last 5 ms to silence (a loop must not:
    /// its end runs on into its start).
    /// </summary>
    private static AudioClip Finish(string name, float[] data, float peak, bool loop = false)
    {
        float max = 0f;
        foreach (float v in data) max = MathF.Max(max, MathF.Abs(v));
        float k = max > 0f ? Math.Clamp(peak, 0f, 0.98f) / max : 0f;
        int fade = loop ? 0 : Math.Min(data.Length, Frames(0.005f));
        for (int i = 0; i < data.Length; i++)
        {
            int left = data.Length - 1 - i;
            data[i] *= left < fade ? k * left / fade : k;
        }
        return new AudioClip(name, data, 1, SampleRate);
    }

    /// <summary>A small seeded generator, so sounds do not disturb the game's random sequence.</summary>
    private struct Noise(int seed)
    {
        private uint state = (uint)seed * 2654435761u + 1u;

        public float Next() => Unit() * 2f - 1f;

        public float Unit()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return (state >> 8) / 16777216f;
        }

        public int Index(int count) => Math.Min(count - 1, (int)(Unit() * count));
    }
}
