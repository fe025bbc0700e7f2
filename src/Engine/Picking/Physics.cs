using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>Ray casts against the enabled 3D pick colliders of the current runtime.</summary>
public static class Physics
{
    /// <summary>A mask of every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>Whether rays hit trigger colliders (default true).</summary>
    public static bool queriesHitTriggers
    {
        get => PickWorld.For(EngineRuntime.Current).queriesHitTriggers;
        set => PickWorld.For(EngineRuntime.Current).queriesHitTriggers = value;
    }

    /// <summary>The nearest collider on a layer of <paramref name="layerMask"/> that the ray enters within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        hitInfo = default;
        bool found = false;
        var list = PickWorld.For(EngineRuntime.Current).colliders;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!Accepts(c, layerMask)) continue;
            if (c.Raycast(ray, out var hit, maxDistance) && (!found || hit.distance < hitInfo.distance))
            {
                hitInfo = hit;
                found = true;
            }
        }
        return found;
    }

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
        => Raycast(ray, out _, maxDistance, layerMask);

    /// <summary>Every collider the ray enters within <paramref name="maxDistance"/>, nearest first (allocates the array).</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        var hits = new List<RaycastHit>();
        var list = PickWorld.For(EngineRuntime.Current).colliders;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (Accepts(c, layerMask) && c.Raycast(ray, out var hit, maxDistance)) hits.Add(hit);
        }
        hits.Sort(static (a, b) => a.distance.CompareTo(b.distance));
        return hits.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> with the hits, nearest first, up to its length; returns how many.</summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        int count = 0;
        var list = PickWorld.For(EngineRuntime.Current).colliders;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!Accepts(c, layerMask) || !c.Raycast(ray, out var hit, maxDistance)) continue;
            // Insert in distance order, dropping the farthest when full.
            int at = count;
            while (at > 0 && results[at - 1].distance > hit.distance) at--;
            if (at >= results.Length) continue;
            int last = Math.Min(count, results.Length - 1);
            for (int k = last; k > at; k--) results[k] = results[k - 1];
            results[at] = hit;
            if (count < results.Length) count++;
        }
        return count;
    }

    private static bool Accepts(Collider c, int layerMask)
        => (layerMask & (1 << (c.gameObject.layer & 31))) != 0 && (!c.isTrigger || c.registry!.queriesHitTriggers);
}
