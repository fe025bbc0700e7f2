using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// The sound service: a pool of one-shot sources that survive scene loads, one saved volume per
/// channel, the single listener and the game's clip table. The pool grows when every source is busy
/// and never shrinks; the earliest idle source is reused first.
/// </summary>
[StaticUnload]
public static class AudioController
{
    public const string SAVE_KEY = "audio";
    private const string ListenerObjectName = "[Audio Listener]";
    private const string SourceObjectName = "[Audio Source]";

    private static readonly List<AudioSourceHandler> audioSources = new();
    private static readonly Dictionary<AudioType, float> volumes = new();
    private static AudioClips? audioClips;
    private static AudioListener? audioListener;
    private static AudioSave? save;
    private static float maxDistance = 30f;
    private static float spread = 180f;
    private static AnimationCurve rolloffCurve = AnimationCurve.Linear(0f, 1f, 1f, 0f);
    private static OnVolumeChangedCallback? onVolumeChanged;

    public static AudioClips? AudioClips => audioClips;
    public static AudioListener? AudioListener => audioListener;
    public static IReadOnlyList<AudioSourceHandler> Sources => audioSources;

    public static event OnVolumeChangedCallback OnVolumeChanged
    {
        add => AtomicEvent.Add(ref onVolumeChanged, value);
        remove => AtomicEvent.Remove(ref onVolumeChanged, value);
    }

    /// <summary>3D settings for the pooled sources; call before <see cref="Init"/>.</summary>
    public static void SetSourcesSettings(float sourceMaxDistance, float sourceSpread, AnimationCurve? rolloff)
    {
        maxDistance = sourceMaxDistance;
        spread = sourceSpread;
        if (rolloff is not null) rolloffCurve = rolloff;
    }

    public static void Init(AudioClips? clips, int poolSize)
    {
        if (clips is null)
        {
            Log.Error("Audio: no clip table was given; sounds are off.");
            return;
        }
        save = SaveController.GetSaveObject<AudioSave>(SAVE_KEY);
        volumes.Clear();
        if (save?.VolumeDatas is { } data)
        {
            foreach (var v in data)
            {
                if (v is not null) volumes[v.AudioType] = v.Volume;
            }
        }
        CreateAudioListener();
        audioClips = clips;
        for (int i = 0; i < poolSize; i++) audioSources.Add(CreateHandler());
    }

    private static AudioSourceHandler CreateHandler()
    {
        var go = new GameObject(SourceObjectName) { hideInHierarchy = true };
        EngineObject.DontDestroyOnLoad(go);
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.maxDistance = maxDistance;
        source.spread = spread;
        source.rolloffMode = AudioRolloffMode.Custom;
        source.customRolloffCurve = rolloffCurve;
        return new AudioSourceHandler(source);
    }

    /// <summary>The first idle pooled source; a new one joins the pool when all are busy.</summary>
    public static AudioSourceHandler GetAudioSource()
    {
        foreach (var handler in audioSources)
        {
            if (!handler.isPlaying) return handler;
        }
        var created = CreateHandler();
        audioSources.Add(created);
        return created;
    }

    /// <summary>Plays a 2D one-shot at the sound channel's volume × <paramref name="volume"/>.</summary>
    public static void PlaySound(AudioClip? clip, float volume = 1f, float pitch = 1f)
    {
        if (clip is null) Log.Error("Audio: a sound was asked for with no clip.");
        var handler = GetAudioSource();
        handler.source.spatialBlend = 0f;
        handler.source.pitch = pitch;
        handler.Play(clip, AudioType.Sound, volume);
    }

    /// <summary>Plays a 3D one-shot at a world position.</summary>
    public static void PlaySound(AudioClip? clip, Vector3 position, float volume = 1f, float pitch = 1f)
    {
        if (clip is null) Log.Error("Audio: a sound was asked for with no clip.");
        var handler = GetAudioSource();
        handler.gameObject.transform.position = position;
        handler.source.spatialBlend = 1f;
        handler.source.pitch = pitch;
        handler.Play(clip, AudioType.Sound, volume);
    }

    /// <summary>Sets a channel's volume, applies it to what plays on that channel now, saves it and tells listeners.</summary>
    public static void SetVolume(AudioType type, float volume)
    {
        foreach (var handler in audioSources)
        {
            if (handler.isPlaying && handler.type == type) handler.ApplyChannelVolume(volume);
        }
        volumes[type] = volume;
        SaveController.MarkAsSaveIsRequired();
        onVolumeChanged?.Invoke(type, volume);
    }

    /// <summary>The channel's volume; 1 when never set.</summary>
    public static float GetVolume(AudioType type) => volumes.TryGetValue(type, out var v) ? v : 1f;

    /// <summary>True only when the channel is fully on (exactly 1).</summary>
    public static bool IsAudioTypeActive(AudioType type) => GetVolume(type) == 1f;

    public static AudioListener CreateAudioListener()
    {
        if (EngineObject.IsAlive(audioListener)) return audioListener!;
        var go = new GameObject(ListenerObjectName) { hideInHierarchy = true };
        EngineObject.DontDestroyOnLoad(go);
        audioListener = go.AddComponent<AudioListener>();
        return audioListener;
    }

    /// <summary>Moves the listener under <paramref name="parent"/> at its origin; returns the listener's transform.</summary>
    public static Transform AttachAudioListener(Transform parent)
    {
        var listener = CreateAudioListener();
        var t = listener.transform;
        t.SetParent(parent, false);
        t.localPosition = Vector3.Zero;
        t.localRotation = Quaternion.Identity;
        return t;
    }

    public static void StopSounds()
    {
        foreach (var handler in audioSources)
        {
            if (handler.isPlaying) handler.source.Stop();
        }
    }

    public static void Unload()
    {
        audioSources.Clear();
        volumes.Clear();
        audioClips = null;
        audioListener = null;
        save = null;
        onVolumeChanged = null;
        maxDistance = 30f;
        spread = 180f;
        rolloffCurve = AnimationCurve.Linear(0f, 1f, 1f, 0f);
    }
}
