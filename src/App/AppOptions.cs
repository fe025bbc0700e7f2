namespace Tarnwick.App;

/// <summary>What the command line asked for.</summary>
public sealed record AppOptions(
    bool Headless,
    int? Frames,
    string? DataDir,
    int? Seed,
    Tarnwick.Engine.LogLevel LogLevel)
{
    /// <summary>Window client size; portrait 540 × 960 unless <c>--window</c> says otherwise.</summary>
    public int WindowWidth { get; init; } = 540;

    public int WindowHeight { get; init; } = 960;

    public bool FullScreen { get; init; }

    public bool VSync { get; init; } = true;

    /// <summary>Frame cap in the window (0: none).</summary>
    public int MaxFps { get; init; } = Tarnwick.Engine.MonoGame.WindowHostOptions.DefaultMaxFramesPerSecond;

    /// <summary>A screenshot run on the wall clock rather than the fixed 1/60 s step.</summary>
    public bool RealClock { get; init; }

    /// <summary>Where to save the last frame as a PNG, if anywhere.</summary>
    public string? Screenshot { get; init; }

    /// <summary>Print the frames' CPU time and allocation when the window closes.</summary>
    public bool FrameStats { get; init; }

    /// <summary>Show the renderer's test card instead of the game.</summary>
    public bool Demo { get; init; }

    /// <summary>Let the bot play the whole game, through scripted taps on the pages and the board.</summary>
    public bool Autoplay { get; init; }

    /// <summary>With the bot: let the timer run out on every Nth level's first attempt (0: never).</summary>
    public int AutoplayFailEvery { get; init; }

    /// <summary>Seconds of a monkey soak (random taps and keys on every page); null: no soak.</summary>
    public double? Monkey { get; init; }

    /// <summary>Show the developer controls on the in-game page.</summary>
    public bool Dev { get; init; }

    /// <summary>Let a bot, level-range or screenshot run play on the saved game instead of throwaway progress.</summary>
    public bool KeepProgress { get; init; }

    /// <summary>The page to open straight on (<c>--page</c>), by its name; null: the game's own first page.</summary>
    public string? Page { get; init; }

    /// <summary>The folder a tour saves one picture of every page into (<c>--tour</c>); null: no tour.</summary>
    public string? Tour { get; init; }

    /// <summary>First and last level number (from 1) to play; null: from the saved level on (autoplay: all).</summary>
    public (int first, int last)? Levels { get; init; }
}
