namespace Tarnwick;

/// <summary>The saved state of one skin, kept under the skin's id.</summary>
[Serializable]
public class SkinSave : ISaveObject
{
    public bool IsUnlocked;

    public void Flush() { }
}
