/*
 * Lets Haptic run its usual path without vibrating; set it before Haptic.Init, which fills only a
 * null back end.
 */
namespace Tarnwick;

/// <summary>Does nothing at all.</summary>
public sealed class SilentHapticBackend : HapticBackend
{
    public override void Play(float duration, float intensity) { }
    public override void PreparePattern(HapticPattern pattern) { }
    public override void PlayPattern(string id) { }
    public override void Init() { }
}
