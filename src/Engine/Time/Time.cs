namespace Tarnwick.Engine;

/// <summary>
/// The current frame's time. Inside the fixed phase <see cref="deltaTime"/> and <see cref="time"/>
/// report the fixed step, as physics code expects.
/// </summary>
public static class Time
{
    private static TimeState S => EngineRuntime.Current.Time;

    /// <summary>Scaled seconds since the last frame (the fixed step inside FixedUpdate).</summary>
    public static float deltaTime => S.deltaTime;

    /// <summary>Seconds since the last frame regardless of the time scale, capped at <see cref="maximumDeltaTime"/>.</summary>
    public static float unscaledDeltaTime => S.unscaledDeltaTime;

    /// <summary>Scaled seconds since start.</summary>
    public static float time => (float)S.time;

    public static double timeAsDouble => S.time;

    /// <summary>Scaled seconds since the current scene was activated.</summary>
    public static float timeSinceLevelLoad => (float)(S.time - S.levelLoadTime);

    /// <summary>Unscaled seconds since start.</summary>
    public static float unscaledTime => (float)S.unscaledTime;

    /// <summary>Real seconds since the host started, read from its clock now.</summary>
    public static float realtimeSinceStartup => (float)S.realtimeSinceStartup;

    public static double realtimeSinceStartupAsDouble => S.realtimeSinceStartup;

    /// <summary>Seconds per physics step; takes effect from the next frame's fixed phase.</summary>
    public static float fixedDeltaTime
    {
        get => S.fixedDeltaTime;
        set => S.fixedDeltaTime = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    public static float fixedTime => (float)S.fixedTime;

    /// <summary>Multiplier of game time; 0 freezes scaled time (and with it fixed steps).</summary>
    public static float timeScale
    {
        get => S.timeScale;
        set => S.timeScale = Math.Max(0f, value);
    }

    public static float maximumDeltaTime
    {
        get => S.maximumDeltaTime;
        set => S.maximumDeltaTime = Math.Max(0.001f, value);
    }

    /// <summary>Frames begun since start (1 during the first frame).</summary>
    public static int frameCount => S.frameCount;

    public static bool inFixedTimeStep => S.inFixedStep;
}
