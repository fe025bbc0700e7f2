/*
 * Tests rigid bodies and hinge joints in the scenes a board of pinned planks goes through:
 * holding, swinging, falling, and being moved or switched by code. Plank, Pin and Zone from
 * BoardFixture build the scene, the host runs it for some simulated time, and the transforms are
 * compared with the expected place within a tolerance. A default plank is 4 by 1 and level, with
 * its pins usually 1.5 from the centre. Some tests change the static fixed step or gravity, so the
 * order of those settings and the runs between them matters.
 */
using System.Numerics;
using static Tarnwick.Engine.Tests.PhysicsWorld.BoardFixture;

namespace Tarnwick.Engine.Tests.PhysicsWorld;

public sealed class BodyAndJointTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// The host field is built before this body runs, so 1/60 s is the step in force when a test
    /// begins.
    /// </summary>
    public BodyAndJointTests() => Time.fixedDeltaTime = 1f / 60f;
    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(2)]
    [InlineData(1)]
    [InlineData(0)]
    public void PlankHeldByTwoPinsStaysOneSwingsNoneFalls(int pins)
    {
        var plank = Plank(new Vector2(0f, 0f));
        var pinPoint = new Vector2(-1.5f, 0f);
        if (pins >= 1) Pin(plank, pinPoint);
        if (pins >= 2) Pin(plank, new Vector2(1.5f, 0f));

        host.RunFor(1.0);

        var t = plank.transform;
        switch (pins)
        {
            case 2:
                // The joint solver works by iteration, so a held plank may shift a little; the
                // tolerance allows for that but not for a swing.
                Assert.True(Vector2.Distance(t.XY(), Vector2.Zero) < 0.02f, $"pinned plank moved to {t.XY()}");
                Assert.True(MathF.Abs(t.ZDegrees()) < 0.5f);
                break;
            case 1:
                // Hangs from its pin: turned well away from level, the pinned point still at the pin.
                Assert.True(MathF.Abs(t.ZDegrees()) > 30f, $"angle {t.ZDegrees()}");
                var pinnedPoint = t.TransformPoint(new Vector3(-1.5f, 0f, 0f));
                Assert.True(Vector2.Distance(new Vector2(pinnedPoint.X, pinnedPoint.Y), pinPoint) < 0.05f);
                break;
            default:
                // Free fall for a second: about half of g t².
                Assert.InRange(t.position.Y, -5.5f, -4.3f);
                Assert.True(MathF.Abs(t.position.X) < 0.01f);
                break;
        }
    }

    [Fact]
    public void HingeWithNoConnectedBodyPinsToTheWorldAtItsAnchor()
    {
        var plank = Plank(new Vector2(2f, 1f));
        var hinge = plank.gameObject.AddComponent<HingeJoint2D>();
        hinge.anchor = new Vector2(-1.5f, 0f);
        host.RunFor(1.0);
        // The anchor is in the plank's own space. With the plank at (2, 1), an anchor of (-1.5, 0)
        // lies at (0.5, 1) in the world, and the hinge fills in that point as its connected
        // anchor.
        Assert.Equal(new Vector2(0.5f, 1f), hinge.connectedAnchor);
        Assert.True(MathF.Abs(plank.transform.ZDegrees()) > 30f);
        var pinned = plank.transform.TransformPoint(new Vector3(-1.5f, 0f, 0f));
        Assert.True(Vector2.Distance(new Vector2(pinned.X, pinned.Y), new Vector2(0.5f, 1f)) < 0.05f);
    }

    [Fact]
    public void PinnedHoleObjectStaysOnItsPinWhileThePlankSwings()
    {
        // The hole is a child of the plank, so it would swing along with its parent if its own
        // kinematic body did not hold it at the pin. Its z offset must survive the physics writing
        // the position back.
        var plank = Plank(Vector2.Zero);
        var pin = Pin(plank, new Vector2(-1.5f, 0f));
        host.RunFor(0.5);
        var hole = pin.transform.position;
        Assert.True(Vector2.Distance(new Vector2(hole.X, hole.Y), new Vector2(-1.5f, 0f)) < 0.02f, $"hole at {hole}");
        Assert.Equal(-0.005f, hole.Z, 4);
    }

    [Fact]
    public void DisablingAPinLetsGoAndEnablingPinsWhereThePlankIsThen()
    {
        var plank = Plank(Vector2.Zero);
        var left = Pin(plank, new Vector2(-1.5f, 0f));
        var right = Pin(plank, new Vector2(1.5f, 0f));
        host.RunFor(0.2);
        // With one pin left the plank starts to swing, and the 0.3 s run takes it clearly off
        // level.
        right.enabled = false;
        host.RunFor(0.3);
        float swung = plank.transform.ZDegrees();
        Assert.True(MathF.Abs(swung) > 5f, $"angle {swung}");
        Assert.False(right.isActing);

        // Pin the right hole again where it now is: the plank stops where it hangs.
        right.transform.position = plank.transform.TransformPoint(new Vector3(1.5f, 0f, -0.005f));
        // The hole was moved first because enabling takes the pin point from where the hole is at
        // that moment. Enabled earlier, it would pull the plank toward the old place.
        right.enabled = true;
        plank.velocity = Vector2.Zero;
        plank.angularVelocity = 0f;
        // A short run lets the joints settle before the reference angle is taken; a further second
        // must then stay within one degree of it.
        host.RunFor(0.1);
        float held = plank.transform.ZDegrees();
        host.RunFor(1.0);
        Assert.True(right.isActing && left.isActing);
        Assert.True(MathF.Abs(plank.transform.ZDegrees() - held) < 1f);
    }

    [Fact]
    public void TurningAHangingPlankAboutItsPinByCodeKeepsItPinned()
    {
        // The board lines a hanging plank's next hole up with a screw by turning it about its pin.
        Physics2D.gravity = Vector2.Zero;
        var plank = Plank(Vector2.Zero);
        var pin = new Vector2(-1.5f, 0f);
        Pin(plank, pin);
        host.RunFor(0.1);
        plank.transform.RotateAround(new Vector3(pin, 0f), Vector3.UnitZ, 30f);
        // Turning the centre (0, 0) by 30 degrees about (-1.5, 0) puts it at (-1.5 + 1.299, 0.75),
        // about (-0.201, 0.75).
        var expected = new Vector2(-1.5f + 1.5f * MathF.Cos(MathF.PI / 6f), 1.5f * MathF.Sin(MathF.PI / 6f));
        Assert.True(Vector2.Distance(expected, plank.transform.XY()) < 1e-4f);
        // The transform is already right without a step. This run checks that the joint accepts
        // the new angle instead of pulling the plank back to the one it was pinned at.
        host.RunFor(0.5);
        Assert.Equal(30f, plank.rotation, 1);
        Assert.True(Vector2.Distance(expected, plank.transform.XY()) < 0.01f, $"at {plank.transform.XY()}");
    }

    [Fact]
    public void KinematicPlankTurnsDynamicAndFallsWithItsPinsGone()
    {
        var plank = Plank(Vector2.Zero, type: RigidbodyType2D.Kinematic);
        // A kinematic body ignores gravity, so half a second must leave it in place.
        host.RunFor(0.5);
        Assert.Equal(0f, plank.transform.position.Y, 4);

        plank.bodyType = RigidbodyType2D.Dynamic;
        host.RunFor(0.5);
        Assert.True(plank.transform.position.Y < -1f);

        // Back to kinematic: it stops at once rather than coasting on its fall speed.
        plank.bodyType = RigidbodyType2D.Kinematic;
        float y = plank.transform.position.Y;
        host.RunFor(0.5);
        Assert.Equal(y, plank.transform.position.Y, 4);
        Assert.Equal(Vector2.Zero, plank.velocity);
    }

    [Fact]
    public void ForceTorqueActsForOneStepAndImpulseAtOnce()
    {
        Physics2D.gravity = Vector2.Zero;
        var plank = Plank(Vector2.Zero);
        // Without drag the angular velocity changes through the torque alone, so the values below
        // can be calculated exactly.
        plank.angularDrag = 0f;
        host.Step();
        float inertia = plank.inertia;
        Assert.True(inertia > 0f);

        plank.AddTorque(100f);
        Assert.Equal(100f, plank.totalTorque);
        host.Step();
        float afterForce = plank.angularVelocity * Mathf.Deg2Rad;
        // The gain is torque / inertia × step. For a uniform 4 by 1 plank of mass 1 the inertia is
        // 17 / 12, about 1.417, which gives roughly 1.18 rad/s. The velocity is in degrees per
        // second and has to be converted first.
        Assert.Equal(100f / inertia / 60f, afterForce, 3);
        Assert.Equal(0f, plank.totalTorque);
        // The torque was used up and reset by the previous step, so another step adds nothing.
        host.Step();
        Assert.Equal(afterForce, plank.angularVelocity * Mathf.Deg2Rad, 3);

        plank.AddTorque(-2f, ForceMode2D.Impulse);
        // An impulse is not multiplied by the step length and changes the velocity during the
        // call, so no step is needed before reading it.
        Assert.Equal(afterForce - 2f / inertia, plank.angularVelocity * Mathf.Deg2Rad, 3);
    }

    [Fact]
    public void TorqueOfOneHundredVisiblySwingsAHangingPlank()
    {
        // A plank hanging straight down from one pin, pushed as the board pushes it.
        var plank = Plank(new Vector2(0f, -1.5f), angle: 90f);
        Pin(plank, Vector2.Zero);
        // Lets the plank come to rest, and the next assert confirms it, so that the swing measured
        // later comes from the torque alone.
        host.RunFor(0.5);
        Assert.True(MathF.Abs(plank.transform.position.X) < 0.01f, $"hanging at {plank.transform.position} {plank.transform.ZDegrees()}");
        plank.AddTorque(100f);
        float widest = 0f;
        for (int i = 0; i < 90; i++)
        {
            host.Step();
            // The plank swings back under gravity, so the largest deviation from its resting 90
            // degrees is kept rather than the final one.
            widest = MathF.Max(widest, MathF.Abs(plank.transform.ZDegrees() - 90f));
        }
        Assert.True(widest > 8f, $"swung {widest} degrees");
    }

    [Fact]
    public void MassIsTheConfiguredOneUnlessAutoMass()
    {
        var plank = Plank(Vector2.Zero);
        Assert.Equal(1f, plank.mass);
        host.Step();
        Assert.Equal(1f, plank.handle!.native.Mass, 4);
        plank.useAutoMass = true;
        // Automatic mass follows the collider's area: 4 × 1 gives 4, replacing the configured 1.
        Assert.Equal(4f, plank.mass, 3);
    }

    [Fact]
    public void CodeMovingAKinematicTransformMovesTheBody()
    {
        var plank = Plank(Vector2.Zero, type: RigidbodyType2D.Kinematic);
        host.Step();
        plank.transform.position = new Vector3(3f, 2f, -0.02f);
        plank.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        // No step has run, so the query itself must see the moved transform. Turned upright at (3,
        // 2), the plank covers x 2.5 to 3.5 and y 0 to 4. The first point lies inside; the second
        // would be inside only if the plank were still level.
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(3f, 3.5f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(4.5f, 2f)));
        host.RunFor(0.2);
        // The z value set by code is kept, although the physics works in the plane.
        Assert.Equal(new Vector3(3f, 2f, -0.02f), plank.transform.position);
        Assert.Equal(90f, plank.rotation, 3);
    }

    [Fact]
    public void SimulationOffFreezesTheBodyAndOnResumes()
    {
        var plank = Plank(Vector2.Zero);
        plank.simulated = false;
        host.RunFor(0.5);
        // No tolerance: a body that is not simulated must not be touched at all.
        Assert.Equal(0f, plank.transform.position.Y);
        plank.simulated = true;
        host.RunFor(0.5);
        Assert.True(plank.transform.position.Y < -0.5f);
    }

    [Fact]
    public void BoardLaidOutUnderATenSecondStepDoesNotMoveUntilTheStepIsRestored()
    {
        float normal = Time.fixedDeltaTime;
        Time.fixedDeltaTime = 10f;
        var falling = Plank(new Vector2(0f, 0f));
        var hanging = Plank(new Vector2(0f, 5f));
        Pin(hanging, new Vector2(-1.5f, 5f));
        // 0.2 s of frames falls far short of a fixed step of 10 s, so no physics step runs and
        // both planks stay put, pinned or not.
        host.RunFor(0.2);
        Assert.Equal(Vector2.Zero, falling.transform.XY());
        Assert.Equal(0f, hanging.transform.ZDegrees(), 3);

        Time.fixedDeltaTime = normal;
        host.RunFor(0.5);
        Assert.True(falling.transform.position.Y < -0.5f);
        Assert.True(MathF.Abs(hanging.transform.ZDegrees()) > 5f);
    }

    [Fact]
    public void PlankPinnedTheWayTheBoardDoesItHoldsSwingsAndFallsIntoTheCatcher()
    {
        // Holes start with their body switched off and their hinge off; a screw turns both on.
        float normal = Time.fixedDeltaTime;
        Time.fixedDeltaTime = 10f;
        // The catcher spans y -9.5 to -6.5. A plank still swinging on one pin reaches down about
        // 3.5, so it can enter only after both pins are gone.
        var catcher = Zone<TriggerLog>(new Vector2(0f, -8f), new Vector2(20f, 3f));
        var plank = Plank(Vector2.Zero);
        plank.simulated = false;
        var box = plank.GetComponent<BoxCollider2D>()!;
        box.enabled = false;
        var holes = new List<HingeJoint2D>();
        foreach (var x in new[] { -1.5f, 1.5f })
        {
            var joint = Pin(plank, new Vector2(x, 0f));
            joint.enabled = false;
            joint.GetComponent<Rigidbody2D>()!.simulated = false;
            holes.Add(joint);
        }
        foreach (var joint in holes)
        {
            // The hole's body is switched on before the hinge that acts on it, the reverse of the
            // order in Unscrew.
            joint.GetComponent<Rigidbody2D>()!.simulated = true;
            joint.enabled = true;
        }
        box.enabled = true;
        host.RunFor(0.2);
        Time.fixedDeltaTime = normal;
        // The plank is simulated last, with both pins in place and the normal step restored, so it
        // is held from its first step and has no time to sag.
        plank.simulated = true;

        host.RunFor(1.0);
        Assert.True(plank.transform.XY().Length() < 0.02f);

        void Unscrew(HingeJoint2D joint)
        {
            joint.enabled = false;
            joint.GetComponent<Rigidbody2D>()!.simulated = false;
        }
        Unscrew(holes[1]);
        host.RunFor(1.0);
        Assert.True(MathF.Abs(plank.transform.ZDegrees()) > 30f);
        // The loose hole rides along with its plank, where queries find it.
        var loose = holes[1].transform.position;
        var expected = plank.transform.TransformPoint(new Vector3(1.5f, 0f, 0f));
        Assert.True(Vector2.Distance(new Vector2(loose.X, loose.Y), new Vector2(expected.X, expected.Y)) < 1e-3f);
        // Must be checked before the second pin goes, to show that the swing alone did not reach
        // the catcher.
        Assert.Empty(catcher.events);

        Unscrew(holes[0]);
        host.RunFor(2.0);
        Assert.Equal("enter", catcher.events.FirstOrDefault());
        // The trigger reports a collider, and its attached body leads back to the plank.
        Assert.Same(plank, catcher.others[0].attachedRigidbody);
    }

    [Fact]
    public void ChangesMadeWhileTheWorldIsLockedWaitForTheEndOfTheStep()
    {
        // The ground's top is at -1.5 and the plank's underside at -0.5, so a fall of 1 unit
        // brings them into contact well within the second that is run.
        var ground = Plank(new Vector2(0f, -2f), type: RigidbodyType2D.Static, size: new Vector2(20f, 1f));
        var plank = Plank(Vector2.Zero);
        InvalidOperationException? thrown = null;
        int calls = 0;
        // The library's own contact callback runs inside the step, with the world locked.
        plank.handle!.native.OnCollision += (_, _, _) =>
        {
            calls++;
            try
            {
                // Both setters must accept the change during the step without throwing. An
                // exception is stored rather than let out through the library's solver, and is
                // asserted to be null after the run.
                plank.bodyType = RigidbodyType2D.Kinematic;
                plank.GetComponent<BoxCollider2D>()!.enabled = false;
            }
            catch (InvalidOperationException e) { thrown = e; }
            return true;
        };
        host.RunFor(1);
        // Without this check the test would also pass if the planks never touched.
        Assert.True(calls > 0, $"plank at {plank.transform.position} fixtures {plank.GetComponent<BoxCollider2D>()!.fixtures.Count} contacts {plank.system!.World.ContactCount}");
        Assert.Null(thrown);
        Assert.Equal(RigidbodyType2D.Kinematic, plank.bodyType);
        // The wrapper's property may report the requested type early, so the library's own body is
        // read as well. The disabled collider must likewise have lost its shapes.
        Assert.Equal(nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic, plank.handle!.native.BodyType);
        Assert.Equal(0, plank.GetComponent<BoxCollider2D>()!.shapeCount);
        Assert.NotNull(ground);
    }

    [Fact]
    public void TheSameBoardRunsTheSameWayTwice()
    {
        // Each call builds and disposes its own host and sets the step again, so the second run
        // starts from the same state as the first.
        static Vector3[] Run()
        {
            using var run = new HeadlessHost();
            Time.fixedDeltaTime = 1f / 60f;
            var planks = new List<Rigidbody2D>();
            for (int i = 0; i < 6; i++)
            {
                // Planks 0.7 apart, with angles growing by 17 degrees, collide in many ways.
                // Planks 0, 2 and 4 are pinned, and 0 and 3 are turned the opposite way to the
                // others.
                var p = Plank(new Vector2(i * 0.7f, i * 1.2f), angle: i * 17f);
                if (i % 2 == 0) Pin(p, new Vector2(i * 0.7f - 1.5f, i * 1.2f));
                p.AddTorque(i % 3 == 0 ? 100f : -100f);
                planks.Add(p);
            }
            Plank(new Vector2(0f, -6f), type: RigidbodyType2D.Static, size: new Vector2(30f, 1f));
            run.RunFrames(180);
            return planks.Select(p => p.transform.position).ToArray();
        }
        // The positions are compared exactly, since a small difference in the order of contacts or
        // joints would grow over 180 frames.
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void DeactivatedBodyLeavesTheWorldAndComesBack()
    {
        var plank = Plank(Vector2.Zero);
        plank.gameObject.SetActive(false);
        // Deactivating takes the body out of queries at once, without a step, and reactivating
        // puts it back just as directly. In between it must not fall.
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        host.RunFor(0.3);
        Assert.Equal(0f, plank.transform.position.Y);
        plank.gameObject.SetActive(true);
        Assert.NotNull(Physics2D.OverlapPoint(Vector2.Zero));
        host.RunFor(0.3);
        Assert.True(plank.transform.position.Y < -0.1f);
    }
}
