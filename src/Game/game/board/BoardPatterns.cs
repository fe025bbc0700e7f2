namespace Tarnwick;

/// <summary>
/// Whether planks carry a pattern per layer besides their layer colour, so layers stay apart
/// without telling colours apart. The settings page switches it; the board's plank look follows
/// <see cref="Changed"/>.
/// </summary>
[StaticUnload]
public static class BoardPatterns
{
    private static bool enabled;
    private static SimpleBoolCallback? changed;

    public static bool Enabled => enabled;

    public static event SimpleBoolCallback Changed
    {
        add => AtomicEvent.Add(ref changed, value);
        remove => AtomicEvent.Remove(ref changed, value);
    }

    public static void SetEnabled(bool value)
    {
        if (enabled == value) return;
        enabled = value;
        changed?.Invoke(value);
    }

    public static void Unload()
    {
        enabled = false;
        changed = null;
    }
}
