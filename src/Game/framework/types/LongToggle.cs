/*
 * Fixes ToggleType's value to long; Handle and the switch are inherited.
 */
namespace Tarnwick;

[Serializable]
public class LongToggle : ToggleType<long>
{
    public LongToggle() { }

    public LongToggle(bool enabled, long value) : base(enabled, value) { }
}
