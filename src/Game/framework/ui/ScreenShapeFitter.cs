using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// Refits the UI root to the screen when the window changes size (a resize, full screen): a page
/// laid out for a portrait window would otherwise keep scaling with the width in a landscape one and
/// cover the board. Checks two integers a frame; refits only on a change.
/// </summary>
public sealed class ScreenShapeFitter : Behaviour
{
    private int width, height;

    protected override void Awake()
    {
        width = Screen.width;
        height = Screen.height;
    }

    protected override void LateUpdate()
    {
        if (Screen.width == width && Screen.height == height) return;
        width = Screen.width;
        height = Screen.height;
        UIController.FitScreenShape();
    }
}
