/*
 * An optional text whose parameterless constructor replaces the null default with an empty string.
 */
namespace Tarnwick;

[Serializable]
public class StringToggle : ToggleType<string>
{
    public StringToggle() => value = string.Empty;

    public StringToggle(bool enabled, string value) : base(enabled, value) { }
}
