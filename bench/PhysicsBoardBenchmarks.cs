using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tarnwick.Engine;

namespace Tarnwick.Bench;

/// <summary>
/// A board of 30 planks of mixed shapes on three board layers: 12 held by two pins (kinematic),
/// 9 hanging from one pin, 9 falling through a catcher zone and put back on top once below it,
/// so trigger messages and code-moved transforms are part of every few frames.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsBoardBenchmarks
{
    private HeadlessHost host = null!;
    private readonly List<Rigidbody2D> planks = new();
    private readonly List<Collider2D> results = new(16);
    private Vector2 plankPoint, holePoint;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        Time.fixedDeltaTime = 1f / 60f;
        var catcher = new GameObject("catcher");
        catcher.transform.position = new Vector3(0f, -14f, 0f);
        var zone = catcher.AddComponent<BoxCollider2D>();
        zone.size = new Vector2(40f, 4f);
        zone.isTrigger = true;
        catcher.AddComponent<Counter>();

        for (int i = 0; i < 30; i++)
        {
            int column = i % 6, row = i / 6;
            var at = new Vector2(-7.5f + column * 3f, 6f - row * 3f);
            int holdKind = i % 10 < 4 ? 2 : i % 10 < 7 ? 1 : 0; // 12 × 2 pins, 9 × 1, 9 × 0
            var plank = MakePlank(i, at, layer: i % 3, holdKind);
            planks.Add(plank);
            if (holdKind >= 1) Pin(plank, at + new Vector2(-1f, 0f));
            if (holdKind == 2) Pin(plank, at + new Vector2(1f, 0f));
            if (holdKind == 1) plank.AddTorque(i % 2 == 0 ? 100f : -100f);
            if (holdKind == 0) plank.gameObject.AddComponent<Respawn>().top = at;
        }
        // The board's rule: planks of different board layers pass through each other (a collision group per layer).
        for (int i = 0; i < planks.Count; i++)
        {
            foreach (var c in planks[i].gameObject.GetComponents<Collider2D>()) c.collisionGroup = 1 + i % 3;
        }
        plankPoint = planks[0].transform.position is var p ? new Vector2(p.X, p.Y) : default;
        holePoint = plankPoint + new Vector2(-1f, 0f);
        // Past the start-up spikes, and far enough that every falling plank has gone round once.
        host.RunFrames(600);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    private static Rigidbody2D MakePlank(int index, Vector2 at, int layer, int holdKind)
    {
        var go = new GameObject($"plank{index}") { layer = 9 };
        go.transform.position = new Vector3(at, -0.01f * (layer + 1));
        go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (index % 4) * 0.3f);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = holdKind == 2 ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
        switch (index % 3)
        {
            case 0:
                go.AddComponent<BoxCollider2D>().size = new Vector2(3f, 0.6f);
                break;
            case 1:
                go.AddComponent<PolygonCollider2D>().points = new[]
                {
                    new Vector2(-1.5f, -0.3f), new Vector2(1.5f, -0.3f), new Vector2(1.5f, 1.2f),
                    new Vector2(0.9f, 1.2f), new Vector2(0.9f, 0.3f), new Vector2(-1.5f, 0.3f),
                };
                break;
            default:
                go.AddComponent<BoxCollider2D>().size = new Vector2(2f, 0.6f);
                var end = go.AddComponent<CircleCollider2D>();
                end.radius = 0.45f;
                end.offset = new Vector2(1.2f, 0f);
                break;
        }
        return rb;
    }

    private static void Pin(Rigidbody2D plank, Vector2 at)
    {
        var hole = new GameObject("hole") { layer = 11 };
        hole.transform.SetParent(plank.transform, false);
        hole.transform.position = new Vector3(at, plank.transform.position.Z - 0.005f);
        hole.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var ring = hole.AddComponent<CircleCollider2D>();
        ring.radius = 0.25f;
        ring.isTrigger = true;
        hole.AddComponent<HingeJoint2D>().connectedBody = plank;
    }

    private sealed class Counter : Behaviour
    {
        public int entered, left;
        protected internal override void OnTriggerEnter2D(Collider2D other) => entered++;
        protected internal override void OnTriggerExit2D(Collider2D other) => left++;
    }

    private sealed class Respawn : Behaviour
    {
        public Vector2 top;
        private Rigidbody2D body = null!;
        protected internal override void Awake() => body = GetComponent<Rigidbody2D>()!;

        protected internal override void FixedUpdate()
        {
            if (transform.position.Y > -20f) return;
            transform.position = new Vector3(top, transform.position.Z);
            body.velocity = Vector2.Zero;
            body.angularVelocity = 0f;
        }
    }

    [Benchmark(Description = "30-plank board: one frame with one physics step")]
    public void Frame() => host.Step();

    /// <summary>The same frame with no plank asleep: what the board costs while everything still moves.</summary>
    [Benchmark(Description = "30-plank board, every plank kept awake: one frame")]
    public void FrameAwake()
    {
        for (int i = 0; i < planks.Count; i++) planks[i].WakeUp();
        host.Step();
    }

    /// <summary>
    /// Pooled pieces going back and coming out again while no step runs (as a board is cleared and built
    /// in its pause): each switch costs its own plank, never a pairing of the whole board.
    /// </summary>
    [Benchmark(Description = "30-plank board: every plank switched off and on again, no step")]
    public void SwitchPlanksOffAndOn()
    {
        for (int i = 0; i < planks.Count; i++) planks[i].gameObject.SetActive(false);
        for (int i = 0; i < planks.Count; i++) planks[i].gameObject.SetActive(true);
    }

    [Benchmark(Description = "OverlapPointAll on the board")]
    public int OverlapPointAll() => Physics2D.OverlapPointAll(plankPoint, results);

    [Benchmark(Description = "OverlapCircleAll r=0.3 on the board")]
    public int OverlapCircleAll() => Physics2D.OverlapCircleAll(holePoint, 0.3f, results);
}
