using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>One entry of a plank skin: the object template used for a plank type.</summary>
[Serializable]
public class PlankData
{
    public PlankType type;
    public Prefab? prefab;
    // Authoring data, not read in play.
    public bool useInQuickMode;
    public float quickModeSize;
}
