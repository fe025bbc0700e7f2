namespace Tarnwick.App;

/// <summary>
/// The command lines a player or a script most often gives (none at all, a window size, a data
/// folder, a frame count...), read without building the full command line: building it costs the
/// start-up about as much as a fifth of the window's own opening. Anything else, anything doubtful
/// and every mistake is left to <see cref="Program.Command"/>, which then gives the same result or
/// the error message and help it always gives.
/// </summary>
public static class QuickCommandLine
{
    /// <summary>The options of <paramref name="args"/>, or null when the full command line must read them.</summary>
    public static AppOptions? TryParse(IReadOnlyList<string> args)
    {
        int? frames = null, seed = null, maxFps = null;
        string? dataDir = null, window = null;
        bool fullScreen = false, noVSync = false, keepProgress = false, dev = false;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            if (!seen.Add(name)) return null;
            switch (name)
            {
                case "--fullscreen": fullScreen = true; continue;
                case "--no-vsync": noVSync = true; continue;
                case "--keep-progress": keepProgress = true; continue;
                case "--dev": dev = true; continue;
            }
            // Every other option takes one value, which must look like nothing but a value.
            if (i + 1 >= args.Count) return null;
            string value = args[++i];
            if (value.Length == 0 || value[0] is '-' or '@' || string.IsNullOrWhiteSpace(value)) return null;
            switch (name)
            {
                case "--frames" when Digits(value, out int n): frames = n; break;
                case "--seed" when Digits(value, out int s): seed = s; break;
                case "--max-fps" when Digits(value, out int f) && f <= Engine.MonoGame.WindowHostOptions.MaxFramesPerSecondLimit: maxFps = f; break;
                case "--data-dir": dataDir = value; break;
                case "--window" when WindowSize.TryParse(value, out _, out _): window = value; break;
                default: return null;
            }
        }
        int w = 540, h = 960;
        if (window is not null) WindowSize.TryParse(window, out w, out h);
        return new AppOptions(false, frames, dataDir, seed, Engine.LogLevel.Info)
        {
            WindowWidth = w,
            WindowHeight = h,
            FullScreen = fullScreen,
            VSync = !noVSync,
            MaxFps = maxFps ?? Engine.MonoGame.WindowHostOptions.DefaultMaxFramesPerSecond,
            Dev = dev,
            KeepProgress = keepProgress,
        };
    }

    /// <summary>Plain decimal digits (no sign, no spaces), small enough for an int.</summary>
    private static bool Digits(string text, out int value)
    {
        value = 0;
        if (text.Length is 0 or > 9) return false;
        foreach (char c in text)
        {
            if (c is < '0' or > '9') return false;
            value = value * 10 + (c - '0');
        }
        return true;
    }
}
