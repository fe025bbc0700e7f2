using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// A reusable sound setting. With advanced settings it drops plays closer together than
/// <see cref="minDelay"/> and, with dynamic pitch, climbs the pitch over quick repeats (a pause of
/// <see cref="pitchResetTime"/> starts it again at the low end); it can also play on a source of its own.
/// </summary>
[Serializable]
public sealed class AudioClipHandler
{
    public AudioType audioType = AudioType.Sound;
    public float clipVolume = 1f;
    public bool advancedSettings;
    public float minDelay;
    public bool dynamicPitch;
    public DuoFloat pitchRange = new(0.8f, 1.2f);
    public int pitchSteps = 10;
    public float pitchResetTime = 1f;
    public AudioSource? customAudioSource;

    [NonSerialized] private float lastPlayTime = float.MinValue;
    [NonSerialized] private int pitchStep;
    [NonSerialized] private float pitchResetMoment;
    [NonSerialized] private TweenCase? volumeTween;

    public void Play(AudioClip? clip) => Play(clip, null);

    public void Play(AudioClip? clip, Vector3 position) => Play(clip, (Vector3?)position);

    private void Play(AudioClip? clip, Vector3? position)
    {
        float pitch = 1f;
        if (advancedSettings)
        {
            float now = Time.timeSinceLevelLoad;
            if (now < lastPlayTime + minDelay) return;
            lastPlayTime = now;
            if (dynamicPitch)
            {
                pitchStep += 1;
                if (now > pitchResetMoment) pitchStep = 0;
                pitchResetMoment = now + pitchResetTime;
                float t = pitchSteps > 0 ? Mathf.Clamp01((float)pitchStep / pitchSteps) : 1f;
                pitch = pitchRange.firstValue + t * (pitchRange.secondValue - pitchRange.firstValue);
            }
            if (EngineObject.IsAlive(customAudioSource))
            {
                var source = customAudioSource!;
                source.clip = clip;
                source.volume = AudioController.GetVolume(audioType) * clipVolume;
                source.pitch = pitch;
                source.Play();
                return;
            }
        }
        if (position.HasValue) AudioController.PlaySound(clip, position.Value, clipVolume, pitch);
        else AudioController.PlaySound(clip, clipVolume, pitch);
    }

    /// <summary>Fades the handler's own source (advanced settings with a custom source only).</summary>
    public TweenCase? FadeVolume(float target, float duration)
    {
        if (!advancedSettings || !EngineObject.IsAlive(customAudioSource)) return null;
        volumeTween.KillActive();
        var source = customAudioSource!;
        volumeTween = Tween.DoFloat(clipVolume, target, duration, value =>
        {
            clipVolume = value;
            source.volume = AudioController.GetVolume(audioType) * clipVolume;
        });
        return volumeTween;
    }

    /// <summary>Follows the channel volume on the handler's own source.</summary>
    public void OnVolumeChanged(AudioType type, float volume)
    {
        if (type != audioType || !EngineObject.IsAlive(customAudioSource)) return;
        customAudioSource!.volume = clipVolume * volume;
    }
}
