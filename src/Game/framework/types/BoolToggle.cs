/*
 * Pairs an enabled flag with a separate bool value.
 */
namespace Tarnwick;

[Serializable]
public class BoolToggle : ToggleType<bool>
{
    public BoolToggle() { }

    public BoolToggle(bool enabled, bool value) : base(enabled, value) { }
}
