namespace Tarnwick.Engine;

/// <summary>
/// Where sound goes. The engine decides what plays and for how long (so playing states are the same
/// with or without a device); a backend only makes it audible. Voice ids are the backend's own.
/// All calls come from the main thread.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Whether a device is there to hear anything (false for the null backend or a failed device).</summary>
    bool isAvailable { get; }

    /// <summary>
    /// Starts <paramref name="clip"/> at <paramref name="startTime"/> seconds into it. Gain is in
    /// [0, 1], pitch a rate multiplier (1 = as recorded), pan in [-1, 1] (left to right).
    /// Returns a voice id, or -1 when it could not play (the engine then carries on silently).
    /// </summary>
    int StartVoice(AudioClip clip, float startTime, bool loop, float gain, float pitch, float pan);

    void UpdateVoice(int voice, float gain, float pitch, float pan);

    void PauseVoice(int voice, bool paused);

    void StopVoice(int voice);
}
