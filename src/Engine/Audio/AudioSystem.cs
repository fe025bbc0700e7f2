using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>
/// Keeps time for every sound that plays and tells the backend what to make audible. Sounds run on
/// real (unscaled) time, pitch-adjusted: a clip of length L at pitch p plays for L ÷ p seconds,
/// whether or not a device is there. Playing voices advance at the start of each frame; their gain,
/// pitch and pan go to the backend at the end of it, only when they changed. A runtime gets one on
/// first use, with the null backend; a window host sets <see cref="backend"/> to its own.
/// </summary>
public sealed class AudioSystem : IEngineSystem
{
    private readonly List<AudioVoice> voices = new(32);
    private readonly Stack<AudioVoice> freeVoices = new(32);
    private readonly List<AudioListener> listeners = new(2);
    private IAudioBackend backendValue;
    private float volumeValue = 1f;

    public AudioSystem(IAudioBackend? backend = null) => backendValue = backend ?? NullAudioBackend.Instance;

    /// <summary>The audio system of the current runtime, added on first use.</summary>
    public static AudioSystem Current
    {
        get
        {
            var runtime = EngineRuntime.Current;
            return runtime.GetSystem<AudioSystem>() ?? runtime.AddSystem(new AudioSystem());
        }
    }

    /// <summary>Where sound goes. Voices already playing move to the new backend at their current times.</summary>
    public IAudioBackend backend
    {
        get => backendValue;
        set
        {
            value ??= NullAudioBackend.Instance;
            if (ReferenceEquals(value, backendValue)) return;
            foreach (var v in voices)
            {
                if (v.handle >= 0) backendValue.StopVoice(v.handle);
                v.handle = -1;
            }
            backendValue = value;
            foreach (var v in voices) StartOnBackend(v);
        }
    }

    /// <summary>The listener's master volume, in [0, 1].</summary>
    public float volume
    {
        get => volumeValue;
        set => volumeValue = Mathf.Clamp01(value);
    }

    /// <summary>While true every sound holds where it is: nothing advances or ends.</summary>
    public bool paused { get; set; }

    /// <summary>The listener that 3D sounds are heard from: the first enabled one, or none.</summary>
    public AudioListener? listener => listeners.Count > 0 ? listeners[0] : null;

    /// <summary>Sounds playing or paused right now (main clips and one-shots).</summary>
    public int voiceCount => voices.Count;

    void IEngineSystem.BeginFrame()
    {
        if (paused || voices.Count == 0) return;
        float dt = Time.unscaledDeltaTime;
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            var src = v.source!;
            if (src.IsDestroyed)
            {
                End(i);
                continue;
            }
            if (v.paused) continue;
            v.time += dt * src.pitch;
            float length = v.clip!.length;
            if (v.time < length) continue;
            if (!v.oneShot && src.loop && length > 0f) v.time = Mathf.Repeat(v.time, length);
            else End(i);
        }
    }

    void IEngineSystem.EndFrame()
    {
        var listenerValue = listener;
        for (int i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            if (v.handle < 0) continue;
            bool hold = paused || v.paused;
            if (hold != v.sentPaused)
            {
                backendValue.PauseVoice(v.handle, hold);
                v.sentPaused = hold;
            }
            Mix(v, listenerValue, out float gain, out float pan);
            float pitch = v.source!.pitch;
            if (gain != v.sentGain || pitch != v.sentPitch || pan != v.sentPan)
            {
                backendValue.UpdateVoice(v.handle, gain, pitch, pan);
                v.sentGain = gain;
                v.sentPitch = pitch;
                v.sentPan = pan;
            }
        }
    }

    internal AudioVoice Start(AudioSource source, AudioClip clip, bool oneShot, float volumeScale, float startTime)
    {
        var v = freeVoices.Count > 0 ? freeVoices.Pop() : new AudioVoice();
        v.source = source;
        v.clip = clip;
        v.oneShot = oneShot;
        v.volumeScale = volumeScale;
        v.time = startTime;
        voices.Add(v);
        StartOnBackend(v);
        return v;
    }

    internal void Stop(AudioVoice v)
    {
        int i = voices.IndexOf(v);
        if (i >= 0) End(i);
    }

    internal void StopAllOf(AudioSource source)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(voices[i].source, source)) End(i);
        }
    }

    internal void SetPausedAllOf(AudioSource source, bool value)
    {
        foreach (var v in voices)
        {
            if (ReferenceEquals(v.source, source)) v.paused = value;
        }
    }

    internal void Seek(AudioVoice v, float time)
    {
        v.time = time;
        if (v.handle >= 0) backendValue.StopVoice(v.handle);
        StartOnBackend(v);
    }

    internal void AddListener(AudioListener l)
    {
        if (listeners.Contains(l)) return;
        listeners.Add(l);
        if (listeners.Count > 1) Log.Warning($"There are {listeners.Count} audio listeners; sound is heard from '{listeners[0].name}' only.", l);
    }

    internal void RemoveListener(AudioListener l) => listeners.Remove(l);

    private void StartOnBackend(AudioVoice v)
    {
        Mix(v, listener, out float gain, out float pan);
        var src = v.source!;
        v.handle = backendValue.StartVoice(v.clip!, v.time, !v.oneShot && src.loop, gain, src.pitch, pan);
        v.sentGain = gain;
        v.sentPitch = src.pitch;
        v.sentPan = pan;
        v.sentPaused = false;
        if (v.handle >= 0 && (paused || v.paused))
        {
            backendValue.PauseVoice(v.handle, true);
            v.sentPaused = true;
        }
    }

    private void End(int index)
    {
        var v = voices[index];
        voices.RemoveAt(index);
        if (v.handle >= 0) backendValue.StopVoice(v.handle);
        v.source!.VoiceEnded(v);
        v.Reset();
        freeVoices.Push(v);
    }

    /// <summary>Gain and pan of a voice as heard from the listener (3D sounds fade with distance and pan sideways).</summary>
    private void Mix(AudioVoice v, AudioListener? heardFrom, out float gain, out float pan)
    {
        var src = v.source!;
        gain = src.mute ? 0f : Mathf.Clamp01(src.volume * v.volumeScale) * volumeValue;
        pan = 0f;
        float blend = src.spatialBlend;
        if (blend <= 0f) return;

        var ear = heardFrom is not null ? heardFrom.transform.position : Vector3.Zero;
        var offset = src.transform.position - ear;
        float distance = offset.Length();
        gain *= 1f + (src.Attenuation(distance) - 1f) * blend;
        if (distance > 1e-5f && src.spread < 180f)
        {
            var right = heardFrom is not null ? heardFrom.transform.right : Vector3.UnitX;
            float side = Vector3.Dot(offset / distance, right);
            pan = Mathf.Clamp(side * blend * (1f - src.spread / 180f), -1f, 1f);
        }
    }
}
