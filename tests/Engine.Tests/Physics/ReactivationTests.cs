/*
 * Exercises 2D bodies and colliders whose game object is switched off, moved or reshaped, and then
 * switched on again. Each test builds planks with the fixture's helpers, toggles SetActive, and
 * compares what the components report with what the physics world answers to point queries or
 * holds in its body list. Several checks run before any step, so activation alone must bring the
 * world up to date. xUnit creates the class anew for each test, which gives every case its own
 * host.
 */
using System.Numerics;
using static Tarnwick.Engine.Tests.PhysicsWorld.BoardFixture;

namespace Tarnwick.Engine.Tests.PhysicsWorld;

/// <summary>
/// Pooled pieces are switched off and on again rather than made anew: what comes back must act like a
/// fresh piece at its transform, with the shape it has now.
/// </summary>
public sealed class ReactivationTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// The host field is initialised before this body runs, so the step length is set with the host
    /// already in place.
    /// </summary>
    public ReactivationTests() => Time.fixedDeltaTime = 1f / 60f;
    public void Dispose() => host.Dispose();

    private static PhysicsSystem Physics => PhysicsSystem.For(EngineRuntime.Current);

    [Fact]
    public void ReactivatedBodyStartsAtItsTransformWithTheVelocityItLeftWith()
    {
        var plank = Plank(Vector2.Zero);
        host.RunFor(0.5);
        var leftWith = plank.velocity;
        // Guards the later velocity comparison: without a real fall, a body reset to zero would
        // pass it too.
        Assert.True(leftWith.Y < -1f);
        plank.gameObject.SetActive(false);
        plank.transform.position = new Vector3(10f, 5f, 0f);
        plank.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 30f * Mathf.Deg2Rad);
        plank.gameObject.SetActive(true);

        // No step has run since the switch, so position, rotation and the overlap query must
        // already follow the transform written while the plank was off.
        Assert.Equal(new Vector2(10f, 5f), plank.position);
        Assert.Equal(30f, plank.rotation, 3);
        Assert.Equal(leftWith, plank.velocity);
        Assert.Same(plank.GetComponent<Collider2D>(), Physics2D.OverlapPoint(new Vector2(10f, 5f)));
        // Half a second of fall at a gravity near 9.8 covers about 1.2 units, so a hit here would
        // mean the shape was still where the plank was switched off.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0f, -1.2f)));
        host.Step();
        Assert.True(plank.transform.position.Y < 5f);
    }

    [Fact]
    public void ReactivatedPlankIsPinnedAgainAndRestsOnTheGround()
    {
        var ground = Plank(new Vector2(0f, -3f), type: RigidbodyType2D.Static, size: new Vector2(20f, 1f));
        var plank = Plank(Vector2.Zero);
        var pin = Pin(plank, new Vector2(-1.5f, 0f));
        host.RunFor(0.3);
        Assert.True(pin.isActing);

        plank.gameObject.SetActive(false);
        Assert.False(pin.isActing);
        plank.transform.position = new Vector3(0f, 2f, 0f);
        plank.gameObject.SetActive(true);
        Assert.True(pin.isActing);
        var pinnedAt = pin.transform.XY();
        host.RunFor(1.0);
        Assert.True(Vector2.Distance(pin.transform.XY(), pinnedAt) < 0.05f, $"pin moved from {pinnedAt} to {pin.transform.XY()}");
        // The pin is level with the centre and 1.5 to its left, so a plank swinging from y = 2 can
        // bring its centre no lower than 2 - 1.5 = 0.5.
        Assert.True(plank.transform.position.Y > 0.5f, $"plank fell to {plank.transform.position}");

        // Unpinned, it falls and comes to rest on the ground instead of passing through it.
        pin.enabled = false;
        host.RunFor(2.0);
        // The ground is 1 high around y = -3, so its top is at -2.5; a centre below -3 would mean
        // the plank had sunk through.
        Assert.True(plank.transform.position.Y > -3f, $"plank at {plank.transform.position}");
        Assert.NotNull(ground);
    }

    public static TheoryData<string> ShapeChanges => new() { "size", "offset", "scale", "none" };

    [Theory]
    [MemberData(nameof(ShapeChanges))]
    public void ShapeChangedWhileSwitchedOffIsTheShapeWhenSwitchedOn(string change)
    {
        var plank = Plank(Vector2.Zero);
        var box = plank.GetComponent<BoxCollider2D>()!;
        // Proves the point lies inside the unchanged plank, so a later miss can only come from the
        // change.
        Assert.True(box.OverlapPoint(new Vector2(1.9f, 0f)));
        plank.gameObject.SetActive(false);
        switch (change)
        {
            case "size": box.size = new Vector2(1f, 1f); break;
            case "offset": box.offset = new Vector2(3f, 0f); break;
            case "scale": plank.transform.localScale = new Vector3(0.25f, 1f, 1f); break;
        }
        plank.gameObject.SetActive(true);

        bool farRight = box.OverlapPoint(new Vector2(1.9f, 0f));
        bool beyond = box.OverlapPoint(new Vector2(4.5f, 0f));
        switch (change)
        {
            // A box 1 wide reaches x = 0.5: 1.9 is now outside and 0.4 still inside.
            case "size" or "scale": Assert.False(farRight); Assert.True(box.OverlapPoint(new Vector2(0.4f, 0f))); break;
            // Shifted by 3, the point 4.5 is 1.5 from the box's centre and inside, while -1.5 is
            // 4.5 away and outside.
            case "offset": Assert.True(beyond); Assert.False(box.OverlapPoint(new Vector2(-1.5f, 0f))); break;
            default: Assert.True(farRight); Assert.False(beyond); break;
        }
    }

    [Fact]
    public void CyclingPiecesWithoutStepsKeepsTheWorldTheSameSize()
    {
        var planks = new List<Rigidbody2D>();
        for (int i = 0; i < 5; i++) planks.Add(Plank(new Vector2(i * 5f, 0f)));
        var lone = new GameObject("hole").AddComponent<CircleCollider2D>();
        // Brings the new pieces into the world before the count is taken, since this test never
        // steps.
        Physics.SyncTransforms();
        int bodies = Physics.World.BodyList.Count;
        for (int round = 0; round < 200; round++)
        {
            foreach (var p in planks) p.gameObject.SetActive(false);
            lone.gameObject.SetActive(false);
            foreach (var p in planks) p.gameObject.SetActive(true);
            lone.gameObject.SetActive(true);
        }
        Assert.Equal(bodies, Physics.World.BodyList.Count);
        // A hit of another type becomes null, so the check fails unless the circle itself is
        // found.
        Assert.Same(lone, Physics2D.OverlapPoint(Vector2.Zero + new Vector2(0f, 0.3f)) is CircleCollider2D c ? c : null);

        // Destroyed while switched off, a piece takes its kept body with it.
        planks[0].gameObject.SetActive(false);
        lone.gameObject.SetActive(false);
        EngineObject.DestroyImmediate(planks[0].gameObject);
        EngineObject.DestroyImmediate(lone.gameObject);
        // Two fewer: the plank's body and the one kept for the circle, which was given no
        // Rigidbody2D here.
        Assert.Equal(bodies - 2, Physics.World.BodyList.Count);
    }
}
