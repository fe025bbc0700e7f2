using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>One pooled one-shot source, on its own object that outlives scene loads.</summary>
public sealed class AudioSourceHandler
{
    public AudioSourceHandler(AudioSource source)
    {
        this.source = source;
        gameObject = source.gameObject;
    }

    public AudioSource source { get; }
    public GameObject gameObject { get; }

    /// <summary>The channel of what it last played.</summary>
    public AudioType type { get; private set; }

    /// <summary>The volume the last play asked for, before the channel volume.</summary>
    public float baseVolume { get; private set; }

    public bool isPlaying => EngineObject.IsAlive(source) && source.isPlaying;

    public void Play(AudioClip? clip, AudioType audioType, float volume)
    {
        type = audioType;
        baseVolume = volume;
        source.clip = clip;
        source.volume = AudioController.GetVolume(audioType) * volume;
        source.Play();
    }

    /// <summary>Applies a new channel volume to what is playing now.</summary>
    public void ApplyChannelVolume(float channelVolume) => source.volume = baseVolume * channelVolume;
}
