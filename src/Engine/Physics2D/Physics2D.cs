using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>
/// The 2D physics world of the current runtime: gravity, collision rules between layers and between
/// single colliders, and overlap queries. Queries see the scene as it is now (transforms moved since
/// the last step included) and fill the caller's list, allocating nothing.
/// </summary>
public static class Physics2D
{
    /// <summary>A mask of every layer.</summary>
    public const int AllLayers = ~0;

    private static PhysicsSystem World => PhysicsSystem.For(EngineRuntime.Current);

    /// <summary>Acceleration of every dynamic body, in units per second squared (default 9.81 down).</summary>
    public static Vector2 gravity
    {
        get => World.gravity;
        set => World.gravity = value;
    }

    /// <summary>Whether queries report trigger colliders (default true).</summary>
    public static bool queriesHitTriggers
    {
        get => World.queriesHitTriggers;
        set => World.queriesHitTriggers = value;
    }

    /// <summary>
    /// Makes two colliders pass through each other (or collide again). The rule lasts while they are
    /// disabled and enabled again, until it is lifted or one of them is destroyed.
    /// </summary>
    public static void IgnoreCollision(Collider2D collider1, Collider2D collider2, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(collider1);
        ArgumentNullException.ThrowIfNull(collider2);
        if (collider1 == collider2) return;
        World.SetIgnore(collider1, collider2, ignore);
    }

    /// <summary>
    /// Whether the two colliders pass through each other by a rule of their own: an ignore set on the
    /// pair, or different <see cref="Collider2D.collisionGroup"/>s (layer rules are asked separately).
    /// </summary>
    public static bool GetIgnoreCollision(Collider2D collider1, Collider2D collider2)
        => collider1.IgnoresByRule(collider2);

    /// <summary>Makes every collider of one layer pass through every collider of another (or collide again).</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        World.SetLayerCollision(layer1, layer2, !ignore);
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        return !World.LayersCollide(layer1, layer2);
    }

    /// <summary>The layers that colliders on <paramref name="layer"/> collide with, as a mask.</summary>
    public static int GetLayerCollisionMask(int layer)
    {
        CheckLayer(layer);
        return (int)World.GetLayerMask(layer);
    }

    /// <summary>
    /// Fills <paramref name="results"/> with every enabled collider on a layer of <paramref name="layerMask"/>
    /// that contains <paramref name="point"/>, once each, and returns how many there are.
    /// </summary>
    public static int OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        return World.OverlapPoint(point, results, layerMask);
    }

    /// <summary>
    /// Fills <paramref name="results"/> with every enabled collider on a layer of <paramref name="layerMask"/>
    /// that overlaps or touches the circle, once each, and returns how many there are.
    /// </summary>
    public static int OverlapCircleAll(Vector2 point, float radius, List<Collider2D> results, int layerMask = AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        return World.OverlapCircle(point, radius, results, layerMask);
    }

    /// <summary>One collider containing the point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers)
    {
        var list = Scratch;
        return World.OverlapPoint(point, list, layerMask) > 0 ? list[0] : null;
    }

    /// <summary>One collider overlapping the circle, or null.</summary>
    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = AllLayers)
    {
        var list = Scratch;
        return World.OverlapCircle(point, radius, list, layerMask) > 0 ? list[0] : null;
    }

    /// <summary>Moves bodies and shapes to where code has put their transforms (steps and queries do this themselves).</summary>
    public static void SyncTransforms() => World.SyncTransforms();

    [ThreadStatic] private static List<Collider2D>? scratch;
    private static List<Collider2D> Scratch => scratch ??= new List<Collider2D>(8);

    private static void CheckLayer(int layer)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
    }
}
