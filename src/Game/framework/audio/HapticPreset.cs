namespace Tarnwick;

/// <summary>A ready-made vibration: how long and how strong (0…1).</summary>
[Serializable]
public readonly struct HapticPreset
{
    public readonly float duration;
    public readonly float intensity;

    public HapticPreset(float duration, float intensity)
    {
        this.duration = duration;
        this.intensity = intensity;
    }
}
