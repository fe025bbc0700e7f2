namespace Tarnwick.Engine;

/// <summary>Something kept in a <see cref="PlacedList{T}"/>: it remembers where it sits there.</summary>
internal interface IPlaced
{
    /// <summary>Where the item sits in its list, or -1.</summary>
    int place { get; set; }
}

/// <summary>
/// A list without order whose items know their place in it, so that finding and taking one out cost the
/// same however long the list is: the last item moves into the gap. Each item is in one such list at most.
/// </summary>
internal sealed class PlacedList<T> where T : class, IPlaced
{
    private T[] items;
    private int count;

    public PlacedList(int capacity) => items = new T[Math.Max(4, capacity)];

    public int Count => count;

    public T this[int index] => items[index];

    public bool Contains(T item)
    {
        int at = item.place;
        return at >= 0 && at < count && ReferenceEquals(items[at], item);
    }

    /// <summary>Adds the item unless it is already here.</summary>
    public void Add(T item)
    {
        if (Contains(item)) return;
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        item.place = count;
        items[count++] = item;
    }

    /// <summary>Takes the item out (the last one takes its place); false when it was not here.</summary>
    public bool Remove(T item)
    {
        if (!Contains(item)) return false;
        int at = item.place;
        var last = items[--count];
        items[at] = last;
        last.place = at;
        items[count] = null!;
        item.place = -1;
        return true;
    }

    /// <summary>Sorts the items (the comparison must tell any two apart, or the order is not repeatable).</summary>
    public void Sort(Comparison<T> comparison)
    {
        items.AsSpan(0, count).Sort(comparison);
        for (int i = 0; i < count; i++) items[i].place = i;
    }
}
