namespace Tarnwick.Engine.MonoGame;

/// <summary>A sprite mask's range as the planner sees it: it cuts orders above back, up to front.</summary>
internal readonly record struct MaskRange(int back, int front)
{
    public bool Covers(int order) => order > back && order <= front;
}

/// <summary>
/// Decides, for each masked sprite in drawing order, which masks must be in the stencil and under
/// which reference value. Masks are drawn into the stencil with a fresh value whenever the set of
/// masks cutting the next sprite changes; the sprite is then drawn where the stencil is not that
/// value. Older values left elsewhere differ from the fresh one, so they never hide anything, and
/// the stencil is cleared only when the 255 values run out. Allocates nothing once its lists have grown.
/// </summary>
internal sealed class StencilPlanner
{
    private readonly List<int> current = new(32);
    private readonly List<int> next = new(32);
    private int currentRef;

    /// <summary>Masks to write for the step just planned (indices into the ranges given).</summary>
    public IReadOnlyList<int> MasksToDraw => current;

    /// <summary>Starts a frame: the stencil was just cleared to 0.</summary>
    public void Reset()
    {
        current.Clear();
        currentRef = 0;
    }

    /// <summary>
    /// Another view begins on the same target: whatever masks are in the stencil were drawn through
    /// another camera, so the next plan writes them again (with a value not used yet).
    /// </summary>
    public void ForgetMasks() => current.Clear();

    /// <summary>
    /// Plans a masked sprite of sorting order <paramref name="order"/>. Returns the stencil value to
    /// test against (0: no mask cuts it, draw plainly); <paramref name="redraw"/> says the masks in
    /// <see cref="MasksToDraw"/> must first be written with that value, after clearing the stencil
    /// when <paramref name="clear"/> is set.
    /// </summary>
    public int Plan(int order, IReadOnlyList<MaskRange> masks, out bool redraw, out bool clear)
    {
        next.Clear();
        for (int i = 0; i < masks.Count; i++)
        {
            if (masks[i].Covers(order)) next.Add(i);
        }
        redraw = clear = false;
        if (next.Count == 0) return 0;
        if (currentRef != 0 && current.Count > 0 && SameAsCurrent()) return currentRef;
        current.Clear();
        current.AddRange(next);
        if (currentRef == 255)
        {
            clear = true;
            currentRef = 0;
        }
        currentRef++;
        redraw = true;
        return currentRef;
    }

    private bool SameAsCurrent()
    {
        if (next.Count != current.Count) return false;
        for (int i = 0; i < next.Count; i++)
        {
            if (next[i] != current[i]) return false;
        }
        return true;
    }
}
