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
    // Kept as separate arrays: the overlap loop reads only bounds, keys and layers.
    private float[] xMin = new float[128], yMin = new float[128], xMax = new float[128], yMax = new float[128];
    private int[] keys = new int[128], layers = new int[128], order = new int[128];
    private int count;

    private readonly struct ByLayerKeyIndex(int[] layers, int[] keys) : IComparer<int>
    {
        public int Compare(int a, int b)
        {
            int c = layers[a].CompareTo(layers[b]);
            if (c != 0) return c;
            c = keys[a].CompareTo(keys[b]);
            return c != 0 ? c : a.CompareTo(b);
        }
    }

    public int Count => count;

    public void Clear() => count = 0;

    /// <summary>Adds the next draw: what it covers and the key of its texture and clip.</summary>
    public void Add(Rect bounds, int key)
    {
        if (count == keys.Length) Grow();
        xMin[count] = bounds.xMin;
        yMin[count] = bounds.yMin;
        xMax[count] = bounds.xMax;
        yMax[count] = bounds.yMax;
        keys[count] = key;
        count++;
    }

    /// <summary>The draws' indices (as added) in the order to draw them.</summary>
    public ReadOnlySpan<int> Order()
    {
        for (int i = 0; i < count; i++)
        {
            float x0 = xMin[i], y0 = yMin[i], x1 = xMax[i], y1 = yMax[i];
            int key = keys[i], layer = 0;
            for (int j = 0; j < i; j++)
            {
                if (x0 >= xMax[j] || xMin[j] >= x1 || y0 >= yMax[j] || yMin[j] >= y1) continue;
                int needed = keys[j] == key ? layers[j] : layers[j] + 1;
                if (needed > layer) layer = needed;
            }
            layers[i] = layer;
            order[i] = i;
        }
        var span = order.AsSpan(0, count);
        NoAllocSort.Sort(span, new ByLayerKeyIndex(layers, keys));
        return span;
    }

    private void Grow()
    {
        int n = count * 2;
        Array.Resize(ref xMin, n);
        Array.Resize(ref yMin, n);
        Array.Resize(ref xMax, n);
        Array.Resize(ref yMax, n);
        Array.Resize(ref keys, n);
        Array.Resize(ref layers, n);
        Array.Resize(ref order, n);
    }
}
