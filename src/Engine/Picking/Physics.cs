namespace Tarnwick.Engine;

/// <summary>Ray casts against the 3D pick colliders (<see cref="SphereCollider"/>, <see cref="BoxCollider"/>, <see cref="CapsuleCollider"/>).</summary>
public static class Physics
{
    public const int AllLayers = ~0;

    /// <summary>Whether ray casts hit trigger colliders (default true).</summary>
    public static bool queriesHitTriggers { get; set; } = true;

    /// <summary>The nearest collider on a layer of <paramref name="layerMask"/> that the ray meets within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        hit = default;
        bool found = false;
        float best = maxDistance;
        var list = PickWorld.For(EngineRuntime.Current).colliders;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.isActiveAndEnabled) continue;
            if ((layerMask & (1 << (c.gameObject.layer & 31))) == 0) continue;
            if (c.isTrigger && !queriesHitTriggers) continue;
            if (!c.Intersect(ray, out float d, out var n) || d > best) continue;
            // Equal distances keep the first registered collider, so picks are repeatable.
            if (found && d == best) continue;
            best = d;
            found = true;
            hit = new RaycastHit { collider = c, distance = d, point = ray.GetPoint(d), normal = n };
        }
        return found;
    }

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
        => Raycast(ray, out _, maxDistance, layerMask);
}
