/*
 * Fixes ToggleType's value to float; Handle and the switch are inherited.
 */
namespace Tarnwick;

[Serializable]
public class FloatToggle : ToggleType<float>
{
    public FloatToggle() { }

    public FloatToggle(bool enabled, float value) : base(enabled, value) { }
}
