namespace Tarnwick;

/// <summary>The player's answer on the consent page.</summary>
public enum ConsentStatus
{
    Unknown = 0,
    Accepted = 1,
    Declined = 2,
}
