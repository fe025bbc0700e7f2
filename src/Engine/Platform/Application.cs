namespace Tarnwick.Engine;

/// <summary>
/// Application-wide facilities: the persistent data folder, focus and pause state, quitting,
/// the frame-rate target and the URL opener.
/// </summary>
public static class Application
{
    private static string? dataPathOverride;

    /// <summary>Raised with true when the window gains focus and false when it loses it.</summary>
    public static event Action<bool>? focusChanged;

    /// <summary>Raised with true when the app is paused (minimised) and false when it resumes.</summary>
    public static event Action<bool>? pauseChanged;

    /// <summary>Raised once when the app is about to quit (window closed, Ctrl+C, SIGTERM).</summary>
    public static event Action? quitting;

    public static bool isFocused { get; private set; } = true;
    public static bool isPaused { get; private set; }
    public static bool isQuitting { get; private set; }
    public static bool quitRequested { get; private set; }

    /// <summary>Frames per second the host aims for; -1 lets it run at the display's pace.</summary>
    public static int targetFrameRate { get; set; } = -1;

    public static string productName => "Tarnwick";

    /// <summary>
    /// The folder where the save and preferences live: the override when set (for example by
    /// <c>--data-dir</c>), else <c>$XDG_DATA_HOME/tarnwick</c>, else <c>~/.local/share/tarnwick</c>.
    /// Created on first use.
    /// </summary>
    public static string persistentDataPath
    {
        get
        {
            var path = dataPathOverride ?? DefaultDataPath();
            Directory.CreateDirectory(path);
            return path;
        }
    }

    /// <summary>Points the data folder elsewhere (null restores the default).</summary>
    public static void SetPersistentDataPath(string? path)
        => dataPathOverride = string.IsNullOrWhiteSpace(path) ? null : Path.GetFullPath(path);

    public static string DefaultDataPath()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "tarnwick");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Tarnwick");
        return Path.Combine(home, ".local", "share", "tarnwick");
    }

    /// <summary>Asks the host to stop after the current frame.</summary>
    public static void Quit() => quitRequested = true;

    /// <summary>Opens an http or https address in the desktop's browser; anything else is refused.</summary>
    public static bool OpenURL(string url) => UrlOpener.Open(url);

    /// <summary>Host entry: the window gained or lost focus.</summary>
    public static void NotifyFocus(bool hasFocus)
    {
        if (isFocused == hasFocus) return;
        isFocused = hasFocus;
        focusChanged?.Invoke(hasFocus);
        EngineRuntime.Current.BroadcastFocus(hasFocus);
    }

    /// <summary>Host entry: the app was paused (minimised) or resumed.</summary>
    public static void NotifyPause(bool paused)
    {
        if (isPaused == paused) return;
        isPaused = paused;
        pauseChanged?.Invoke(paused);
        EngineRuntime.Current.BroadcastPause(paused);
    }

    /// <summary>Host entry: the app is quitting. Runs the quit handlers once.</summary>
    public static void NotifyQuitting()
    {
        if (isQuitting) return;
        isQuitting = true;
        EngineRuntime.Current.BroadcastQuit();
        quitting?.Invoke();
    }

    /// <summary>Back to a fresh start: focused, not paused, no handlers, default data folder.</summary>
    public static void Reset()
    {
        isFocused = true;
        isPaused = false;
        isQuitting = false;
        quitRequested = false;
        focusChanged = null;
        pauseChanged = null;
        quitting = null;
        targetFrameRate = -1;
        dataPathOverride = null;
    }
}
