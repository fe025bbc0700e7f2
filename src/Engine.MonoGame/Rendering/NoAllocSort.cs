namespace Tarnwick.Engine.MonoGame;

/// <summary>
/// An in-place sort with a struct comparer that allocates nothing (the framework's sorts wrap a
/// comparer in a delegate on every call). Insertion sort for short runs, quicksort above; the draw
/// lists it sorts change little from frame to frame.
/// </summary>
internal static class NoAllocSort
{
    public static void Sort<T, TComparer>(Span<T> items, TComparer comparer) where TComparer : struct, IComparer<T>
    {
        while (items.Length > 16)
        {
            int p = Partition(items, comparer);
            // Recurse into the smaller side, loop on the larger: the stack stays logarithmic.
            if (p < items.Length - p - 1)
            {
                Sort(items[..p], comparer);
                items = items[(p + 1)..];
            }
            else
            {
                Sort(items[(p + 1)..], comparer);
                items = items[..p];
            }
        }
        for (int i = 1; i < items.Length; i++)
        {
            var x = items[i];
            int j = i - 1;
            while (j >= 0 && comparer.Compare(items[j], x) > 0)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = x;
        }
    }

    private static int Partition<T, TComparer>(Span<T> items, TComparer comparer) where TComparer : struct, IComparer<T>
    {
        int last = items.Length - 1, mid = last / 2;
        // Median of three as the pivot, moved to the end.
        if (comparer.Compare(items[0], items[mid]) > 0) Swap(items, 0, mid);
        if (comparer.Compare(items[0], items[last]) > 0) Swap(items, 0, last);
        if (comparer.Compare(items[mid], items[last]) > 0) Swap(items, mid, last);
        Swap(items, mid, last);
        var pivot = items[last];
        int store = 0;
        for (int i = 0; i < last; i++)
        {
            if (comparer.Compare(items[i], pivot) < 0) Swap(items, i, store++);
        }
        Swap(items, store, last);
        return store;
    }

    private static void Swap<T>(Span<T> items, int a, int b) => (items[a], items[b]) = (items[b], items[a]);
}
