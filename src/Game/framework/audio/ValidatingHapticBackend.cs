/*
 * Turns each prepared pattern into JSON to see that it yields content; Haptic.Init sends the
 * default pattern through this check too.
 */
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>Checks patterns as they are prepared and plays nothing.</summary>
public sealed class ValidatingHapticBackend : HapticBackend
{
    public override void Play(float duration, float intensity) { }

    public override void PreparePattern(HapticPattern pattern)
    {
        var json = JsonUtility.ToJson(pattern);
        // A bare object counts as empty like a missing string; the result is only logged, so the
        // caller gets no signal.
        if (string.IsNullOrEmpty(json) || json == "{}")
            Tarnwick.Engine.Log.Warning($"Haptic: pattern '{pattern.ID}' serialises to empty JSON.");
    }

    public override void PlayPattern(string id) { }

    public override void Init() { }
}
