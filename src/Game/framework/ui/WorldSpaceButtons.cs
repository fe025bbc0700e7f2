/*
 * Routes a press, a release or a simulated click to the world-space button that the main camera's
 * ray hits. Buttons join and leave the shared list from their own OnEnable and OnDisable. A press
 * is remembered until the release, which goes to that same button without a second ray, so
 * OnPointerUp does nothing unless OnPointerDown hit something first.
 */
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>Dispatches pointer events to the world-space button nearest the camera under the pointer.</summary>
[StaticUnload(SceneScoped = true)]
public static class WorldSpaceButtons
{
    /// <summary>
    /// Null until the first Register and again after Unload, so readers check for null as well as
    /// for an empty list.
    /// </summary>
    private static List<WorldSpaceButton>? buttons;
    private static WorldSpaceButton? pressedButton;

    public static IReadOnlyList<WorldSpaceButton> Buttons => buttons ?? (IReadOnlyList<WorldSpaceButton>)Array.Empty<WorldSpaceButton>();
    public static WorldSpaceButton? PressedButton => pressedButton;

    public static void Register(WorldSpaceButton button)
    {
        buttons ??= new List<WorldSpaceButton>();
        if (!buttons.Contains(button)) buttons.Add(button);
    }

    public static void Unregister(WorldSpaceButton button)
    {
        buttons?.Remove(button);
        // A button disabled while held loses its press: the later release sends it neither up nor
        // click.
        if (pressedButton == button) pressedButton = null;
    }

    /// <summary>Presses the nearest button under the pointer; false when none was hit.</summary>
    public static bool OnPointerDown(PointerEventData eventData)
    {
        if (buttons is null || buttons.Count == 0) return false;
        var hit = FindAt(eventData.position);
        if (hit is null) return false;
        pressedButton = hit;
        hit.OnPointerDown(eventData);
        return true;
    }

    public static void OnPointerUp(PointerEventData eventData)
    {
        var pressed = pressedButton;
        if (pressed is null) return;
        // Cleared before the handlers run, so a press they start is not wiped afterwards.
        pressedButton = null;
        pressed.OnPointerUp(eventData);
        pressed.OnPointerClick(eventData);
    }

    /// <summary>Clicks the nearest button under a screen point the way a tap would.</summary>
    public static void ClickAt(Vector2 screenPoint)
    {
        var hit = FindAt(screenPoint);
        if (hit?.Button is { } button) UIEventUtils.SimulateButtonClick(button);
    }

    private static WorldSpaceButton? FindAt(Vector2 screenPoint)
    {
        if (buttons is null || buttons.Count == 0) return null;
        var camera = Camera.main;
        if (camera is null) return null;
        var ray = camera.ScreenPointToRay(screenPoint);
        var eye = camera.transform.position;
        WorldSpaceButton? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            if (b.IsDestroyed || !b.Raycast(ray)) continue;
            // Measured to the button's position, not to the point hit; squares keep the order, as
            // 3 and 5 units compare as 9 and 25.
            float d = Vector3.DistanceSquared(b.transform.position, eye);
            // On a tie the button registered earlier stays.
            if (d >= bestDistance) continue;
            best = b;
            bestDistance = d;
        }
        return best;
    }

    public static void Unload()
    {
        buttons = null;
        pressedButton = null;
    }
}
