namespace Tarnwick;

/// <summary>The region the consent service pretends the player is in while consent is debugged.</summary>
public enum DebugGeography
{
    Disabled = 0,
    EEA = 1,
    NotEEA = 2,
}
