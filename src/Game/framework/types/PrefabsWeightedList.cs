using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>Object templates picked at random by weight.</summary>
[Serializable]
public class PrefabsWeightedList : WeightedList<Prefab>;
