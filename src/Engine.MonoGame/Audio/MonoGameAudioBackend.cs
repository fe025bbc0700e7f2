using Microsoft.Xna.Framework.Audio;

namespace Tarnwick.Engine.MonoGame;

/// <summary>
/// Makes the engine's voices audible with MonoGame sound effects (OpenAL underneath). Each clip
/// becomes one 16-bit sound effect, made on its first play and again when its samples change.
/// With no audio device MonoGame refuses to make sounds: the backend then reports itself
/// unavailable and plays nothing, and the engine carries on keeping time silently. Looping voices
/// loop inside OpenAL, so a music clip that is an exact loop plays without a gap.
/// </summary>
internal sealed class MonoGameAudioBackend : IAudioBackend, IDisposable
{
    private sealed class ClipSound(SoundEffect sound, int version)
    {
        public readonly SoundEffect sound = sound;
        public readonly int version = version;
    }

    private readonly List<SoundEffectInstance?> voices = new();
    private readonly List<SoundEffect?> voiceOwnedSounds = new();
    private readonly Stack<int> freeIds = new();
    private readonly List<SoundEffect> sounds = new();
    private bool available = true;

    public bool isAvailable => available;

    public int StartVoice(AudioClip clip, float startTime, bool loop, float gain, float pitch, float pan)
    {
        if (!available || clip.samples == 0) return -1;
        try
        {
            SoundEffect? owned = null;
            var sound = SoundFor(clip);
            if (startTime > 0f && startTime < clip.length)
            {
                // Resuming part-way (a seek, or a move to this backend): a sound of the rest of the clip.
                owned = sound = MakeSound(clip, (int)(startTime * clip.frequency));
            }
            var instance = sound.CreateInstance();
            instance.IsLooped = loop && owned is null;
            Apply(instance, gain, pitch, pan);
            instance.Play();
            int id = freeIds.Count > 0 ? freeIds.Pop() : Add();
            voices[id] = instance;
            voiceOwnedSounds[id] = owned;
            return id;
        }
        catch (NoAudioHardwareException e)
        {
            Mute(e);
            return -1;
        }
        catch (InstancePlayLimitException)
        {
            return -1;
        }
    }

    public void UpdateVoice(int voice, float gain, float pitch, float pan)
    {
        if (Get(voice) is { } instance) Apply(instance, gain, pitch, pan);
    }

    public void PauseVoice(int voice, bool paused)
    {
        if (Get(voice) is not { } instance) return;
        if (paused) instance.Pause();
        else instance.Resume();
    }

    public void StopVoice(int voice)
    {
        if (Get(voice) is not { } instance) return;
        instance.Stop();
        instance.Dispose();
        voices[voice] = null;
        voiceOwnedSounds[voice]?.Dispose();
        voiceOwnedSounds[voice] = null;
        freeIds.Push(voice);
    }

    /// <summary>Checks for a device by making a tiny silent sound; false means everything will be muted.</summary>
    public bool Probe()
    {
        if (!LikelyHasDevice())
        {
            Mute(new NoAudioHardwareException("this machine has no sound card"));
            return false;
        }
        try
        {
            using var probe = new SoundEffect(new byte[4], 44100, AudioChannels.Mono);
            return true;
        }
        catch (Exception e) when (e is NoAudioHardwareException or DllNotFoundException or InvalidOperationException or TypeInitializationException)
        {
            Mute(e);
            return false;
        }
    }

    /// <summary>
    /// On Linux with no sound card and no sound server, opening OpenAL only prints ALSA errors before
    /// failing: skip it. An explicit OpenAL driver choice (ALSOFT_DRIVERS) is always tried.
    /// </summary>
    private static bool LikelyHasDevice()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("ALSOFT_DRIVERS"))) return true;
        try
        {
            const string cards = "/proc/asound/cards";
            // No ALSA at all, or ALSA with no card: only a sound server could still play.
            bool noCards = !File.Exists(cards) || File.ReadAllText(cards).Contains("no soundcards", StringComparison.OrdinalIgnoreCase);
            if (!noCards) return true;
        }
        catch (IOException)
        {
            return true;
        }
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtimeDir = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtimeDir)
            && (File.Exists(Path.Combine(runtimeDir, "pulse", "native")) || File.Exists(Path.Combine(runtimeDir, "pipewire-0")));
    }

    private void Mute(Exception e)
    {
        if (!available) return;
        available = false;
        Log.Info($"No audio device: sound is muted ({e.Message.Trim()}).");
    }

    private SoundEffectInstance? Get(int voice)
        => voice >= 0 && voice < voices.Count ? voices[voice] : null;

    private int Add()
    {
        voices.Add(null);
        voiceOwnedSounds.Add(null);
        return voices.Count - 1;
    }

    private static void Apply(SoundEffectInstance instance, float gain, float pitch, float pan)
    {
        instance.Volume = Math.Clamp(gain, 0f, 1f);
        // MonoGame takes pitch in octaves within one octave either way.
        instance.Pitch = pitch > 0f ? Math.Clamp(MathF.Log2(pitch), -1f, 1f) : 0f;
        instance.Pan = Math.Clamp(pan, -1f, 1f);
    }

    private SoundEffect SoundFor(AudioClip clip)
    {
        if (clip.nativeHandle is ClipSound cs && cs.version == clip.version && !cs.sound.IsDisposed) return cs.sound;
        var sound = MakeSound(clip, 0);
        sounds.Add(sound);
        clip.nativeHandle = new ClipSound(sound, clip.version);
        return sound;
    }

    /// <summary>16-bit little-endian PCM of the clip from <paramref name="startFrame"/> on.</summary>
    private static SoundEffect MakeSound(AudioClip clip, int startFrame)
    {
        var data = clip.Data;
        int channels = Math.Min(clip.channels, 2);
        int frames = clip.samples - startFrame;
        var bytes = new byte[frames * channels * 2];
        int o = 0;
        for (int f = startFrame; f < clip.samples; f++)
        {
            for (int c = 0; c < channels; c++)
            {
                short s = (short)Math.Clamp((int)MathF.Round(data[f * clip.channels + c] * 32767f), short.MinValue, short.MaxValue);
                bytes[o++] = (byte)s;
                bytes[o++] = (byte)(s >> 8);
            }
        }
        return new SoundEffect(bytes, clip.frequency, channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
    }

    public void Dispose()
    {
        for (int i = 0; i < voices.Count; i++)
        {
            voices[i]?.Dispose();
            voiceOwnedSounds[i]?.Dispose();
        }
        voices.Clear();
        foreach (var s in sounds) s.Dispose();
        sounds.Clear();
    }
}
