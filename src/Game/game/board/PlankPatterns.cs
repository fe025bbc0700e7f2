namespace Tarnwick;

/// <summary>
/// The switch for the per-layer plank patterns (an accessibility aid: stripes, dots, checks… on
/// top of the layer colours). Settings or the command line set <see cref="Enabled"/>; planks on the
/// board follow at once through <see cref="OnChanged"/>.
/// </summary>
[StaticUnload]
public static class PlankPatterns
{
    private static bool enabled;
    private static SimpleCallback? changed;

    public static bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            changed?.Invoke();
        }
    }

    public static event SimpleCallback OnChanged { add => AtomicEvent.Add(ref changed, value); remove => AtomicEvent.Remove(ref changed, value); }

    /// <summary>The pattern of layer <paramref name="layer"/>; layers repeat the patterns as they repeat the colours.</summary>
    public static PlankPattern ForLayer(int layer) => (PlankPattern)(Math.Abs(layer) % PatternCount);

    private const int PatternCount = (int)PlankPattern.Waves + 1;

    /// <summary>Switches patterns off and forgets the listeners (between runs).</summary>
    public static void Unload()
    {
        enabled = false;
        changed = null;
    }
}
