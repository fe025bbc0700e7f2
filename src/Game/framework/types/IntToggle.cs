/*
 * Fixes ToggleType's value to int; Handle and the switch are inherited.
 */
namespace Tarnwick;

[Serializable]
public class IntToggle : ToggleType<int>
{
    public IntToggle() { }

    public IntToggle(bool enabled, int value) : base(enabled, value) { }
}
