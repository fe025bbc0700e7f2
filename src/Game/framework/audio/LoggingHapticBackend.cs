namespace Tarnwick;

/// <summary>Only logs what it would do: for trying haptics on a machine without a vibrator.</summary>
public sealed class LoggingHapticBackend : HapticBackend
{
    public override void Play(float duration, float intensity)
        => Tarnwick.Engine.Log.Info($"Haptic: play {duration:0.###} s at {intensity:0.###}");

    public override void PreparePattern(HapticPattern pattern)
        => Tarnwick.Engine.Log.Info($"Haptic: prepare pattern '{pattern.ID}' with {pattern.Pattern.Length} events");

    public override void PlayPattern(string id) => Tarnwick.Engine.Log.Info($"Haptic: play pattern '{id}'");

    public override void Init() => Tarnwick.Engine.Log.Info("Haptic: init");
}
