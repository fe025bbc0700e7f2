namespace Tarnwick.Engine.MonoGame;

/// <summary>
/// One walk over every loaded scene per frame, in hierarchy order, gathering what the passes
/// draw into lists that are reused from frame to frame.
/// </summary>
internal sealed class SceneWalker
{
    /// <summary>A world sprite with its sort keys; <see cref="sequence"/> keeps hierarchy order for ties.</summary>
    public struct WorldItem
    {
        public SpriteRenderer renderer;
        public int order;
        public float depth;
        public int sequence;
    }

    public WorldItem[] sprites = new WorldItem[256];
    public int spriteCount;

    public void Collect(EngineRuntime runtime)
    {
        spriteCount = 0;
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
                    AddSprite(sr);
                    break;
            }
        }
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++) Visit(children[i].gameObject);
    }

    private void AddSprite(SpriteRenderer sr)
    {
        if (spriteCount == sprites.Length) Array.Resize(ref sprites, sprites.Length * 2);
        ref var item = ref sprites[spriteCount];
        item.renderer = sr;
        item.order = sr.sortingOrder;
        item.depth = sr.transform.position.Z;
        item.sequence = spriteCount;
        spriteCount++;
    }
}
