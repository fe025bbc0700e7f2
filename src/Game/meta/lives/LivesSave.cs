namespace Tarnwick;

/// <summary>The player's lives: how many are held and whether a level in progress has reserved one.</summary>
[Serializable]
public class LivesSave : ISaveObject
{
    /// <summary>Lives held; -1 marks a record that was never saved.</summary>
    public int LivesCount = -1;

    /// <summary>A life is reserved by a level in progress.</summary>
    public bool LifeLocked;

    public void Flush() { }
}
