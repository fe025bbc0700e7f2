namespace Tarnwick.Engine;

/// <summary>The display surface the game draws into, as the host reports it.</summary>
public static class Screen
{
    public static int width { get; private set; } = 1080;
    public static int height { get; private set; } = 1920;
    public static float dpi { get; private set; } = 96f;

    private static Rect? safeAreaOverride;

    /// <summary>The part of the screen free of notches and rounded corners: the whole window on the desktop.</summary>
    public static Rect safeArea => safeAreaOverride ?? new Rect(0, 0, width, height);

    /// <summary>Portrait when the screen is at least as tall as it is wide, else landscape.</summary>
    public static ScreenOrientation orientation => height >= width ? ScreenOrientation.Portrait : ScreenOrientation.LandscapeLeft;

    /// <summary>Display refresh rate as a ratio (60000/1001 for 59.94 Hz).</summary>
    public static RefreshRate refreshRate { get; private set; } = new(60, 1);

    /// <summary>Seconds of inactivity before the display may sleep; -1 never.</summary>
    public static int sleepTimeout { get; set; } = -1;

    public static bool fullScreen { get; set; }

    /// <summary>Host entry: the drawable size changed.</summary>
    public static void SetSize(int newWidth, int newHeight)
    {
        width = Math.Max(1, newWidth);
        height = Math.Max(1, newHeight);
    }

    /// <summary>Host entry: the display's refresh rate.</summary>
    public static void SetRefreshRate(RefreshRate rate) => refreshRate = rate;

    public static void SetDpi(float value) => dpi = value;

    /// <summary>Host entry: a safe area smaller than the screen (a notched display, or a test); null for the whole screen.</summary>
    public static void SetSafeArea(Rect? area) => safeAreaOverride = area;

    internal static void Reset()
    {
        width = 1080;
        height = 1920;
        refreshRate = new RefreshRate(60, 1);
        sleepTimeout = -1;
        fullScreen = false;
        dpi = 96f;
        safeAreaOverride = null;
    }
}
