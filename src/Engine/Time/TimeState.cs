namespace Tarnwick.Engine;

/// <summary>The frame's clocks: scaled and unscaled game time, the fixed step and the frame counter.</summary>
internal sealed class TimeState
{
    private readonly IClock clock;
    private readonly double clockStart;
    private double lastClock;

    public TimeState(IClock clock)
    {
        this.clock = clock;
        clockStart = lastClock = clock.Seconds;
    }

    public float timeScale = 1f;
    public float fixedDeltaTime = 0.02f;
    public float maximumDeltaTime = 1f / 3f;
    public int frameCount;
    public bool inFixedStep;

    public float frameDeltaTime, unscaledDeltaTime;
    public double frameTime, unscaledTime, fixedTime;
    public double levelLoadTime;

    public float deltaTime => inFixedStep ? fixedDeltaTime : frameDeltaTime;
    public double time => inFixedStep ? fixedTime : frameTime;
    public double realtimeSinceStartup => clock.Seconds - clockStart;

    public void BeginFrame()
    {
        double now = clock.Seconds;
        float real = (float)(now - lastClock);
        lastClock = now;
        unscaledDeltaTime = Math.Min(real, maximumDeltaTime);
        frameDeltaTime = unscaledDeltaTime * timeScale;
        frameTime += frameDeltaTime;
        unscaledTime += unscaledDeltaTime;
        frameCount++;
    }

    /// <summary>How many fixed steps this frame owes, dropping a backlog larger than the frame cap.</summary>
    public int FixedStepsDue()
    {
        if (fixedDeltaTime <= 0f) return 0;
        int cap = Math.Max(1, (int)Math.Ceiling(maximumDeltaTime / fixedDeltaTime));
        double behind = frameTime - fixedTime;
        int due = (int)Math.Floor(behind / fixedDeltaTime + 1e-9);
        if (due > cap)
        {
            fixedTime = frameTime - cap * (double)fixedDeltaTime;
            due = cap;
        }
        return Math.Max(0, due);
    }
}
