/*
 * Turns haptic requests into calls on the platform vibrator, choosing the call by API level. Init
 * fetches the vibrator and empties the pattern table, so patterns have to be prepared after it;
 * PreparePattern then flattens a pattern into timing and amplitude arrays, which PlayPattern looks
 * up by the hash of the same ID.
 */
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// Vibration through the platform's vibrator service: amplitude-capable effects from API level 26,
/// plain vibrate calls below that. With no vibrator (the desktop) every request is silently dropped.
/// </summary>
public sealed class AndroidHapticBackend : HapticBackend
{
    private const int AmplitudeApiLevel = 26;

    private Dictionary<int, PreparedPattern> preparedPatterns = new();
    private IVibrator? vibrator;
    private int apiLevel;

    public IReadOnlyDictionary<int, PreparedPattern> PreparedPatterns => preparedPatterns;

    public override void Init()
    {
        preparedPatterns = new Dictionary<int, PreparedPattern>();
        SafeCall(() =>
        {
            vibrator = PlatformBridge.vibrator;
            apiLevel = PlatformBridge.apiLevel;
        }, "get vibrator service");
        Log(vibrator is null ? "no vibrator on this device" : $"vibrator found, API level {apiLevel}");
    }

    /// <summary>1 + 254 × clamp01(intensity), truncated: 1…255.</summary>
    public static int Amplitude(float intensity) => (int)(1 + 254 * Mathf.Clamp01(intensity));

    public override void Play(float duration, float intensity)
    {
        var v = vibrator;
        if (v is null) return;
        SafeCall(() =>
        {
            // Truncates to whole milliseconds; below API level 26 only this length is passed on
            // and the intensity is dropped.
            long ms = (long)(duration * 1000f);
            if (apiLevel >= AmplitudeApiLevel) v.VibrateOneShot(ms, Amplitude(intensity));
            else v.Vibrate(ms);
        }, "play");
    }

    public override void PreparePattern(HapticPattern pattern)
    {
        int key = StableHash.Get(pattern.ID);
        // The first pattern stored under an ID stays until the next Init; preparing it again
        // changes nothing.
        if (preparedPatterns.ContainsKey(key)) return;
        var timings = new List<long>();
        var amplitudes = new List<int>();
        float end = 0f;
        foreach (var e in pattern.Pattern)
        {
            // Silence becomes a step of amplitude 0. Events at 0 s and 0.5 s, each 0.25 s long
            // with intensities 1 and 0.5, give timings 250, 250, 250 and amplitudes 255, 0, 128.
            // An event starting before the previous end gets no gap and is simply appended, so
            // events should come in start order.
            if (end < e.StartTime)
            {
                timings.Add((long)((e.StartTime - end) * 1000f));
                amplitudes.Add(0);
            }
            timings.Add((long)(e.Duration * 1000f));
            amplitudes.Add(Amplitude(e.Intensity));
            end = e.StartTime + e.Duration;
        }
        preparedPatterns[key] = new PreparedPattern(timings.ToArray(), amplitudes.ToArray());
    }

    public override void PlayPattern(string id)
    {
        var v = vibrator;
        // An ID that was not prepared is ignored without a log.
        if (v is null || !preparedPatterns.TryGetValue(StableHash.Get(id), out var prepared)) return;
        SafeCall(() =>
        {
            // The -1 means no repeat, so the pattern plays once.
            if (apiLevel >= AmplitudeApiLevel) v.VibrateWaveform(prepared.timings, prepared.amplitudes, -1);
            else v.Vibrate(prepared.timings, -1);
        }, $"play pattern {id}");
    }
}
