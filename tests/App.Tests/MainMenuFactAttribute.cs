namespace Tarnwick.App.Tests;

/// <summary>
/// A real-window test of the main menu over the level map: it needs Xvfb and xdotool, and a build
/// whose game starts on the main menu; skipped (saying which is missing) otherwise.
/// </summary>
public sealed class MainMenuFactAttribute : FactAttribute
{
    public MainMenuFactAttribute()
    {
        if (!XDisplay.Available) Skip = "Xvfb or xdotool is not installed (apt-get install xvfb xdotool)";
        else if (typeof(GameController).Assembly.GetType("Tarnwick.UIMainMenu") is null) Skip = "this build has no main menu page yet";
    }
}
