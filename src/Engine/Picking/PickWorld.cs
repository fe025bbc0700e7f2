namespace Tarnwick.Engine;

/// <summary>The 3D pick colliders of one runtime, for ray casts.</summary>
internal sealed class PickWorld : IEngineSystem
{
    private static EngineRuntime? cachedRuntime;
    private static PickWorld? cachedWorld;

    internal readonly List<Collider> colliders = new(64);

    /// <summary>Whether ray casts hit trigger colliders (kept per runtime, so one test cannot leak it into the next).</summary>
    internal bool queriesHitTriggers = true;

    public static PickWorld For(EngineRuntime runtime)
    {
        if (ReferenceEquals(runtime, cachedRuntime)) return cachedWorld!;
        var world = runtime.GetSystem<PickWorld>() ?? runtime.AddSystem(new PickWorld());
        cachedRuntime = runtime;
        cachedWorld = world;
        return world;
    }

    public void Add(Collider c)
    {
        if (!colliders.Contains(c)) colliders.Add(c);
    }

    public void Remove(Collider c) => colliders.Remove(c);
}
