/*
 * Drops planks onto fixed planks and through trigger zones, then checks which pairs collide and
 * which messages are heard. A collision test sets a layer, pair or group rule, runs the headless
 * host for a stretch of game time and judges the outcome from the falling plank's height. Several
 * tests change the rule halfway, so that contacts already found have to follow it. The trigger
 * tests compare the events recorded by log components on the zone, and in one test on the plank
 * too, with an exact expected sequence.
 */
using System.Numerics;
using static Tarnwick.Engine.Tests.PhysicsWorld.BoardFixture;

namespace Tarnwick.Engine.Tests.PhysicsWorld;

public sealed class CollisionRuleAndTriggerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no two cases share a host.
    /// </summary>
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Field initializers run before this body, so the host already exists when the step length is
    /// set. A fixed step of 1/60 s makes a RunFor of 1.0 cover about 60 steps.
    /// </summary>
    public CollisionRuleAndTriggerTests() => Time.fixedDeltaTime = 1f / 60f;
    public void Dispose() => host.Dispose();

    /// <summary>A plank dropped onto a fixed plank below: does it come to rest on it?</summary>
    private bool Lands(Rigidbody2D falling, Rigidbody2D below)
    {
        // The run must be long enough for a plank that meets no resistance to pass the lower one,
        // as only the final heights are compared.
        host.RunFor(1.5);
        // Callers make the lower plank kinematic, so gravity does not move it and its height is a
        // steady mark. A plank that fell through ends beneath it and gives false.
        return falling.transform.position.Y > below.transform.position.Y;
    }

    [Theory]
    [InlineData(9, 9, false, false, true)]   // same layer: collide
    [InlineData(9, 10, false, false, true)]  // different layers, matrix allows it
    [InlineData(9, 10, true, false, false)]  // layer rule off
    [InlineData(9, 9, false, true, false)]   // pair ignored
    public void CollisionFollowsLayerRulesAndIgnoredPairs(int fallingLayer, int belowLayer, bool ignoreLayers, bool ignorePair, bool expectLanding)
    {
        // The rule is set as (falling, below) but read back at the end as (below, falling), so the
        // test also demands that the layer matrix is symmetric.
        if (ignoreLayers) Physics2D.IgnoreLayerCollision(fallingLayer, belowLayer);
        var below = Plank(new Vector2(0f, -2f), belowLayer, RigidbodyType2D.Kinematic);
        var falling = Plank(Vector2.Zero, fallingLayer);
        if (ignorePair) Physics2D.IgnoreCollision(falling.GetComponent<BoxCollider2D>()!, below.GetComponent<BoxCollider2D>()!);
        Assert.Equal(expectLanding, Lands(falling, below));
        Assert.Equal(ignoreLayers, Physics2D.GetIgnoreLayerCollision(belowLayer, fallingLayer));
    }

    [Fact]
    public void IgnoringPlanksOfOtherBoardLayersLastsThroughDisabledColliders()
    {
        // The board sets its rules while the colliders are still off, then turns them on.
        var below = Plank(new Vector2(0f, -2f), type: RigidbodyType2D.Kinematic);
        var falling = Plank(Vector2.Zero);
        var a = falling.GetComponent<BoxCollider2D>()!;
        var b = below.GetComponent<BoxCollider2D>()!;
        // Switching a collider off and on may rebuild what the physics world holds for it, so the
        // ignored pair has to be remembered apart from that.
        a.enabled = false;
        b.enabled = false;
        Physics2D.IgnoreCollision(a, b);
        a.enabled = true;
        b.enabled = true;
        // Asked in the opposite order to the call that set it, since an ignored pair has no first
        // and second.
        Assert.True(Physics2D.GetIgnoreCollision(b, a));
        Assert.False(Lands(falling, below));
    }

    [Fact]
    public void LiftingAnIgnoreWhileTouchingMakesThemCollideAgain()
    {
        var below = Plank(new Vector2(0f, -2f), type: RigidbodyType2D.Kinematic);
        // The centres start 1.1 apart, so a short fall is enough to make the planks overlap while
        // the pair is still ignored.
        var falling = Plank(new Vector2(0f, -0.9f));
        var a = falling.GetComponent<BoxCollider2D>()!;
        var b = below.GetComponent<BoxCollider2D>()!;
        Physics2D.IgnoreCollision(a, b);
        host.RunFor(0.1); // now overlapping, contact found and filtered out
        Physics2D.IgnoreCollision(a, b, false);
        Assert.False(Physics2D.GetIgnoreCollision(a, b));
        host.RunFor(1.0);
        // Had the old filtered contact stayed filtered, the plank would have kept falling past the
        // lower centre at -2 during this second.
        Assert.True(falling.transform.position.Y > -2f);
    }

    [Theory]
    [InlineData(1, 1, true)]   // one group: collide
    [InlineData(1, 2, false)]  // different groups: pass through
    [InlineData(0, 2, true)]   // group 0 meets every group
    [InlineData(3, 0, true)]
    public void CollisionGroupsSeparateCollidersOfOneLayer(int fallingGroup, int belowGroup, bool expectLanding)
    {
        var below = Plank(new Vector2(0f, -2f), 9, RigidbodyType2D.Kinematic);
        var falling = Plank(Vector2.Zero, 9);
        var a = falling.GetComponent<BoxCollider2D>()!;
        var b = below.GetComponent<BoxCollider2D>()!;
        a.collisionGroup = fallingGroup;
        b.collisionGroup = belowGroup;
        // Read before any step has run: a difference of groups must show in the pair query at
        // once, not only in the simulation.
        Assert.Equal(!expectLanding, Physics2D.GetIgnoreCollision(b, a));
        Assert.Equal(expectLanding, Lands(falling, below));
        // Lifting a pair ignore does not join two groups.
        Physics2D.IgnoreCollision(a, b, false);
        // For groups 1 and 2 this must still report the pair as ignored, though no pair rule is
        // left; for the landing rows it stays false.
        Assert.Equal(!expectLanding, Physics2D.GetIgnoreCollision(a, b));
    }

    [Fact]
    public void ChangingAGroupAppliesToContactsAlreadyThere()
    {
        var below = Plank(new Vector2(0f, -2f), 9, RigidbodyType2D.Kinematic);
        var resting = Plank(Vector2.Zero, 9);
        var a = resting.GetComponent<BoxCollider2D>()!;
        a.collisionGroup = 1;
        below.GetComponent<BoxCollider2D>()!.collisionGroup = 1;
        host.RunFor(1.0);
        Assert.True(resting.transform.position.Y > -2f, "resting on the plank of its group");
        // The planks are touching at this point, so the new group has to reach a contact that
        // exists, not just pairs found later.
        a.collisionGroup = 2;
        host.RunFor(1.0);
        // The limit of -3 is a full unit under the lower plank's centre, so a plank that merely
        // sank a little into it would not pass.
        Assert.True(resting.transform.position.Y < -3f, "fell through once in another group");
    }

    [Fact]
    public void MovingAColliderToAnotherLayerAppliesThatLayersRulesToContactsItAlreadyHas()
    {
        // Both planks start on layer 9, which this rule leaves alone, so the upper one can come to
        // rest before the other changes layer.
        Physics2D.IgnoreLayerCollision(9, 10);
        var below = Plank(new Vector2(0f, -2f), 9, RigidbodyType2D.Kinematic);
        var resting = Plank(Vector2.Zero, 9);
        host.RunFor(1.0);
        Assert.True(resting.transform.position.Y > -2f);
        // Only the supporting plank changes layer. The resting one is not touched, so its contact
        // must be judged again from the other side.
        below.gameObject.layer = 10;
        host.RunFor(1.0);
        Assert.True(resting.transform.position.Y < -3f);
    }

    [Fact]
    public void TriggerZoneReportsAFallingPlankOnceOnEnteringAndOnceOnLeaving()
    {
        var zone = Zone<TriggerLog>(new Vector2(0f, -6f), new Vector2(20f, 3f));
        var plank = Plank(Vector2.Zero);
        // A second collider on the same body: still one message per body.
        var second = plank.gameObject.AddComponent<BoxCollider2D>();
        second.size = new Vector2(1f, 1f);
        // This box spans 0.5 to 1.5 above the plank's centre, so the two colliders cross the
        // zone's edges at different moments. Counting per collider would give two enters and two
        // exits.
        second.offset = new Vector2(0f, 1f);
        var plankLog = plank.gameObject.AddComponent<TriggerLog>();

        host.RunFor(1.2);
        Assert.Equal(new[] { "enter" }, zone.events);
        // Each side is handed the other side's collider: the zone gets one belonging to the
        // plank's body, and the plank gets the zone's box.
        Assert.Same(plank, zone.others[0].attachedRigidbody);
        Assert.Equal(new[] { "enter" }, plankLog.events);
        Assert.Same(zone.GetComponent<BoxCollider2D>(), plankLog.others[0]);

        host.RunFor(1.5);
        Assert.Equal(new[] { "enter", "exit" }, zone.events);
        Assert.Equal(new[] { "enter", "exit" }, plankLog.events);
    }

    [Fact]
    public void PinnedPlankTouchingTheZoneIsReportedOnlyWhenFree()
    {
        // The zone reaches from -2.5 to 0.5 in height, so the plank at the origin is inside from
        // the start and crosses no edge later.
        var zone = Zone<TriggerLog>(new Vector2(0f, -1f), new Vector2(20f, 3f));
        var plank = Plank(Vector2.Zero, type: RigidbodyType2D.Kinematic);
        host.RunFor(0.5);
        Assert.Empty(zone.events);
        // Becoming dynamic must by itself bring the enter message for an overlap that was there
        // all along.
        plank.bodyType = RigidbodyType2D.Dynamic;
        host.RunFor(0.1);
        Assert.Equal(new[] { "enter" }, zone.events);
    }

    [Fact]
    public void DisablingAColliderInsideTheZoneReportsItLeaving()
    {
        var zone = Zone<TriggerLog>(Vector2.Zero, new Vector2(10f, 10f));
        // Without gravity the plank stays inside the zone, so the exit and the second enter can
        // come only from switching its collider.
        Physics2D.gravity = Vector2.Zero;
        var plank = Plank(Vector2.Zero);
        host.RunFor(0.1);
        Assert.Equal(new[] { "enter" }, zone.events);
        plank.GetComponent<BoxCollider2D>()!.enabled = false;
        host.RunFor(0.1);
        Assert.Equal(new[] { "enter", "exit" }, zone.events);
        plank.GetComponent<BoxCollider2D>()!.enabled = true;
        host.RunFor(0.1);
        Assert.Equal(new[] { "enter", "exit", "enter" }, zone.events);
    }

    [Fact]
    public void AThrowingHandlerIsLoggedAndOthersStillHearTheMessage()
    {
        var zone = Zone<TriggerLog>(Vector2.Zero, new Vector2(10f, 10f));
        // Added between the two logs, so a log sits on either side of the throwing handler and one
        // of them must be called after it, whichever way the components are walked.
        zone.gameObject.AddComponent<Throwing>();
        var after = zone.gameObject.AddComponent<TriggerLog>();
        Physics2D.gravity = Vector2.Zero;
        // Capture starts before the plank exists, so the error raised on entering cannot be
        // missed.
        using var log = new LogCapture();
        Plank(Vector2.Zero);
        host.RunFor(0.1);
        Assert.Single(zone.events);
        Assert.Single(after.events);
        Assert.NotEmpty(log.OfLevel(LogLevel.Error));
    }

    /// <summary>
    /// Fails on each enter message, to show that an exception in one handler is logged and does not
    /// cut off the rest.
    /// </summary>
    private sealed class Throwing : Behaviour
    {
        protected internal override void OnTriggerEnter2D(Collider2D other) => throw new InvalidOperationException("boom");
    }
}
