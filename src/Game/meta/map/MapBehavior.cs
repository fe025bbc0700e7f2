using Tarnwick.Engine;

namespace Tarnwick.Map;

/// <summary>
/// The scrolling level map behind the main menu, on the game controller's object. It is shown with
/// the menu and hidden while a level plays.
/// </summary>
[StaticUnload(SceneScoped = true)]
public sealed class MapBehavior : Behaviour
{
    private static bool isShown;
    private static bool isScrollEnabled;

    public static bool IsShown => isShown;
    public static bool IsScrollEnabled => isScrollEnabled;

    /// <summary>Shows the map around the current level and lets it scroll.</summary>
    public static void Show()
    {
        isShown = true;
        EnableScroll();
    }

    /// <summary>Stops scrolling and takes the map away (a level is starting).</summary>
    public static void Hide()
    {
        DisableScroll();
        isShown = false;
    }

    public static void EnableScroll() => isScrollEnabled = true;

    public static void DisableScroll() => isScrollEnabled = false;

    protected override void OnDestroy() => Unload();

    public static void Unload()
    {
        isShown = false;
        isScrollEnabled = false;
    }
}
