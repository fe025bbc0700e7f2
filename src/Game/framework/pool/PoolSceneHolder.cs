using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// Registers the pools a scene defines when the scene is built, and destroys them (instances and
/// names) when the scene goes, so the next scene can define pools of the same names.
/// </summary>
public sealed class PoolSceneHolder : Behaviour
{
    public Pool?[] pools = Array.Empty<Pool?>();

    protected override void Awake()
    {
        foreach (var pool in pools) pool?.Init();
    }

    protected override void OnDestroy()
    {
        foreach (var pool in pools)
        {
            if (pool is not null) PoolManager.DestroyPool(pool);
        }
    }
}
