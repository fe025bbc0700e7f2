using Tarnwick.Engine;

namespace Tarnwick.Map;

/// <summary>The level map's content and placement: the repeating chunk templates and the screen heights it opens and stops at.</summary>
[Serializable]
public class MapData
{
    /// <summary>Chunk i of the endless map uses template i modulo the count.</summary>
    public List<Prefab> chunks = new();
    public bool adjustForWideScreenes = true;
    /// <summary>Screen height at which the current level sits when the map opens.</summary>
    public float currentLevelVerticalOffset = 0.4f;
    /// <summary>Highest screen height for the bottom of chunk 0 (the bottom limit).</summary>
    public float firstChunkMaxLevelVerticalOffset = 0.2f;
    /// <summary>Lowest screen height for the end marker past the last level (the top limit).</summary>
    public float lastLevelVerticalOffset = 0.7f;
}
