namespace Tarnwick.Engine;

/// <summary>
/// The device's vibration motor as the platform exposes it. Durations are milliseconds; amplitudes
/// run 1–255 (0 is a pause inside a waveform).
/// </summary>
public interface IVibrator
{
    /// <summary>Plain vibration without amplitude control (older platform levels).</summary>
    void Vibrate(long milliseconds);

    /// <summary>A pattern of alternating pause and vibration lengths, without amplitudes.</summary>
    void Vibrate(long[] pattern, int repeat);

    /// <summary>A one-shot effect with an amplitude.</summary>
    void VibrateOneShot(long milliseconds, int amplitude);

    /// <summary>A waveform effect: segment lengths with their amplitudes; repeat −1 plays it once.</summary>
    void VibrateWaveform(long[] timings, int[] amplitudes, int repeat);
}
