using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>An authored background; play does not read it.</summary>
[Serializable]
public class BackgroundData
{
    public Prefab? backgroundPrefab;
    public int availableFromLevel;
    public string collectionId = string.Empty;
}
