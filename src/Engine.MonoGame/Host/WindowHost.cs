using System.Diagnostics;

namespace Tarnwick.Engine.MonoGame;

/// <summary>
/// Runs the engine in a real desktop window: the same frame loop as the headless host
/// (<see cref="EngineRuntime.RunFrame"/>), fed by the wall clock, drawn by the MonoGame renderer.
/// Creating the host makes a fresh runtime current, so scenes can be set up before
/// <see cref="Run"/> opens the window.
/// </summary>
public sealed class WindowHost : IDisposable
{
    private readonly ManualClock? fixedClock;
    private Action? beforeFirstFrame;
    private DesktopGame? game;
    private Splash? splash;
    private bool disposed;

    public WindowHost(WindowHostOptions options)
    {
        if (options.width <= 0 || options.height <= 0) throw new ArgumentOutOfRangeException(nameof(options), "The window needs a positive size.");
        Options = options;
        if (options.fixedFrameTime is double step)
        {
            if (!(step > 0)) throw new ArgumentOutOfRangeException(nameof(options), "A fixed frame time must be positive.");
            fixedClock = new ManualClock();
        }
        Runtime = new EngineRuntime(fixedClock ?? (IClock)new StopwatchClock());
        Runtime.MakeCurrent();
        Screen.SetSize(options.width, options.height);
        Screen.fullScreen = options.fullScreen;
        if (options.maxFramesPerSecond < 0) throw new ArgumentOutOfRangeException(nameof(options), "The frame cap cannot be negative.");
        Application.targetFrameRate = options.maxFramesPerSecond > 0 ? options.maxFramesPerSecond : -1;
        // Read while SDL opens the window.
        if (options.splashPath is { } picture) splash = new Splash(picture);
    }

    public WindowHostOptions Options { get; }

    public EngineRuntime Runtime { get; }

    /// <summary>Engine frames run so far (a frame that would look like the last one shown is not drawn again).</summary>
    public int FramesRun => game?.FramesRun ?? 0;

    /// <summary>Frames drawn and shown so far: a frame that would look like the last one shown is skipped.</summary>
    public int FramesShown => game?.FramesShown ?? 0;

    /// <summary>Time from the process start to the first presented frame, once there was one.</summary>
    public TimeSpan? FirstFrameAfter { get; private set; }

    /// <summary>True when SDL was told to draw with no display server (the offscreen video driver).</summary>
    public bool Offscreen { get; } = string.Equals(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER"), "offscreen", StringComparison.OrdinalIgnoreCase);

    /// <summary>The renderer, once the window is open (null before <see cref="Run"/>).</summary>
    public MonoGameRenderer? Renderer => game?.Renderer;

    /// <summary>CPU time and allocation of recent frames (empty before the window opens).</summary>
    public FrameStats Stats => game?.Stats ?? emptyStats;

    private static readonly FrameStats emptyStats = new();

    /// <summary>
    /// Opens the window without entering its loop, for code that drives frames itself with
    /// <see cref="Step"/> (benchmarks, tools). The first frame runs here.
    /// </summary>
    /// <exception cref="DisplayUnavailableException">No window or graphics device could be opened.</exception>
    public void Open()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (game is not null) throw new InvalidOperationException("The window is already open.");
        CreateGame();
        try
        {
            game!.RunOneFrame();
        }
        catch (Exception e) when (!game!.DeviceReady && e is not OutOfMemoryException)
        {
            throw new DisplayUnavailableException(Describe(e), e);
        }
    }

    /// <summary>
    /// One frame of an <see cref="Open"/>ed window: the engine frame and its drawing, shown on screen
    /// when <paramref name="present"/> is set. With <paramref name="skipUnchanged"/> a frame that would
    /// look like the one before is neither drawn nor shown, as in the window's own loop. False when
    /// the game asked to quit.
    /// </summary>
    public bool Step(bool present = true, bool skipUnchanged = false)
    {
        if (game is null) throw new InvalidOperationException("Open the window first.");
        if (!game.StepLogic()) return false;
        if (skipUnchanged && !game.FrameChanged()) return true;
        game.DrawFrame();
        if (present) game.Present();
        return true;
    }

    /// <summary>
    /// Opens the window and runs frames until it closes, the game quits or the frame limit is reached;
    /// then sends the quit notification and saves the screenshot if one was asked for.
    /// <paramref name="beforeFirstFrame"/> runs once the window and its graphics device exist, just
    /// before the first frame: building the first scene there lets work started on other threads
    /// go on while the window opens.
    /// </summary>
    /// <exception cref="DisplayUnavailableException">No window or graphics device could be opened.</exception>
    public void Run(Action? beforeFirstFrame = null)
    {
        this.beforeFirstFrame = beforeFirstFrame;
        ObjectDisposedException.ThrowIf(disposed, this);
        if (game is not null) throw new InvalidOperationException("The window host runs once.");
        CreateGame();
        try
        {
            game!.Run();
        }
        catch (Exception e) when (!game!.DeviceReady && e is not OutOfMemoryException)
        {
            throw new DisplayUnavailableException(Describe(e), e);
        }
        finally
        {
            Application.NotifyQuitting();
        }
    }

    private void CreateGame()
    {
        NativeHeap.KeepFreedMemory();
        ChooseVideoDriver();
        try
        {
            game = new DesktopGame(this);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new DisplayUnavailableException(Describe(e), e);
        }
    }

    /// <summary>
    /// SDL falls back to its offscreen driver when no display answers, which would run a window
    /// nobody sees. Only the drivers that show a window are allowed, unless SDL_VIDEODRIVER names
    /// one (passed on as a hint too, since a value set from .NET never reaches SDL's own lookup).
    /// </summary>
    private static void ChooseVideoDriver()
    {
        var asked = Environment.GetEnvironmentVariable("SDL_VIDEODRIVER");
        if (!string.IsNullOrEmpty(asked))
        {
            Sdl.SetHint("SDL_VIDEODRIVER", asked);
            return;
        }
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        bool x11 = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        bool wayland = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        if (!x11 && !wayland) throw new DisplayUnavailableException("no display server was found (neither DISPLAY nor WAYLAND_DISPLAY is set)");
        Sdl.SetHint("SDL_VIDEODRIVER", x11 && wayland ? "x11,wayland" : x11 ? "x11" : "wayland");
    }

    /// <summary>Once the device exists, before anything else is made: the ready-made first frame, if there is one and it fits.</summary>
    internal void OnWindowReady(IntPtr window, int backBufferWidth, int backBufferHeight)
    {
        var picture = splash;
        splash = null;
        if (picture is null) return;
        if (picture.TryPresent(window, backBufferWidth, backBufferHeight)) OnFirstFrame();
        else Log.Info($"The start-up picture {picture.Path} was not shown (missing, unreadable or not of the window's size).");
    }

    /// <summary>Once the device exists: the caller's set-up, if it gave one.</summary>
    internal void OnDeviceReady()
    {
        var setup = beforeFirstFrame;
        beforeFirstFrame = null;
        setup?.Invoke();
    }

    /// <summary>Before each frame: a fixed-step run moves its clock on by one step.</summary>
    internal void AdvanceClock()
    {
        if (fixedClock is not null) fixedClock.Advance(Options.fixedFrameTime!.Value);
    }

    internal void OnFirstFrame()
    {
        if (FirstFrameAfter is not null) return;
        FirstFrameAfter = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Log.Info($"First frame presented after {FirstFrameAfter.Value.TotalMilliseconds:F0} ms.");
    }

    internal void OnExiting()
    {
        if (Options.screenshotPath is { } path && game is { FramesShown: > 0 })
        {
            game.SaveScreenshot(path);
            Log.Info($"Saved the last frame to {path}.");
        }
        Application.NotifyQuitting();
    }

    private static string Describe(Exception e)
    {
        var message = e.Message.Trim().TrimEnd('!', '.');
        if (e is DllNotFoundException) return $"a library the window needs is missing ({message})";
        if (string.IsNullOrEmpty(message)) message = e.GetType().Name;
        var sdl = Sdl.LastError();
        return sdl is null || message.Contains(sdl, StringComparison.Ordinal) ? message : $"{message} ({sdl})";
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        game?.Dispose();
        game = null;
    }
}
