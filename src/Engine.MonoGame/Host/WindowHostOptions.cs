namespace Tarnwick.Engine.MonoGame;

/// <summary>How the desktop window opens and when the run ends.</summary>
public sealed class WindowHostOptions
{
    /// <summary>Client size in pixels; the game is portrait, so the default is 540 × 960.</summary>
    public int width { get; set; } = 540;

    public int height { get; set; } = 960;

    public bool fullScreen { get; set; }

    /// <summary>Wait for the display's refresh before presenting (no tearing, no busy loop).</summary>
    public bool vSync { get; set; } = true;

    public const int DefaultMaxFramesPerSecond = 60;
    public const int MaxFramesPerSecondLimit = 1000;

    /// <summary>
    /// The most frames drawn per second (0: no limit). Holds whether or not vsync works: without a
    /// display refresh to wait for (no vsync, a virtual display) the loop would otherwise spin.
    /// </summary>
    public int maxFramesPerSecond { get; set; } = DefaultMaxFramesPerSecond;

    public string title { get; set; } = Application.productName;

    /// <summary>Stop after this many frames; null runs until the window closes or the game quits.</summary>
    public int? frames { get; set; }

    /// <summary>Save the last frame drawn as a PNG here when the run ends.</summary>
    public string? screenshotPath { get; set; }

    /// <summary>
    /// Seconds each frame advances the game's clock by, whatever the wall clock says; null follows
    /// real time. A fixed step makes a run repeatable frame for frame (screenshots, tests).
    /// </summary>
    public double? fixedFrameTime { get; set; }

    /// <summary>
    /// An RGB(A) PNG presented as the first frame as soon as the window exists, while the game makes
    /// its own first frame (which should look the same); used only when it is of the window's size.
    /// </summary>
    public string? splashPath { get; set; }

    /// <summary>The window icon (its pixels are used once, at start).</summary>
    public Texture? icon { get; set; }
}
