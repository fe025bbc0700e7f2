using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;

namespace Tarnwick.Engine.MonoGame;

/// <summary>
/// The MonoGame side of <see cref="WindowHost"/>: owns the window and graphics device, runs one
/// engine frame per tick (in <see cref="Update"/>), draws it in <see cref="Draw"/>, and turns window
/// events (focus, minimise, resize, close) into the engine's notifications.
/// </summary>
internal sealed class DesktopGame : Game, IRenderer
{
    private readonly WindowHost host;
    private readonly GraphicsDeviceManager graphics;
    private MonoGameRenderer? renderer;
    private MonoGameAudioBackend? audio;
    private MonoGameInputBackend? input;
    private InputSystem? unusedInput;
    private RenderTarget2D? captureTarget;
    private SpriteBatch? blit;
    private bool frameReady;
    private int logicFrames;
    private bool minimised;
    private bool resizing;
    private int windowedWidth, windowedHeight;
    private (int x, int y) windowedPosition;
    private bool firstFrameHeld;
    private bool fullScreen;
    private bool? coverByHand;
    private long lastTick;
    private long frameStart, frameBytes, frameLogicTicks, decideTicks, lastShown, frameCpuStart, frameLogicCpu;

    public DesktopGame(WindowHost host)
    {
        this.host = host;
        var o = host.Options;
        (windowedWidth, windowedHeight) = (o.width, o.height);
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = o.width,
            PreferredBackBufferHeight = o.height,
            // The stencil holds sprite masks; multisampling is off (Xvfb refuses it) and edges are
            // anti-aliased in the textures instead.
            PreferredDepthStencilFormat = DepthFormat.Depth24Stencil8,
            PreferMultiSampling = false,
            SynchronizeWithVerticalRetrace = o.vSync,
            IsFullScreen = o.fullScreen,
            HardwareModeSwitch = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        InactiveSleepTime = TimeSpan.Zero;
        Window.AllowUserResizing = true;
        Window.Title = o.title;
        Window.ClientSizeChanged += OnClientSizeChanged;
        Activated += (_, _) => Application.NotifyFocus(true);
        Deactivated += (_, _) => Application.NotifyFocus(false);
        Exiting += (_, _) => host.OnExiting();
    }

    /// <summary>True once the graphics device exists: failures before this mean "no display".</summary>
    public bool DeviceReady { get; private set; }

    /// <summary>Engine frames run (each one drawn, or skipped as unchanged).</summary>
    public int FramesRun { get; private set; }

    public MonoGameRenderer? Renderer => renderer;

    protected override void Initialize()
    {
        if (host.Options.icon is { pixels: not null } icon) Sdl.SetWindowIcon(Window.Handle, icon.pixels, icon.width, icon.height);
        base.Initialize();
        fullScreen = graphics.IsFullScreen;
        if (fullScreen && CoverScreenByHand)
        {
            // Asked to start full screen where nobody would make it so: open windowed, then cover the screen.
            graphics.IsFullScreen = false;
            graphics.ApplyChanges();
            fullScreen = false;
            SetFullScreen(true);
        }
        ReportSize();
        DeviceReady = true;
        input = new MonoGameInputBackend(() => IsActive);
        InputSystem.Current.backend = input;
    }

    /// <summary>Called inside base.Initialize, once the window has its size and place.</summary>
    protected override void LoadContent()
    {
        // The ready-made first frame goes before the renderer and the first scene are made.
        var pp = GraphicsDevice.PresentationParameters;
        if (!host.Offscreen && !graphics.IsFullScreen) host.OnWindowReady(Window.Handle, pp.BackBufferWidth, pp.BackBufferHeight);
        renderer = new MonoGameRenderer(GraphicsDevice);
        host.OnDeviceReady();
    }

    public FrameStats Stats { get; } = new();

    protected override void Update(GameTime gameTime)
    {
        // MonoGame updates once before its loop and then again before the loop's first draw. Off
        // screen the first frame is drawn between the two (so a one-frame run has a picture). A real
        // window is not drawn before the second update: the window takes its real size in it, and a
        // frame drawn before shows shifted and cut in half (the start-up picture is on screen by then).
        if (host.Offscreen && FramesRun == 1 && frameReady && FramesShown == 0 && !firstFrameHeld)
        {
            firstFrameHeld = true;
            return;
        }
        if (!StepLogic())
        {
            Exit();
            return;
        }
        base.Update(gameTime);
        FramesRun++;
        // The last frame of a counted run is drawn before the run ends; one that could not be drawn (a minimised window) still ends it.
        if (host.Options.frames is int limit && FramesRun > limit) Exit();
    }

    /// <summary>Window events, then one engine frame; false when the game asked to quit.</summary>
    internal bool StepLogic()
    {
        // The sound device opens from the second frame: the first one shows the loading screen
        // without waiting for it (nothing plays before the start-up modules run).
        if (logicFrames++ == 1) OpenAudio();
        PollWindowState();
        PollShortcuts();
        if (Application.quitRequested) return false;
        WaitForTargetFrameRate();
        frameStart = Stopwatch.GetTimestamp();
        frameCpuStart = ThreadCpuClock.Now();
        frameBytes = GC.GetAllocatedBytesForCurrentThread();
        host.AdvanceClock();
        host.Runtime.RunFrame(this);
        frameLogicTicks = Stopwatch.GetTimestamp() - frameStart;
        frameLogicCpu = frameCpuStart < 0 ? -1 : ThreadCpuClock.Now() - frameCpuStart;
        return true;
    }

    private void OpenAudio()
    {
        audio = new MonoGameAudioBackend();
        if (audio.Probe()) AudioSystem.Current.backend = audio;
    }

    /// <summary>The engine's end of frame: remember to draw; <see cref="Draw"/> does the work.</summary>
    void IRenderer.Render() => frameReady = true;

    /// <summary>
    /// Whether this frame is drawn and shown: when it would look different from the last one shown,
    /// and in any case for the first frame, the last of a counted run, and at least every
    /// <see cref="RefreshSeconds"/>. An idle level then costs its logic, not a software driver's
    /// drawing and presenting of the same picture 60 times a second.
    /// </summary>
    protected override bool BeginDraw()
    {
        if (!frameReady || renderer is null) return false;
        long start = Stopwatch.GetTimestamp();
        bool last = host.Options.frames is int limit && FramesRun >= limit;
        bool due = FramesShown == 0 || last || Stopwatch.GetElapsedTime(lastShown).TotalSeconds >= RefreshSeconds;
        // The first frame is shown whatever it holds: it is not fingerprinted first (the next frame,
        // with no print to compare with, is then drawn too).
        bool changed = FramesShown > 0 && FrameChanged();
        decideTicks = Stopwatch.GetTimestamp() - start;
        if (changed || due) return base.BeginDraw();
        frameReady = false;
        Stats.Add(frameLogicTicks + decideTicks, 0, GC.GetAllocatedBytesForCurrentThread() - frameBytes, Time.frameCount, frameLogicCpu);
        return false;
    }

    /// <summary>Whether the frame the engine just ran would look different from the last one shown.</summary>
    internal bool FrameChanged()
    {
        if (renderer is null) return false;
        var (target, w, h) = Surface();
        return renderer.Changed(target, w, h);
    }

    /// <summary>Longest time between two frames shown although nothing changed (a window uncovered without a compositor shows what it drew last).</summary>
    public const double RefreshSeconds = 0.5;

    /// <summary>Frames drawn and shown (a frame that would look like the last one shown is not).</summary>
    public int FramesShown { get; private set; }

    protected override void Draw(GameTime gameTime)
    {
        if (!DrawFrame()) return;
        base.Draw(gameTime);
        FramesShown++;
        lastShown = Stopwatch.GetTimestamp();
        if (FramesShown == 1) host.OnFirstFrame();
        if (host.Options.frames is int limit && FramesRun >= limit) Exit();
    }

    /// <summary>Where this frame is drawn and at what size: the capture target of a screenshot run (made to the window's size), else the back buffer.</summary>
    private (RenderTarget2D? target, int w, int h) Surface()
    {
        var pp = GraphicsDevice.PresentationParameters;
        if (host.Options.screenshotPath is null) return (null, pp.BackBufferWidth, pp.BackBufferHeight);
        int w = Screen.width, h = Screen.height;
        // Drawn into a target of the window's size so the last frame can be saved, and so the
        // offscreen video driver (whose back buffer never resizes) gives the same image. Its content
        // must outlive the switch back to the back buffer, where it is copied to the window.
        if (captureTarget is null || captureTarget.Width != w || captureTarget.Height != h)
        {
            captureTarget?.Dispose();
            captureTarget = new RenderTarget2D(GraphicsDevice, w, h, false, SurfaceFormat.Color, DepthFormat.Depth24Stencil8, 0, RenderTargetUsage.PreserveContents);
        }
        return (captureTarget, w, h);
    }

    /// <summary>Draws the frame the engine just ran (into the capture target when one is kept); false if there was none.</summary>
    internal bool DrawFrame()
    {
        if (!frameReady || renderer is null) return false;
        frameReady = false;
        long drawStart = Stopwatch.GetTimestamp();
        long drawCpuStart = ThreadCpuClock.Now();
        var pp = GraphicsDevice.PresentationParameters;
        var (target, w, h) = Surface();
        renderer.Draw(target, w, h);
        if (target is not null)
        {
            GraphicsDevice.SetRenderTarget(null);
            GraphicsDevice.Clear(Microsoft.Xna.Framework.Color.Black);
            // Made on first use: only a screenshot run draws through a target (and its shader costs the first frame).
            blit ??= new SpriteBatch(GraphicsDevice);
            blit.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.PointClamp);
            blit.Draw(target, new Microsoft.Xna.Framework.Rectangle(0, 0, pp.BackBufferWidth, pp.BackBufferHeight), Microsoft.Xna.Framework.Color.White);
            blit.End();
        }
        long now = Stopwatch.GetTimestamp();
        long cpu = frameLogicCpu < 0 || drawCpuStart < 0 ? -1 : frameLogicCpu + ThreadCpuClock.Now() - drawCpuStart;
        Stats.Add(frameLogicTicks + decideTicks + (now - drawStart), renderer.DriverTicks, GC.GetAllocatedBytesForCurrentThread() - frameBytes, Time.frameCount, cpu);
        decideTicks = 0;
        return true;
    }

    /// <summary>Shows the frame drawn: hands its draw calls to the GL driver (see <see cref="GLFlush"/>), then swaps the buffers.</summary>
    internal void Present()
    {
        GLFlush.Run();
        GraphicsDevice.Present();
    }

    /// <summary>The window loop's present, after <see cref="Draw"/>: flushed first, as <see cref="Present"/> does.</summary>
    protected override void EndDraw()
    {
        GLFlush.Run();
        base.EndDraw();
    }

    /// <summary>Saves the last frame drawn (the capture target) as a PNG.</summary>
    public void SaveScreenshot(string path)
    {
        if (captureTarget is null) throw new InvalidOperationException("No frame was drawn, so there is nothing to save.");
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // Reading the target does not wait for a software driver's rasteriser threads: without this,
        // some 64-pixel tiles of the picture could still hold an earlier frame.
        Sdl.GlFinish();
        using var stream = File.Create(path);
        captureTarget.SaveAsPng(stream, captureTarget.Width, captureTarget.Height);
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (resizing) return;
        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0) return;
        if (!fullScreen) (windowedWidth, windowedHeight) = (bounds.Width, bounds.Height);
        resizing = true;
        try
        {
            graphics.PreferredBackBufferWidth = bounds.Width;
            graphics.PreferredBackBufferHeight = bounds.Height;
            graphics.ApplyChanges();
        }
        finally
        {
            resizing = false;
        }
        ReportSize();
    }

    private void ReportSize()
    {
        var pp = GraphicsDevice.PresentationParameters;
        // The offscreen driver keeps its first surface: report the size that was asked for.
        bool offscreen = host.Offscreen;
        int w = offscreen ? host.Options.width : pp.BackBufferWidth;
        int h = offscreen ? host.Options.height : pp.BackBufferHeight;
        Screen.SetSize(w, h);
        Screen.fullScreen = fullScreen;
    }

    private void PollWindowState()
    {
        uint flags = Sdl.GetWindowFlags(Window.Handle);
        bool nowMinimised = (flags & (Sdl.WindowMinimized | Sdl.WindowHidden)) != 0 && !host.Offscreen;
        if (nowMinimised != minimised)
        {
            minimised = nowMinimised;
            Application.NotifyPause(minimised);
        }
        if (Screen.fullScreen != fullScreen) SetFullScreen(Screen.fullScreen);
    }

    /// <summary>F11 and Alt+Enter, counted by the input backend as they were pressed (each press toggles once).</summary>
    private void PollShortcuts()
    {
        // Scripted input (the bot) stands in for the window's: read the window's events anyway, for the keys.
        if (input is not null && !ReferenceEquals(InputSystem.Current.backend, input))
        {
            var sink = unusedInput ??= new InputSystem();
            input.Poll(sink);
            ((IEngineSystem)sink).BeginFrame();
        }
        int toggles = input?.TakeFullScreenToggles() ?? 0;
        for (int i = 0; i < toggles; i++)
        {
            SetFullScreen(!fullScreen);
        }
    }

    /// <summary>
    /// Whether full screen is done by hand: on X with no window manager nobody acts on SDL's request,
    /// so the window itself is moved to the corner and sized to the screen. Asked once.
    /// </summary>
    private bool CoverScreenByHand => coverByHand ??= !host.Offscreen
        && string.Equals(Sdl.CurrentVideoDriver(), "x11", StringComparison.Ordinal)
        && X11.WindowManagerRunning() == false;

    /// <summary>
    /// Enters or leaves full screen. The windowed size and place are remembered on the way in and put
    /// back on the way out (without a window manager nobody else restores them, and the back buffer,
    /// sized from the client area while full screen, would keep the screen's size). After the switch
    /// the back buffer follows what the window really became, so the game is laid out for the window it is in.
    /// </summary>
    private void SetFullScreen(bool full)
    {
        if (full == fullScreen) return;
        if (full)
        {
            var (w, h) = Sdl.GetWindowSize(Window.Handle);
            if (w > 0 && h > 0) (windowedWidth, windowedHeight) = (w, h);
            windowedPosition = Sdl.GetWindowPosition(Window.Handle);
        }
        fullScreen = full;
        resizing = true;
        try
        {
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            if (!CoverScreenByHand) graphics.IsFullScreen = full;
            graphics.PreferredBackBufferWidth = full ? mode.Width : windowedWidth;
            graphics.PreferredBackBufferHeight = full ? mode.Height : windowedHeight;
            graphics.ApplyChanges();
            if (CoverScreenByHand)
            {
                Sdl.SetWindowSize(Window.Handle, full ? mode.Width : windowedWidth, full ? mode.Height : windowedHeight);
                Sdl.SetWindowPosition(Window.Handle, full ? 0 : windowedPosition.x, full ? 0 : windowedPosition.y);
            }
            else if (!full)
            {
                Sdl.SetWindowSize(Window.Handle, windowedWidth, windowedHeight);
            }
            MatchBackBufferToWindow();
        }
        finally
        {
            resizing = false;
        }
        ReportSize();
        var pp = GraphicsDevice.PresentationParameters;
        Log.Info($"{(full ? "Full screen" : "Windowed")}: {pp.BackBufferWidth}x{pp.BackBufferHeight}.");
    }

    private void MatchBackBufferToWindow()
    {
        if (host.Offscreen) return;
        var (w, h) = Sdl.GetWindowSize(Window.Handle);
        var pp = GraphicsDevice.PresentationParameters;
        if (w <= 0 || h <= 0 || (pp.BackBufferWidth == w && pp.BackBufferHeight == h)) return;
        graphics.PreferredBackBufferWidth = w;
        graphics.PreferredBackBufferHeight = h;
        graphics.ApplyChanges();
    }

    private void WaitForTargetFrameRate()
    {
        int target = Application.targetFrameRate;
        long now = Stopwatch.GetTimestamp();
        // With vsync working the wait for the display already takes the frame's time, so this rarely sleeps.
        if (target > 0 && lastTick != 0)
        {
            double remaining = 1.0 / target - Stopwatch.GetElapsedTime(lastTick, now).TotalSeconds;
            if (remaining > 0.001) Thread.Sleep(TimeSpan.FromSeconds(remaining - 0.0005));
            now = Stopwatch.GetTimestamp();
        }
        lastTick = now;
    }

    protected override void UnloadContent()
    {
        if (ReferenceEquals(AudioSystem.Current.backend, audio)) AudioSystem.Current.backend = NullAudioBackend.Instance;
        audio?.Dispose();
        if (ReferenceEquals(InputSystem.Current.backend, input)) InputSystem.Current.backend = null;
        input?.Dispose();
        captureTarget?.Dispose();
        blit?.Dispose();
        renderer?.Dispose();
        base.UnloadContent();
    }
}
