namespace Tarnwick;

/// <summary>A power-up's stock and whether its unlock panel was shown. −1 marks a stock never set: the default replaces it.</summary>
[Serializable]
public sealed class PowerUpSave : ISaveObject
{
    public int Amount = -1;
    public bool UnlockShown;

    public void Flush() { }

    public override string ToString() => $"PowerUpSave({Amount}, unlock shown: {UnlockShown})";
}
