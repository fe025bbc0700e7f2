namespace Tarnwick;

/// <summary>The two volume channels the player can switch.</summary>
public enum AudioType
{
    Music = 0,
    Sound = 1,
}
