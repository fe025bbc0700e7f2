namespace Tarnwick.Engine;

/// <summary>
/// A sound held as PCM: interleaved float samples in [-1, 1] for each channel. A backend turns it
/// into its own sound object and keeps that in <see cref="nativeHandle"/>.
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
        this.name = name;
        data = samples;
        this.channels = channels;
        this.frequency = frequency;
    }

    /// <summary>Sample frames per second.</summary>
    public int frequency { get; }

    public int channels { get; }

    /// <summary>Length in sample frames (one frame holds one sample per channel).</summary>
    public int samples => data.Length / channels;

    /// <summary>Length in seconds.</summary>
    public float length => (float)samples / frequency;

    /// <summary>The interleaved samples.</summary>
    public ReadOnlySpan<float> Data => data;

    /// <summary>The backend's object for this clip (set and read by the backend only).</summary>
    public object? nativeHandle { get; set; }
}
