namespace Tarnwick.Engine.MonoGame;

/// <summary>
/// One walk over every loaded scene per frame, in hierarchy order, gathering what the passes
/// draw into lists that are reused from frame to frame.
/// </summary>
internal sealed class SceneWalker
{
    /// <summary>A world sprite or particle system with its sort keys; <see cref="sequence"/> keeps hierarchy order for ties.</summary>
    public struct WorldItem
    {
        public SpriteRenderer? renderer;
        public ParticleSystem? particles;
        public int order;
        public float depth;
        public int sequence;
        public int layer;
    }

    private readonly struct ItemOrder : IComparer<WorldItem>
    {
        public int Compare(WorldItem x, WorldItem y)
        {
            int c = x.order.CompareTo(y.order);
            if (c != 0) return c;
            c = y.depth.CompareTo(x.depth);
            return c != 0 ? c : x.sequence.CompareTo(y.sequence);
        }
    }

    private bool sorted;

    /// <summary>Sorts the world items for drawing, once per frame however many cameras draw them.</summary>
    public void SortWorld()
    {
        if (sorted) return;
        NoAllocSort.Sort(sprites.AsSpan(0, spriteCount), new ItemOrder());
        sorted = true;
    }

    public WorldItem[] sprites = new WorldItem[256];
    public int spriteCount;

    /// <summary>Enabled sprite masks with a sprite, and their ranges at the same indices.</summary>
    public readonly List<SpriteMask> masks = new(64);
    public readonly List<MaskRange> maskRanges = new(64);

    public void Collect(EngineRuntime runtime)
    {
        spriteCount = 0;
        sorted = false;
        masks.Clear();
        maskRanges.Clear();
        var scenes = runtime.Scenes;
        Walk(scenes.active.roots);
        Walk(scenes.persistent.roots);
    }

    private void Walk(List<GameObject> roots)
    {
        for (int i = 0; i < roots.Count; i++) Visit(roots[i]);
    }

    private void Visit(GameObject go)
    {
        if (!go.activeInHierarchyValue || go.IsDestroyed) return;
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case SpriteRenderer sr when sr.enabled && sr.sprite is not null && !sr.IsDestroyed:
                    Add(sr, null, sr.sortingOrder);
                    break;
                case ParticleSystem ps when ps.enabled && ps.particleCount > 0 && !ps.IsDestroyed:
                    Add(null, ps, ps.sortingOrder);
                    break;
                case SpriteMask mask when mask.enabled && mask.sprite is not null && !mask.IsDestroyed:
                    masks.Add(mask);
                    maskRanges.Add(new MaskRange(mask.backSortingOrder, mask.frontSortingOrder));
                    break;
            }
        }
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++) Visit(children[i].gameObject);
    }

    private void Add(SpriteRenderer? sr, ParticleSystem? ps, int order)
    {
        if (spriteCount == sprites.Length) Array.Resize(ref sprites, sprites.Length * 2);
        ref var item = ref sprites[spriteCount];
        item.renderer = sr;
        item.particles = ps;
        item.order = order;
        item.depth = (sr ?? (Component)ps!).transform.position.Z;
        item.sequence = spriteCount;
        item.layer = (sr ?? (Component)ps!).gameObject.layer & 31;
        spriteCount++;
    }
}
