namespace Tarnwick.Engine;

/// <summary>
/// Runs the frame loop with no window: a null renderer and a clock the caller controls. With the
/// default fixed clock every frame advances exactly <see cref="FrameTime"/> seconds, so runs are
/// deterministic; with a <see cref="ManualClock"/> a test moves time itself between frames.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly ManualClock clock;
    private readonly bool autoAdvance;
    private readonly Func<double>? frameLengths;

    /// <summary>A host whose frames each advance by <paramref name="frameTime"/> seconds (1/60 by default).</summary>
    public HeadlessHost(double frameTime = 1.0 / 60.0) : this(new ManualClock(), true, frameTime) { }

    /// <summary>
    /// A host whose frames each advance by the next length <paramref name="frameLengths"/> gives, as a
    /// window's frames do when the frame rate varies.
    /// </summary>
    public HeadlessHost(Func<double> frameLengths) : this(new ManualClock(), true, 0) => this.frameLengths = frameLengths;

    /// <summary>A host on a manual clock: frames advance only by what the caller adds to the clock.</summary>
    public HeadlessHost(ManualClock clock) : this(clock, false, 0) { }

    private HeadlessHost(ManualClock clock, bool autoAdvance, double frameTime)
    {
        this.clock = clock;
        this.autoAdvance = autoAdvance;
        FrameTime = frameTime;
        Runtime = new EngineRuntime(clock);
        Runtime.MakeCurrent();
    }

    public EngineRuntime Runtime { get; }
    public ManualClock Clock => clock;
    public double FrameTime { get; set; }
    public IRenderer Renderer { get; set; } = NullRenderer.Instance;

    /// <summary>Runs one frame (advancing the clock first when the host owns the pace).</summary>
    public void Step()
    {
        if (autoAdvance) clock.Advance(frameLengths?.Invoke() ?? FrameTime);
        Runtime.RunFrame(Renderer);
    }

    /// <summary>Runs <paramref name="frames"/> frames, or fewer if the game asked to quit.</summary>
    public int RunFrames(int frames)
    {
        int ran = 0;
        while (ran < frames && !Application.quitRequested)
        {
            Step();
            ran++;
        }
        return ran;
    }

    /// <summary>Advances the clock by <paramref name="seconds"/> and runs one frame.</summary>
    public void StepSeconds(double seconds)
    {
        clock.Advance(seconds);
        Runtime.RunFrame(Renderer);
    }

    /// <summary>Runs frames of <see cref="FrameTime"/> until <paramref name="seconds"/> of clock time have passed.</summary>
    public void RunFor(double seconds)
    {
        double dt = FrameTime > 0 ? FrameTime : 1.0 / 60.0;
        int frames = (int)Math.Ceiling(seconds / dt - 1e-9);
        for (int i = 0; i < frames; i++) StepSeconds(dt);
    }

    /// <summary>Runs frames until the condition holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            if (autoAdvance) Step(); else StepSeconds(1.0 / 60.0);
        }
        return condition();
    }

    /// <summary>Sends the quit notification, as a window host does when it closes.</summary>
    public void Dispose() => Application.NotifyQuitting();
}
