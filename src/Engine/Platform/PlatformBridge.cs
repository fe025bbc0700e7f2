namespace Tarnwick.Engine;

/// <summary>
/// What the host platform offers beyond the window: its API level and device services such as the
/// vibrator. A desktop has no vibrator, so <see cref="vibrator"/> stays null there and vibration is off.
/// </summary>
public static class PlatformBridge
{
    /// <summary>The device's vibrator, or null when there is none (desktop).</summary>
    public static IVibrator? vibrator { get; set; }

    /// <summary>The platform's API level (0 on the desktop). Level 26 and up support amplitudes.</summary>
    public static int apiLevel { get; set; }

    internal static void Reset()
    {
        vibrator = null;
        apiLevel = 0;
    }
}
