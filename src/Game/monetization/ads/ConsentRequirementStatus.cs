namespace Tarnwick;

/// <summary>Whether the player must be offered a way to change their consent (the settings page's privacy options).</summary>
public enum ConsentRequirementStatus
{
    Unknown = 0,
    NotRequired = 1,
    Required = 2,
}
