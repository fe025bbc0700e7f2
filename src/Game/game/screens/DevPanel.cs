using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// The switch of the developer controls: off for players, so every registered panel is hidden; a
/// game started for developers (<c>--dev</c>) turns it on and the panels show.
/// </summary>
[StaticUnload]
public static class DevPanel
{
    private static readonly List<GameObject> panels = new();

    public static bool IsEnabled { get; private set; }

    public static void SetEnabled(bool enabled)
    {
        IsEnabled = enabled;
        for (int i = panels.Count - 1; i >= 0; i--)
        {
            if (panels[i].IsDestroyed) panels.RemoveAt(i);
            else panels[i].SetActive(enabled);
        }
    }

    /// <summary>Takes a panel under the switch and shows or hides it to match.</summary>
    public static void Register(GameObject? panel)
    {
        if (panel is null || panel.IsDestroyed) return;
        if (!panels.Contains(panel)) panels.Add(panel);
        panel.SetActive(IsEnabled);
    }

    public static void Unload()
    {
        panels.Clear();
        IsEnabled = false;
    }
}
