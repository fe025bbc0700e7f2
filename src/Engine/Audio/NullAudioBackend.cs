/*
 * Answers every StartVoice with -1, which AudioSystem keeps as the voice's handle and tests before
 * each later call, so voices still run their time in silence.
 */
namespace Tarnwick.Engine;

/// <summary>Plays nothing: the default for headless runs and tests.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public static readonly NullAudioBackend Instance = new();

    public bool isAvailable => false;
    public int StartVoice(AudioClip clip, float startTime, bool loop, float gain, float pitch, float pan) => -1;
    public void UpdateVoice(int voice, float gain, float pitch, float pan) { }
    public void PauseVoice(int voice, bool paused) { }
    public void StopVoice(int voice) { }
}
