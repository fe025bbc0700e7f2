namespace Tarnwick;

/// <summary>How many hints the player has taken (the first few are free).</summary>
public sealed class HintSave : ISaveObject
{
    public int used;

    public void Flush() { }
}
