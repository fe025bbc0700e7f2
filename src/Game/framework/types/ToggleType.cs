using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>An optional setting: a value that only counts while its switch is on.</summary>
[Serializable]
public class ToggleType<T>
{
    [SerializeField] protected bool enabled;
    [SerializeField] protected T value = default!;

    public ToggleType() { }

    public ToggleType(bool enabled, T value)
    {
        this.enabled = enabled;
        this.value = value;
    }

    public bool Enabled => enabled;

    public T Value => value;

    /// <summary>The value when the switch is on, else <paramref name="defaultValue"/>.</summary>
    public T Handle(T defaultValue = default!) => enabled ? value : defaultValue;
}
