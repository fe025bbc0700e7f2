using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// A music track beside an audio source. One music source is active at a time; activating another
/// stops the current one and fades the new one in. Its volume follows the music channel.
/// </summary>
[StaticUnload(SceneScoped = true)]
public sealed class MusicSource : Behaviour
{
    private const float FadeInDuration = 0.3f;

    public bool activateAutomatically;

    private AudioSource? audioSource;
    private TweenCase? fadeTween;
    private float baseVolume = 1f;
    private bool subscribed;

    public static MusicSource? DefaultSource { get; private set; }
    public static MusicSource? ActiveSource { get; private set; }

    public bool IsActive => ActiveSource == this;

    /// <summary>The audio source this music plays through (after <see cref="Init"/>).</summary>
    public AudioSource? Source => audioSource;

    protected override void Awake()
    {
        if (!activateAutomatically) return;
        Init();
        Activate();
    }

    /// <summary>Takes the audio source beside this component and starts following the music volume.</summary>
    public void Init()
    {
        audioSource = GetComponent<AudioSource>();
        if (audioSource is null)
        {
            Log.Error($"Music source '{name}' has no audio source beside it.", this);
            return;
        }
        audioSource.loop = true;
        audioSource.playOnAwake = false;
        baseVolume = audioSource.volume;
        audioSource.volume = AudioController.GetVolume(AudioType.Music) * baseVolume;
        if (!subscribed)
        {
            AudioController.OnVolumeChanged += OnVolumeChanged;
            subscribed = true;
        }
    }

    /// <summary>Stops the active music and fades this one in; nothing if it is already the active one.</summary>
    public void Activate()
    {
        if (ActiveSource == this || audioSource is null) return;
        var previous = ActiveSource;
        if (EngineObject.IsAlive(previous) && previous!.audioSource is { } old)
        {
            previous.fadeTween.KillActive();
            old.volume = 0f;
            old.Stop();
        }
        audioSource.Play();
        FadeVolume(1f, FadeInDuration, 0f, null);
        ActiveSource = this;
    }

    /// <summary>Tweens the music from its current level to <paramref name="target"/> (scaled time).</summary>
    public TweenCase? FadeVolume(float target, float duration, float delay, SimpleCallback? onCompleted)
    {
        fadeTween.KillActive();
        var source = audioSource;
        if (source is null) return null;
        float musicVolume = AudioController.GetVolume(AudioType.Music);
        float from = musicVolume * baseVolume > 0f ? source.volume / (musicVolume * baseVolume) : 0f;
        fadeTween = Tween.DoFloat(from, target, duration,
            value => source.volume = AudioController.GetVolume(AudioType.Music) * value * baseVolume, delay);
        if (onCompleted is not null) fadeTween.OnComplete(onCompleted);
        return fadeTween;
    }

    /// <summary>Scales the music at once (for example while a popup covers the game).</summary>
    public void SetVolumeMultiplier(float multiplier)
    {
        if (audioSource is null) return;
        audioSource.volume = AudioController.GetVolume(AudioType.Music) * multiplier * baseVolume;
    }

    private void OnVolumeChanged(AudioType type, float volume)
    {
        if (type != AudioType.Music || audioSource is null) return;
        // The authored level stays part of the volume, as in every other path.
        audioSource.volume = volume * baseVolume;
    }

    /// <summary>Makes the default music the active one again.</summary>
    public static void ReturnToDefault()
    {
        if (EngineObject.IsAlive(DefaultSource) && ActiveSource != DefaultSource) DefaultSource!.Activate();
    }

    public void SetAsDefault() => DefaultSource = this;

    protected override void OnDestroy()
    {
        if (subscribed) AudioController.OnVolumeChanged -= OnVolumeChanged;
        subscribed = false;
        fadeTween.KillActive();
        if (ActiveSource == this) ActiveSource = null;
        if (DefaultSource == this) DefaultSource = null;
    }

    public static void Unload()
    {
        DefaultSource = null;
        ActiveSource = null;
    }
}
