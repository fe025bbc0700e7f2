using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// The vibration service: presets for the game's taps, prepared patterns, and the player's on/off
/// switch (saved). Requests go to the platform's back end; with haptics off none reaches it.
/// </summary>
[StaticUnload]
public static class Haptic
{
    public const string SAVE_KEY = "haptic";
    public const string DEFAULT_PATTERN_ID = "default";

    public static readonly HapticPreset Light = new(0.05f, 0f);
    public static readonly HapticPreset Medium = new(0.08f, 0.4f);
    public static readonly HapticPreset Heavy = new(0.12f, 0.6f);

    private static readonly HapticPattern defaultPattern = new(DEFAULT_PATTERN_ID, new HapticEvent(1f, 0f, 0f, 0.3f));

    private static HapticBackend? backend;
    private static HapticSave? save;
    private static SimpleBoolCallback? onStateChanged;

    public static bool IsActive { get; private set; }
    public static bool IsInitialized { get; private set; }
    public static bool VerboseLogging { get; private set; }

    public static event SimpleBoolCallback OnStateChanged
    {
        add => AtomicEvent.Add(ref onStateChanged, value);
        remove => AtomicEvent.Remove(ref onStateChanged, value);
    }

    /// <summary>The back end in use; the platform's own unless a test or tool sets another before <see cref="Init"/>.</summary>
    public static HapticBackend? Backend
    {
        get => backend;
        set => backend = value;
    }

    public static void EnableVerboseLogging() => VerboseLogging = true;

    public static void Init()
    {
        save = SaveController.GetSaveObject<HapticSave>(SAVE_KEY);
        IsActive = save?.IsActive ?? true;
        backend ??= new AndroidHapticBackend();
        if (backend is null)
        {
            Log.Warning("Haptic: no back end for this platform; vibration is off.");
            return;
        }
        IsInitialized = true;
        backend.Init();
        backend.PreparePattern(defaultPattern);
    }

    /// <summary>The settings page's switch: saves it and tells listeners.</summary>
    public static void SetActive(bool active)
    {
        IsActive = active;
        if (save is not null) save.IsActive = active;
        SaveController.MarkAsSaveIsRequired();
        if (VerboseLogging) Log.Info($"Haptic: {(active ? "on" : "off")}");
        onStateChanged?.Invoke(active);
    }

    public static void Play(HapticPreset preset) => Play(preset.duration, preset.intensity);

    public static void Play(float duration, float intensity)
    {
        if (!IsActive || duration <= 0f) return;
        backend?.Play(duration, intensity);
    }

    public static void PreparePattern(HapticPattern pattern) => backend?.PreparePattern(pattern);

    public static void PlayPattern(HapticPattern pattern) => PlayPattern(pattern.ID);

    public static void PlayPattern(string id)
    {
        if (!IsActive) return;
        backend?.PlayPattern(id);
    }

    public static void Unload()
    {
        IsActive = false;
        IsInitialized = false;
        VerboseLogging = false;
        backend = null;
        save = null;
        onStateChanged = null;
    }
}
