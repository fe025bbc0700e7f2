using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// A reusable vibration setting. With advanced settings it drops requests closer together than
/// <see cref="minDelay"/> and, with dynamic intensity, ramps the strength over quick repeats,
/// starting again after <see cref="intensityResetTime"/> seconds of calm.
/// </summary>
[Serializable]
public sealed class HapticHandler
{
    public float duration = 0.1f;
    public float intensity;
    public bool advancedSettings;
    public float minDelay;
    public bool dynamicIntensity;
    public DuoFloat intensityRange = new(0.2f, 1f);
    public int intensitySteps = 10;
    public float intensityResetTime = 1f;

    [NonSerialized] private float lastPlayTime = float.MinValue;
    [NonSerialized] private int intensityStep;
    [NonSerialized] private float intensityResetMoment;

    public void Play()
    {
        if (!advancedSettings)
        {
            Haptic.Play(duration, intensity);
            return;
        }
        float now = Time.timeSinceLevelLoad;
        if (now < lastPlayTime + minDelay) return;
        lastPlayTime = now;
        if (dynamicIntensity)
        {
            intensityStep += 1;
            if (now > intensityResetMoment) intensityStep = 0;
            intensityResetMoment = now + intensityResetTime;
            float t = intensitySteps > 0 ? Mathf.Clamp01((float)intensityStep / intensitySteps) : 1f;
            Haptic.Play(duration, intensityRange.firstValue + t * (intensityRange.secondValue - intensityRange.firstValue));
            return;
        }
        Haptic.Play(duration, intensity);
    }
}
