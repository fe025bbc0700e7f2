namespace Tarnwick.Engine;

/// <summary>One sound a source is making: its main clip or a one-shot. Pooled by the audio system.</summary>
internal sealed class AudioVoice
{
    public AudioSource? source;
    public AudioClip? clip;
    public float time;
    public float volumeScale;
    public bool oneShot;
    public bool paused;
    public int handle = -1;
    public float sentGain = float.NaN, sentPitch = float.NaN, sentPan = float.NaN;
    public bool sentPaused;

    public void Reset()
    {
        source = null;
        clip = null;
        time = 0f;
        volumeScale = 1f;
        oneShot = false;
        paused = false;
        handle = -1;
        sentGain = sentPitch = sentPan = float.NaN;
        sentPaused = false;
    }
}
