using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Tarnwick.Engine.Tests.PhysicsWorld;

/// <summary>
/// Our broad phase against the library's own: the same scene with the same changes must simulate to the
/// very same bits, whatever is switched off, teleported, re-typed or re-filtered between steps.
/// </summary>
public sealed class BroadPhaseTests
{
    // Tag of a body: its group (bodies of different non-zero groups pass through each other); group -1 touches nothing.
    private static bool Filter(Fixture a, Fixture b)
    {
        int ga = (int)a.Body.Tag, gb = (int)b.Body.Tag;
        if (ga < 0 || gb < 0) return false;
        return ga == 0 || gb == 0 || ga == gb;
    }

    private static bool CanTouch(Fixture f) => (int)f.Body.Tag >= 0;

    private sealed class Scene
    {
        public readonly World world;
        public readonly List<Body> bodies = new();

        public Scene(IBroadPhase? broadPhase)
        {
            world = broadPhase is null ? new World(new AVector2(0f, -9.81f)) : new World(broadPhase) { Gravity = new AVector2(0f, -9.81f) };
            world.ContactManager.ContactFilter = Filter;
            var floor = world.CreateBody(new AVector2(0f, -6f), 0f, BodyType.Static);
            floor.Tag = 0;
            floor.CreateRectangle(40f, 1f, 1f, AVector2.Zero);
            bodies.Add(floor);
            var rnd = new Random(7);
            for (int i = 0; i < 60; i++)
            {
                var at = new AVector2((float)rnd.NextDouble() * 12f - 6f, (float)rnd.NextDouble() * 10f - 4f);
                var body = world.CreateBody(at, (float)rnd.NextDouble() * 3f, i % 7 == 0 ? BodyType.Kinematic : BodyType.Dynamic);
                body.Tag = i % 11 == 0 ? -1 : i % 4;
                if (i % 3 == 0) body.CreateCircle(0.4f, 1f);
                else body.CreateRectangle(2f + i % 3, 0.6f, 1f, AVector2.Zero);
                if (i % 5 == 0) body.CreateCircle(0.3f, 1f, new AVector2(1f, 0f));
                bodies.Add(body);
            }
        }

        /// <summary>One frame's worth of changes, the same for the same seed, then a step.</summary>
        public void Frame(Random rnd)
        {
            for (int k = 0; k < 3; k++)
            {
                var body = bodies[1 + rnd.Next(bodies.Count - 1)];
                switch (rnd.Next(5))
                {
                    case 0: body.Enabled = !body.Enabled; break;
                    case 1: body.SetTransform(new AVector2((float)rnd.NextDouble() * 10f - 5f, (float)rnd.NextDouble() * 6f), 0.5f); break;
                    case 2:
                        var to = new AVector2((float)rnd.NextDouble() * 10f - 5f, 2f);
                        body.SetTransformIgnoreContacts(ref to, 0f);
                        break;
                    case 3: body.BodyType = body.BodyType == BodyType.Dynamic ? BodyType.Static : BodyType.Dynamic; break;
                    default:
                        // A new group: the fixtures are asked again, as the engine does after a rule changes.
                        body.Tag = rnd.Next(-1, 4);
                        foreach (var f in body.FixtureList) { var m = f.CollidesWith; f.CollidesWith = Category.None; f.CollidesWith = m; }
                        break;
                }
            }
            world.Step(1f / 60f);
        }
    }

    [Fact]
    public void SimulatesExactlyAsTheLibrarysBroadPhaseWhilePiecesChange()
    {
        var ours = new FilteredBroadPhase(Filter, CanTouch);
        var theirs = new Scene(null);
        var mine = new Scene(ours);
        var rndA = new Random(11);
        var rndB = new Random(11);
        int contactsSeen = 0;
        for (int frame = 0; frame < 400; frame++)
        {
            theirs.Frame(rndA);
            mine.Frame(rndB);
            Assert.Equal(theirs.world.ContactCount > 0, mine.world.ContactCount > 0);
            contactsSeen += mine.world.ContactCount;
            for (int i = 0; i < theirs.bodies.Count; i++)
            {
                var a = theirs.bodies[i];
                var b = mine.bodies[i];
                Assert.True(a.Position == b.Position && a.Rotation == b.Rotation, $"body {i} parts at frame {frame}: {a.Position} vs {b.Position}");
            }
        }
        Assert.True(contactsSeen > 1000, "the scene really collides");
        Assert.Equal(theirs.world.ProxyCount, mine.world.ProxyCount);
    }

    [Fact]
    public void ProxiesTakenOutBeforeAnyStepLeaveNothingWaiting()
    {
        // Building and clearing boards with no step in between: the waiting list never grows past what is in the world.
        var ours = new FilteredBroadPhase(Filter, CanTouch);
        var scene = new Scene(ours);
        for (int round = 0; round < 50; round++)
        {
            foreach (var body in scene.bodies) body.Enabled = false;
            Assert.Equal(0, ours.WaitingCount);
            foreach (var body in scene.bodies) body.Enabled = true;
            Assert.Equal(scene.world.ProxyCount, ours.WaitingCount);
        }
        scene.world.Step(1f / 60f);
        Assert.Equal(0, ours.WaitingCount);
    }
}
