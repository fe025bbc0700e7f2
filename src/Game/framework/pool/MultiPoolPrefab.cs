using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>One template of a <see cref="PoolMultiple"/> with its chance weight.</summary>
[Serializable]
public struct MultiPoolPrefab
{
    public Prefab? Prefab;
    public int Weight;

    /// <summary>Editor data: keeps the weight fixed while the others are rebalanced.</summary>
    public bool isWeightLocked;

    public MultiPoolPrefab(Prefab? prefab, int weight, bool isWeightLocked = false)
    {
        Prefab = prefab;
        Weight = weight;
        this.isWeightLocked = isWeightLocked;
    }
}
