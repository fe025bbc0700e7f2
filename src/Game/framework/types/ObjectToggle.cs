/*
 * An optional object reference; when enabled with null, Handle returns null, not the fallback.
 */
using Tarnwick.Engine;

namespace Tarnwick;

[Serializable]
public class ObjectToggle : ToggleType<GameObject?>
{
    public ObjectToggle() { }

    public ObjectToggle(bool enabled, GameObject? value) : base(enabled, value) { }
}
