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
    private float fixedStep = 0.02f;
    private double steppedThisFrame;
    public float maximumDeltaTime = 1f / 3f;
    public int frameCount;
    public bool inFixedStep;

    public float frameDeltaTime, unscaledDeltaTime;
    public double frameTime, unscaledTime, fixedTime;
    public double levelLoadTime;

    /// <summary>
    /// Seconds per physics step. A new step owes at most one step of the time behind it: after the
    /// board's 10 s layout step the physics goes on from now rather than catching up on the pause in a
    /// burst, and a step made longer inside a multi-step frame cannot push the fixed clock ahead.
    /// </summary>
    public float fixedDeltaTime
    {
        get => fixedStep;
        set
        {
            if (value == fixedStep) return;
            fixedStep = value;
            fixedTime = Math.Max(fixedTime, frameTime - value);
        }
    }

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
        steppedThisFrame = 0;
    }

    /// <summary>
    /// Starts the next fixed step this frame owes, if any: true while the fixed clock is a whole step
    /// (the step as it is now, so a step changed by the previous step counts) behind the frame's clock.
    /// At most <see cref="maximumDeltaTime"/> of steps run in one frame; a larger backlog is dropped.
    /// </summary>
    public bool BeginFixedStep()
    {
        float dt = fixedStep;
        double behind = frameTime - fixedTime;
        if (behind / dt + 1e-9 < 1.0) return false;
        if (steppedThisFrame >= maximumDeltaTime - 1e-9)
        {
            fixedTime = frameTime;
            return false;
        }
        fixedTime += dt;
        steppedThisFrame += dt;
        inFixedStep = true;
        return true;
    }

    public void EndFixedStep() => inFixedStep = false;
}
