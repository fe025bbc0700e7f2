namespace Tarnwick;

/// <summary>A named sequence of vibrations, prepared once and played by its identifier.</summary>
[Serializable]
public sealed class HapticPattern
{
    public string ID = string.Empty;
    public HapticEvent[] Pattern = Array.Empty<HapticEvent>();

    public HapticPattern() { }

    public HapticPattern(string id, params HapticEvent[] pattern)
    {
        ID = id;
        Pattern = pattern;
    }
}
