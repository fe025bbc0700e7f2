namespace Tarnwick.Engine;

/// <summary>
/// Plays clips from its object. <see cref="isPlaying"/> is true from <see cref="Play"/> for the
/// clip's length divided by the pitch (for ever while looping), and while any one-shot still runs;
/// it does not need an audio device. A source must be enabled on an active object to play;
/// disabling it stops it, and enabling it plays its clip again when <see cref="playOnAwake"/> is on.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? clipValue;
    private AudioVoice? mainVoice;
    private int oneShots;
    private int playingOneShots;
    private float volumeValue = 1f;
    private float pitchValue = 1f;
    private float spatialBlendValue;
    private float spreadValue;
    private float minDistanceValue = 1f;
    private float maxDistanceValue = 500f;

    /// <summary>The clip <see cref="Play"/> plays. Changing it while that clip plays stops it.</summary>
    public AudioClip? clip
    {
        get => clipValue;
        set
        {
            if (ReferenceEquals(clipValue, value)) return;
            clipValue = value;
            if (mainVoice is not null) AudioSystem.Current.Stop(mainVoice);
        }
    }

    /// <summary>In [0, 1].</summary>
    public float volume
    {
        get => volumeValue;
        set => volumeValue = Mathf.Clamp01(value);
    }

    /// <summary>Playback rate, in [0, 3]: 2 plays an octave up in half the time; 0 holds the sound.</summary>
    public float pitch
    {
        get => pitchValue;
        set => pitchValue = float.IsNaN(value) ? 1f : Mathf.Clamp(value, 0f, 3f);
    }

    public bool loop { get; set; }

    /// <summary>Silences the source without stopping it: it keeps time as if heard.</summary>
    public bool mute { get; set; }

    public bool playOnAwake { get; set; } = true;

    /// <summary>0 = a flat 2D sound, 1 = fully placed in the world (faded by distance, panned); between blends the two.</summary>
    public float spatialBlend
    {
        get => spatialBlendValue;
        set => spatialBlendValue = Mathf.Clamp01(value);
    }

    /// <summary>Degrees a 3D sound spreads over the speakers: 0 pans fully toward its side, 180 or more not at all.</summary>
    public float spread
    {
        get => spreadValue;
        set => spreadValue = Mathf.Clamp(value, 0f, 360f);
    }

    public float minDistance
    {
        get => minDistanceValue;
        set => minDistanceValue = MathF.Max(0f, value);
    }

    public float maxDistance
    {
        get => maxDistanceValue;
        set => maxDistanceValue = MathF.Max(0.0001f, value);
    }

    public AudioRolloffMode rolloffMode { get; set; } = AudioRolloffMode.Logarithmic;

    /// <summary>Volume over distance ÷ <see cref="maxDistance"/>, for <see cref="AudioRolloffMode.Custom"/>.</summary>
    public AnimationCurve? customRolloffCurve { get; set; }

    /// <summary>Whether the main clip or a one-shot is playing (not paused).</summary>
    public bool isPlaying => mainVoice is { paused: false } || playingOneShots > 0;

    /// <summary>Seconds into the main clip; setting it seeks (clamped to the clip).</summary>
    public float time
    {
        get => mainVoice?.time ?? 0f;
        set
        {
            if (mainVoice is null || clipValue is null) return;
            float t = Mathf.Clamp(float.IsNaN(value) ? 0f : value, 0f, clipValue.length);
            AudioSystem.Current.Seek(mainVoice, t);
        }
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake && clipValue is not null) Play();
    }

    protected internal override void OnDisable() => Stop();

    /// <summary>Plays <see cref="clip"/> from its start (restarting it if it already plays). Nothing happens without a clip.</summary>
    public void Play()
    {
        if (clipValue is null || !CanPlay()) return;
        var system = AudioSystem.Current;
        if (mainVoice is not null) system.Stop(mainVoice);
        mainVoice = system.Start(this, clipValue, oneShot: false, volumeScale: 1f, startTime: 0f);
    }

    /// <summary>
    /// Plays a clip once over whatever the source plays, at the source's volume × <paramref name="volumeScale"/>
    /// and its pitch. Stop ends one-shots too.
    /// </summary>
    public void PlayOneShot(AudioClip? oneShotClip, float volumeScale = 1f)
    {
        if (oneShotClip is null)
        {
            Log.Warning("PlayOneShot was given no clip.", this);
            return;
        }
        if (!CanPlay()) return;
        oneShots++;
        playingOneShots++;
        AudioSystem.Current.Start(this, oneShotClip, oneShot: true, volumeScale: MathF.Max(0f, volumeScale), startTime: 0f);
    }

    /// <summary>Stops the clip and every one-shot; <see cref="time"/> returns to 0.</summary>
    public void Stop()
    {
        if (mainVoice is null && oneShots == 0) return;
        AudioSystem.Current.StopAllOf(this);
    }

    /// <summary>Holds the clip and one-shots where they are; <see cref="isPlaying"/> is false until <see cref="UnPause"/>.</summary>
    public void Pause() => SetPaused(true);

    public void UnPause() => SetPaused(false);

    private void SetPaused(bool value)
    {
        if (mainVoice is null && oneShots == 0) return;
        AudioSystem.Current.SetPausedAllOf(this, value);
        playingOneShots = value ? 0 : oneShots;
    }

    private bool CanPlay()
    {
        if (isActiveAndEnabled) return true;
        Log.Warning($"Audio source '{name}' cannot play while it is disabled or its object is inactive.", this);
        return false;
    }

    internal void VoiceEnded(AudioVoice v)
    {
        if (ReferenceEquals(v, mainVoice)) mainVoice = null;
        else if (v.oneShot)
        {
            oneShots--;
            if (!v.paused) playingOneShots--;
        }
    }

    /// <summary>Distance fade in [0, 1] for this source's roll-off at <paramref name="distance"/>.</summary>
    internal float Attenuation(float distance)
    {
        float min = minDistanceValue, max = maxDistanceValue;
        switch (rolloffMode)
        {
            case AudioRolloffMode.Linear:
                if (distance <= min) return 1f;
                return max <= min ? 0f : Mathf.Clamp01(1f - (distance - min) / (max - min));
            case AudioRolloffMode.Custom:
                return customRolloffCurve is null ? 1f : Mathf.Clamp01(customRolloffCurve.Evaluate(distance / max));
            default:
                if (distance <= min) return 1f;
                return Mathf.Clamp01(min / MathF.Min(distance, max));
        }
    }
}
