namespace Tarnwick.Engine.MonoGame;

/// <summary>
/// Reorders a list of draws so that those sharing a texture and clip come together, without
/// changing what the picture looks like: a draw gets a layer one above every earlier draw it
/// overlaps that has another key (so it still lands on top of them), and the same layer as earlier
/// overlapping draws of its own key; draws are then taken layer by layer, key by key, each group in
/// its original order. A badge's number on a badge stays on it, while the numbers of four buttons
/// become one batch. Allocates nothing once its arrays have grown.
/// </summary>
internal sealed class DrawReorder
{
    private struct Entry
    {
        public Rect bounds;
        public int key;
        public int layer;
        public int index;
    }

    private readonly struct ByLayerKeyIndex : IComparer<Entry>
    {
        public int Compare(Entry a, Entry b)
        {
            int c = a.layer.CompareTo(b.layer);
            if (c != 0) return c;
            c = a.key.CompareTo(b.key);
            return c != 0 ? c : a.index.CompareTo(b.index);
        }
    }

    private Entry[] entries = new Entry[128];
    private int[] order = new int[128];
    private int count;

    public int Count => count;

    public void Clear() => count = 0;

    /// <summary>Adds the next draw: what it covers and the key of its texture and clip.</summary>
    public void Add(Rect bounds, int key)
    {
        if (count == entries.Length)
        {
            Array.Resize(ref entries, count * 2);
            Array.Resize(ref order, count * 2);
        }
        entries[count] = new Entry { bounds = bounds, key = key, index = count };
        count++;
    }

    /// <summary>The draws' indices (as added) in the order to draw them.</summary>
    public ReadOnlySpan<int> Order()
    {
        for (int i = 0; i < count; i++)
        {
            ref var e = ref entries[i];
            int layer = 0;
            for (int j = 0; j < i; j++)
            {
                ref readonly var earlier = ref entries[j];
                if (!Overlap(e.bounds, earlier.bounds)) continue;
                int needed = earlier.key == e.key ? earlier.layer : earlier.layer + 1;
                if (needed > layer) layer = needed;
            }
            e.layer = layer;
        }
        var span = entries.AsSpan(0, count);
        NoAllocSort.Sort(span, new ByLayerKeyIndex());
        for (int i = 0; i < count; i++) order[i] = span[i].index;
        // Back to the added order, so the next call sees indices where they were.
        NoAllocSort.Sort(span, new ByIndex());
        return order.AsSpan(0, count);
    }

    private readonly struct ByIndex : IComparer<Entry>
    {
        public int Compare(Entry a, Entry b) => a.index.CompareTo(b.index);
    }

    private static bool Overlap(in Rect a, in Rect b)
        => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;
}
