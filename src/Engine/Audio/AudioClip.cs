namespace Tarnwick.Engine;

/// <summary>
/// A sound held as PCM made in code: <see cref="samples"/> frames of <see cref="channels"/>
/// interleaved float samples in [-1, 1] at <see cref="frequency"/> Hz. A backend turns it into its
/// own sound object, keeps that in <see cref="nativeHandle"/>, and makes it again when
/// <see cref="version"/> changes.
/// </summary>
public sealed class AudioClip : EngineObject
{
    private readonly float[] data;

    /// <param name="samples">Interleaved samples; the length must be a multiple of <paramref name="channels"/>. Kept, not copied.</param>
    public AudioClip(string name, float[] samples, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels), "A clip needs at least one channel.");
        if (frequency < 1) throw new ArgumentOutOfRangeException(nameof(frequency), "A clip needs a positive sample rate.");
        if (samples.Length % channels != 0) throw new ArgumentException("The sample count is not a multiple of the channel count.", nameof(samples));
        this.name = name ?? string.Empty;
        data = samples;
        this.channels = channels;
        this.frequency = frequency;
    }

    /// <summary>A silent clip of <paramref name="lengthSamples"/> frames, to be filled with <see cref="SetData"/>.</summary>
    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency)
    {
        if (lengthSamples < 0) throw new ArgumentOutOfRangeException(nameof(lengthSamples));
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels), "A clip needs at least one channel.");
        return new AudioClip(name, new float[(long)lengthSamples * channels], channels, frequency);
    }

    /// <summary>Sample frames per second.</summary>
    public int frequency { get; }

    public int channels { get; }

    /// <summary>Length in sample frames (one frame holds one sample per channel).</summary>
    public int samples => data.Length / channels;

    /// <summary>Length in seconds at pitch 1.</summary>
    public float length => (float)((double)samples / frequency);

    /// <summary>The interleaved samples, for backends.</summary>
    public ReadOnlySpan<float> Data => data;

    /// <summary>Bumped whenever the samples change through <see cref="SetData"/>.</summary>
    public int version { get; private set; }

    /// <summary>The backend's object for this clip (set and read by the backend only).</summary>
    public object? nativeHandle { get; set; }

    /// <summary>Copies samples starting at frame <paramref name="offsetSamples"/> into <paramref name="buffer"/>; false if out of range.</summary>
    public bool GetData(Span<float> buffer, int offsetSamples)
    {
        long start = (long)offsetSamples * channels;
        if (offsetSamples < 0 || start + buffer.Length > data.Length) return false;
        data.AsSpan((int)start, buffer.Length).CopyTo(buffer);
        return true;
    }

    /// <summary>Writes interleaved samples starting at frame <paramref name="offsetSamples"/>; false if they do not fit.</summary>
    public bool SetData(ReadOnlySpan<float> values, int offsetSamples)
    {
        long start = (long)offsetSamples * channels;
        if (offsetSamples < 0 || start + values.Length > data.Length) return false;
        values.CopyTo(data.AsSpan((int)start));
        version++;
        return true;
    }
}
