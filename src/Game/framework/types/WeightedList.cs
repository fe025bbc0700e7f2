using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>Items picked at random, each with a chance proportional to its weight.</summary>
[Serializable]
public class WeightedList<T>
{
    [SerializeField] private List<WeightedItem<T>>? items = new();

    public List<WeightedItem<T>>? Items => items;

    public float GetTotalWeight()
    {
        if (items is null) return 0f;
        float total = 0f;
        for (int i = 0; i < items.Count; i++) total += items[i].weight;
        return total;
    }

    public void Add(WeightedItem<T> item) => (items ??= new()).Add(item);

    public void Add(T item, float weight = 1f) => Add(new WeightedItem<T>(item, weight));

    /// <summary>A random item by weight; the default of T (logged) for an empty list.</summary>
    public T? GetRandomItem()
    {
        if (items is null || items.Count == 0)
        {
            Log.Error("WeightedList: there are no items to pick from.");
            return default;
        }
        float total = GetTotalWeight();
        if (total == 0f)
        {
            Log.Warning("WeightedList: every weight is zero; the first item is used.");
            return items[0].item;
        }
        float r = RandomSource.Range(0f, total);
        float sum = 0f;
        for (int i = 0; i < items.Count; i++)
        {
            sum += items[i].weight;
            if (r <= sum) return items[i].item;
        }
        // Float rounding can leave the running sum just short of the total.
        return items[0].item;
    }
}
