namespace Tarnwick;

/// <summary>An item with its share of the chance in a <see cref="WeightedList{T}"/>.</summary>
[Serializable]
public class WeightedItem<T>
{
    public float weight = 1f;
    public T item = default!;

    public WeightedItem() { }

    public WeightedItem(T item, float weight = 1f)
    {
        this.item = item;
        this.weight = weight;
    }
}
