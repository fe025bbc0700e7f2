/*
 * Checks which colliders point and circle queries return, using a box, a circle and a concave cup
 * placed anew for each test. The queries go through two small helpers that fill one shared list
 * and hand back a copy as an array. Most probes sit just inside or just outside an edge, so a
 * small error in a shape changes the answer. No test steps the host, so the queries must answer
 * from the current transforms, shapes and switches without a simulation step.
 */
using System.Numerics;

namespace Tarnwick.Engine.Tests.PhysicsWorld;

public sealed class OverlapQueryTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Each query overwrites this list, and one test passes it directly to see how old content is
    /// treated.
    /// </summary>
    private readonly List<Collider2D> results = new();
    private readonly BoxCollider2D box;
    private readonly CircleCollider2D circle;
    private readonly PolygonCollider2D cup;

    // A static 2×2 box at the origin (layer 9), a circle of radius 0.5 at (5, 0) (layer 11), and a
    // U-shaped cup at (0, 5) (layer 9): outer 3×2, notch 1 wide and 1.5 deep from the top.
    public OverlapQueryTests()
    {
        box = Make<BoxCollider2D>(Vector2.Zero, 9);
        box.size = new Vector2(2f, 2f);
        circle = Make<CircleCollider2D>(new Vector2(5f, 0f), 11);
        circle.radius = 0.5f;
        cup = Make<PolygonCollider2D>(new Vector2(0f, 5f), 9);
        // Corners are relative to the object and run counter-clockwise from the bottom left. With
        // the object at height 5, the floor spans 4 to 4.5 and the walls rise to 6.
        cup.points = new[]
        {
            new Vector2(-1.5f, -1f), new Vector2(1.5f, -1f), new Vector2(1.5f, 1f), new Vector2(0.5f, 1f),
            new Vector2(0.5f, -0.5f), new Vector2(-0.5f, -0.5f), new Vector2(-0.5f, 1f), new Vector2(-1.5f, 1f),
        };
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Layer and position are set before the collider is added, so it starts out in the right
    /// place. No rigidbody is added, so these colliders stand alone.
    /// </summary>
    private static T Make<T>(Vector2 at, int layer) where T : Collider2D, new()
    {
        var go = new GameObject(typeof(T).Name) { layer = layer };
        go.transform.position = new Vector3(at, 0f);
        return go.AddComponent<T>();
    }

    /// <summary>
    /// Returns a copy, so a result stays valid when the next query refills the shared list.
    /// </summary>
    private Collider2D[] Point(float x, float y, int mask = Physics2D.AllLayers)
    {
        Physics2D.OverlapPointAll(new Vector2(x, y), results, mask);
        return results.ToArray();
    }

    private Collider2D[] Circle(float x, float y, float r, int mask = Physics2D.AllLayers)
    {
        Physics2D.OverlapCircleAll(new Vector2(x, y), r, results, mask);
        return results.ToArray();
    }

    [Fact]
    public void PointQueryReturnsExactlyTheCollidersContainingIt()
    {
        Assert.Equal(new Collider2D[] { box }, Point(0.9f, -0.9f));
        Assert.Empty(Point(1.1f, 0f));
        // The offset (0.3, 0.3) is about 0.42 from the centre, within the radius of 0.5; (0.4,
        // 0.4) is about 0.57 away and misses.
        Assert.Equal(new Collider2D[] { circle }, Point(5.3f, 0.3f));
        Assert.Empty(Point(5.4f, 0.4f)); // inside the circle's square, outside the circle
        // The cup's notch is empty; its walls and floor are solid.
        Assert.Empty(Point(0f, 5.5f));
        Assert.Equal(new Collider2D[] { cup }, Point(-1f, 5.5f));
        Assert.Equal(new Collider2D[] { cup }, Point(0f, 4.2f));
    }

    [Fact]
    public void ConcaveOutlineIsSplitIntoConvexPiecesAndReportedOnce()
    {
        // A U shape needs more than one convex piece; this outline is expected to give exactly
        // three.
        Assert.Equal(3, cup.shapeCount);
        // A point on the seam between two pieces is still one result.
        Assert.Equal(new Collider2D[] { cup }, Point(-0.5f, 4.7f));
        // This circle reaches the cup's floor and both walls, yet the cup must appear once. Its
        // lowest point is at height 2, clear of the box's top at 1.
        Assert.Equal(new Collider2D[] { cup }, Circle(0f, 4f, 2f));
    }

    [Fact]
    public void ConvexOutlineWithManyCornersKeepsItsWholeArea()
    {
        var round = Make<PolygonCollider2D>(new Vector2(-10f, 0f), 0);
        var ring = new Vector2[16];
        for (int i = 0; i < ring.Length; i++)
        {
            float a = i * MathF.PI * 2f / ring.Length;
            ring[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        round.points = ring;
        // The ring is convex already, but its 16 corners must still be spread over at least two
        // shapes.
        Assert.True(round.shapeCount >= 2);
        for (int i = 0; i < 16; i++)
        {
            // The half step aims between two corners, where the ring is thinnest: an edge's middle
            // is cos(π/16), about 0.981, from the centre. A probe at 0.95 is just inside, so a
            // dropped corner would leave it uncovered.
            float a = (i + 0.5f) * MathF.PI * 2f / 16f;
            Assert.True(round.OverlapPoint(new Vector2(-10f + 0.95f * MathF.Cos(a), 0.95f * MathF.Sin(a))), $"corner gap at {i}");
        }
        // Corner 0 lies at distance 1 in this direction, so 1.01 is just outside and shows that
        // the shape has not grown.
        Assert.False(round.OverlapPoint(new Vector2(-10f + 1.01f, 0f)));
    }

    /// <summary>
    /// The limits are the gaps to the nearest shape: 1 to the box's side, √2 or about 1.414 to its
    /// corner at (1, 1), and 1.2 - 0.5 = 0.7 to the circle.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, 0.99f, false)] // short of the box's edge by 0.01
    [InlineData(2f, 0f, 1.01f, true)]  // just over the edge
    [InlineData(2f, 2f, 1.40f, false)] // towards the corner, short by 0.014
    [InlineData(2f, 2f, 1.43f, true)]
    [InlineData(0f, 0f, 0.1f, true)]     // wholly inside
    [InlineData(5f, 1.2f, 0.69f, false)] // circle to circle, short by 0.01
    [InlineData(5f, 1.2f, 0.71f, true)]
    public void CircleQueryCountsOverlapAndTouchButNotNearMisses(float x, float y, float r, bool hits)
    {
        var found = Circle(x, y, r);
        // No row reaches a second collider, so a hit means exactly one result.
        Assert.Equal(hits, found.Length == 1);
    }

    [Fact]
    public void CircleQueryFindsEveryColliderItReachesOnce()
    {
        // From (2.5, 1.5) the gaps are about 1.58 to the box, 2.42 to the circle and 2.69 to the
        // cup, all under 3. Membership is checked without relying on an order.
        var found = Circle(2.5f, 1.5f, 3f);
        Assert.Equal(3, found.Length);
        Assert.Contains(box, found);
        Assert.Contains(circle, found);
        Assert.Contains(cup, found);
    }

    [Fact]
    public void LayerMaskSelectsLayers()
    {
        // A mask holds one bit per layer, so 1 << 11 keeps just the circle out of the three this
        // query reaches.
        Assert.Equal(new Collider2D[] { circle }, Circle(2.5f, 1.5f, 3f, 1 << 11));
        Assert.Equal(2, Circle(2.5f, 1.5f, 3f, 1 << 9).Length);
        Assert.Empty(Circle(2.5f, 1.5f, 3f, 1 << 3));
        // The inverted mask lets through all layers but 9, which hides the box at the origin.
        Assert.Empty(Point(0f, 0f, ~(1 << 9)));
    }

    [Fact]
    public void DisabledCollidersAndInactiveObjectsAreNotFound()
    {
        // One is switched off by its own flag and the other through its object; both must vanish
        // from queries.
        box.enabled = false;
        circle.gameObject.SetActive(false);
        Assert.Empty(Point(0f, 0f));
        Assert.Empty(Circle(5f, 0f, 0.2f));
        box.enabled = true;
        Assert.Equal(new Collider2D[] { box }, Point(0f, 0f));
    }

    [Fact]
    public void QueriesSeeTransformAndShapeChangesAtOnce()
    {
        box.transform.position = new Vector3(10f, 0f, 0f);
        Assert.Empty(Point(0f, 0f));
        Assert.Equal(new Collider2D[] { box }, Point(10.9f, 0f));
        // Doubling the width makes the box span 8 to 12, so 11.9 hits where the unscaled box ended
        // at 11.
        box.transform.localScale = new Vector3(2f, 1f, 1f);
        Assert.Equal(new Collider2D[] { box }, Point(11.9f, 0f));
        circle.radius = 1f;
        Assert.Equal(new Collider2D[] { circle }, Point(5.9f, 0f));
        // The offset moves the centre to (5, 3) while the object stays put, so the old spot is
        // empty and (5, 3.9) is inside.
        circle.offset = new Vector2(0f, 3f);
        Assert.Empty(Point(5.9f, 0f));
        Assert.Equal(new Collider2D[] { circle }, Point(5f, 3.9f));
    }

    [Fact]
    public void CollidersOnChildObjectsSitWhereTheChildIs()
    {
        var plank = new GameObject("plank");
        plank.transform.position = new Vector3(20f, 0f, 0f);
        // A quarter turn puts the child at (20, 1) in the world, so a collider that ignored its
        // parent's rotation would be missed at (20, 1.1).
        plank.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var rb = plank.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Kinematic;
        var hole = new GameObject("hole");
        hole.transform.SetParent(plank.transform, false);
        hole.transform.localPosition = new Vector3(1f, 0f, 0f); // local +x is world +y here
        var c = hole.AddComponent<CircleCollider2D>();
        c.radius = 0.2f;
        c.isTrigger = true;
        // The child has no rigidbody of its own, so its collider must belong to the one on the
        // parent.
        Assert.Same(rb, c.attachedRigidbody);
        Assert.Equal(new Collider2D[] { c }, Point(20f, 1.1f));
        hole.transform.localPosition = new Vector3(-1f, 0f, 0f);
        Assert.Equal(new Collider2D[] { c }, Point(20f, -1.1f));
    }

    [Fact]
    public void TriggersAndSwitchedOffBodiesStillAnswerQueries()
    {
        var go = new GameObject("hole");
        go.transform.position = new Vector3(-5f, 0f, 0f);
        var rb = go.AddComponent<Rigidbody2D>();
        // Taking the body out of the simulation must not take its collider out of queries.
        rb.simulated = false;
        var c = go.AddComponent<CircleCollider2D>();
        c.isTrigger = true;
        Assert.Equal(new Collider2D[] { c }, Point(-5f, 0f));
        // The trigger is found until this switch is turned off, which shows that the switch alone
        // decides it.
        Physics2D.queriesHitTriggers = false;
        Assert.Empty(Point(-5f, 0f));
    }

    [Fact]
    public void ResultListIsClearedAndReused()
    {
        // Two stale entries are put in first, so a query that finds nothing must still empty the
        // list as well as return 0.
        results.Add(box);
        results.Add(box);
        Assert.Equal(0, Physics2D.OverlapPointAll(new Vector2(100f, 100f), results));
        Assert.Empty(results);
        Assert.Equal(1, Physics2D.OverlapCircleAll(Vector2.Zero, 0.5f, results));
    }

    [Fact]
    public void ColliderOverlapPointAndBoundsMatchItsWorldShape()
    {
        Assert.True(cup.OverlapPoint(new Vector2(1f, 5.9f)));
        // The point lies in the notch, inside the bounds checked below but outside the solid
        // outline.
        Assert.False(cup.OverlapPoint(new Vector2(0f, 5.9f)));
        var b = cup.bounds;
        // The bounds are the corners shifted up by 5, compared to two decimals so that tiny
        // differences do not fail the test.
        Assert.Equal(-1.5f, b.min.X, 2);
        Assert.Equal(4f, b.min.Y, 2);
        Assert.Equal(1.5f, b.max.X, 2);
        Assert.Equal(6f, b.max.Y, 2);
    }
}
