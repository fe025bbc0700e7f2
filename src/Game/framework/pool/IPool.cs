using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>A registered set of reusable instances of object templates.</summary>
public interface IPool
{
    /// <summary>The unique name the pool is registered under.</summary>
    string Name { get; }

    /// <summary>Validates the pool and registers it with <see cref="PoolManager"/>; does nothing once done.</summary>
    void Init();

    /// <summary>The first free instance, activated; a new one when all are in use; null when capped and full or not usable.</summary>
    GameObject? GetPooledObject();

    /// <summary>Creates inactive instances until the pool holds at least <paramref name="count"/>.</summary>
    void CreatePoolObjects(int count);

    /// <summary>Deactivates every instance; with <paramref name="resetParent"/>, moves each back under the pool's container.</summary>
    void ReturnToPoolEverything(bool resetParent = false);

    /// <summary>Destroys every instance and forgets them.</summary>
    void Clear();

    /// <summary>Live instances now handed out (active) and waiting to be handed out (inactive); destroyed ones are in neither.</summary>
    PoolCounts Counts { get; }
}
