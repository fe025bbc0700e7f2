/*
 * Fixes ToggleType's value to double; the switch and fallback logic are inherited.
 */
namespace Tarnwick;

[Serializable]
public class DoubleToggle : ToggleType<double>
{
    public DoubleToggle() { }

    public DoubleToggle(bool enabled, double value) : base(enabled, value) { }
}
