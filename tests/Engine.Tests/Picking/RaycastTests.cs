/*
 * Checks ray casts against box, sphere and capsule colliders: which one is hit, at what distance
 * and with what normal, and which are skipped. Most tests place colliders with Make and send one
 * shared ray through the origin; the shape table instead asks a single collider directly. Default
 * shapes reach 0.5 from their centre along that ray, so one at the origin is hit at 10 - 0.5 =
 * 9.5.
 */
using System.Numerics;

namespace Tarnwick.Engine.Tests.Picking;

public sealed class RaycastTests : IDisposable
{
    private readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Despite the name it runs along +z, starting at z = -10.
    /// </summary>
    private static readonly Ray Down = new(new Vector3(0f, 0f, -10f), Vector3.UnitZ);

    private static T Make<T>(Vector3 at, int layer = 0) where T : Collider, new()
    {
        var go = new GameObject(typeof(T).Name) { layer = layer };
        go.transform.position = at;
        return go.AddComponent<T>();
    }

    [Fact]
    public void RayHitsTheNearestColliderWithPointNormalAndDistance()
    {
        // The farther box is made first, so the expected order cannot come from creation order.
        var far = Make<BoxCollider>(new Vector3(0f, 0f, 1f));
        var screw = Make<SphereCollider>(Vector3.Zero);
        Assert.True(Physics.Raycast(Down, out var hit));
        Assert.Same(screw, hit.collider);
        Assert.Same(screw.transform, hit.transform);
        Assert.Equal(9.5f, hit.distance, 4);
        Assert.Equal(new Vector3(0f, 0f, -0.5f), hit.point);
        Assert.Equal(-Vector3.UnitZ, hit.normal);

        var all = Physics.RaycastAll(Down);
        // Hits come back nearest first: the sphere at 9.5, then the box at 10.5.
        Assert.Equal(new Collider[] { screw, far }, all.Select(h => h.collider!).ToArray());
        // Two colliders lie on the ray but the buffer holds one; the count is what was written,
        // and the nearest is kept.
        var some = new RaycastHit[1];
        Assert.Equal(1, Physics.RaycastNonAlloc(Down, some));
        Assert.Same(screw, some[0].collider);
    }

    [Fact]
    public void DisabledInactiveMaskedAndOutOfRangeCollidersAreMissed()
    {
        var sphere = Make<SphereCollider>(Vector3.Zero, layer: 4);
        // The surface is at 9.5, so a limit of 9.4 falls short and 9.6 reaches it.
        Assert.False(Physics.Raycast(Down, out _, 9.4f));
        Assert.True(Physics.Raycast(Down, out _, 9.6f));
        Assert.False(Physics.Raycast(Down, out _, 100f, ~(1 << 4)));
        sphere.enabled = false;
        Assert.False(Physics.Raycast(Down));
        sphere.enabled = true;
        sphere.gameObject.SetActive(false);
        Assert.False(Physics.Raycast(Down));
        sphere.gameObject.SetActive(true);
        // Triggers are hit as long as queriesHitTriggers is on; turning it off makes the same ray
        // miss.
        sphere.isTrigger = true;
        Assert.True(Physics.Raycast(Down));
        Physics.queriesHitTriggers = false;
        Assert.False(Physics.Raycast(Down));
    }

    [Fact]
    public void RayStartingInsideAColliderDoesNotHitIt()
    {
        // The shapes stand apart, so each ray starts inside one and meets no other: the box ends
        // at z = 1, the sphere spans z 3 to 7, and the capsule is around y = 5.
        Make<BoxCollider>(Vector3.Zero).size = new Vector3(2f, 2f, 2f);
        Make<SphereCollider>(new Vector3(0f, 0f, 5f)).radius = 2f;
        Make<CapsuleCollider>(new Vector3(0f, 5f, 0f));
        Assert.False(Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitX)));
        Assert.False(Physics.Raycast(new Ray(new Vector3(0f, 0f, 5f), Vector3.UnitX)));
        Assert.False(Physics.Raycast(new Ray(new Vector3(0f, 5.5f, 0f), Vector3.UnitX)));
    }

    /// <summary>
    /// Each row gives the shape, ray origin, ray direction, expected distance and expected normal,
    /// which faces back against the ray.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, Vector3> Shapes => new()
    {
        // Box 2×1×1 at the origin, turned 90° about z: it spans x ±0.5, y ±1.
        { "box", new Vector3(-5f, 0f, 0f), Vector3.UnitX, 4.5f, -Vector3.UnitX },
        { "box", new Vector3(0f, -5f, 0f), Vector3.UnitY, 4f, -Vector3.UnitY },
        // Sphere radius 0.5 scaled by (1, 3, 1): radius 1.5.
        { "sphere", new Vector3(0f, 0f, -5f), Vector3.UnitZ, 3.5f, -Vector3.UnitZ },
        // Capsule radius 0.5, height 2 along y: side at x = -0.5, cap top at y = 1.
        { "capsule", new Vector3(-5f, 0.2f, 0f), Vector3.UnitX, 4.5f, -Vector3.UnitX },
        { "capsule", new Vector3(0f, 5f, 0f), -Vector3.UnitY, 4f, Vector3.UnitY },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void ShapesFollowTheirTransform(string shape, Vector3 origin, Vector3 direction, float distance, Vector3 normal)
    {
        Collider c = shape switch
        {
            "box" => Make<BoxCollider>(Vector3.Zero),
            "sphere" => Make<SphereCollider>(Vector3.Zero),
            _ => Make<CapsuleCollider>(Vector3.Zero),
        };
        if (c is BoxCollider box)
        {
            box.size = new Vector3(2f, 1f, 1f);
            box.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        }
        // Only y is stretched, yet the ray runs along z and must hit at 5 - 0.5 · 3 = 3.5: the
        // largest scale sets the radius in all directions.
        if (c is SphereCollider) c.transform.localScale = new Vector3(1f, 3f, 1f);

        Assert.True(c.Raycast(new Ray(origin, direction), out var hit, 100f));
        Assert.Equal(distance, hit.distance, 3);
        Assert.True(Vector3.Distance(normal, hit.normal) < 1e-3f, $"normal {hit.normal}");
        // A limit just short of the surface must miss, and so must the reversed ray, because
        // nothing behind the origin counts.
        Assert.False(c.Raycast(new Ray(origin, direction), out _, distance - 0.01f));
        Assert.False(c.Raycast(new Ray(origin, -direction), out _, 100f));
    }

    [Fact]
    public void CenterOffsetsTheShape()
    {
        var box = Make<BoxCollider>(Vector3.Zero);
        // The object stays at the origin while the box spans x 2.5 to 3.5, so the shared ray at x
        // = 0 misses. The bounds must move with the box.
        box.center = new Vector3(3f, 0f, 0f);
        Assert.False(Physics.Raycast(Down));
        Assert.True(Physics.Raycast(new Ray(new Vector3(3f, 0f, -10f), Vector3.UnitZ), out var hit));
        Assert.Equal(9.5f, hit.distance, 4);
        var b = box.bounds;
        Assert.Equal(new Vector3(3f, 0f, 0f), b.center);
        Assert.Equal(Vector3.One, b.size);
    }
}
