namespace Tarnwick;

/// <summary>The player's vibration switch. A new player has it on.</summary>
[Serializable]
public sealed class HapticSave : ISaveObject
{
    public bool IsActive = true;

    public void Flush() { }
}
