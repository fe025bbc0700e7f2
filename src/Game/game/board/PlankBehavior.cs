using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// A plank: a 2D body with holes. Two or more screws hold it still, one lets it swing, none lets it
/// fall until the catcher counts it. The destroy-plank power-up removes it directly.
/// </summary>
public sealed class PlankBehavior : Behaviour, IInteractable
{
    /// <summary>Name of the particle effect played where a plank leaves the board.</summary>
    public const string RemovalParticleName = "Plank Removal";

    private const float SwingTorque = 100f;
    private const float RemovalDelay = 0.3f;
    private const float AlignStartStep = 0.5f;
    private const float AlignMinStep = 0.02f;

    /// <summary>Where the light comes from: a shadow falls this far right and down for a plank of layer 0…</summary>
    public static readonly Vector2 ShadowOffset = new(0.05f, -0.08f);

    /// <summary>…and this much farther for every layer above it, a little larger and fainter.</summary>
    public static readonly Vector2 ShadowOffsetPerLayer = new(0.03f, -0.045f);

    /// <summary>
    /// How opaque the layer colours of every skin make a plank: a little translucent, so that a plank
    /// below shows through the one above.
    /// </summary>
    public const float Opacity = 0.88f;

    private static readonly Color ShadowColor = new(0.05f, 0.03f, 0.08f, 0.42f);

    public SpriteRenderer? spriteRenderer;

    /// <summary>The soft shadow the plank casts on what lies below it; higher layers cast it farther.</summary>
    public SpriteRenderer? shadowRenderer;

    /// <summary>The layer's pattern over the plank, shown while <see cref="PlankPatterns.Enabled"/>.</summary>
    public SpriteRenderer? patternRenderer;

    public ColliderType colliderType = ColliderType.Polygon;
    public List<Collider2D> colliders = new();
    public PolygonCollider2D? polygonCollider;

    private Rigidbody2D? body;
    private readonly List<PlankHoleBehavior> holes = new(6);
    private PlankLevelData? levelData;
    private TweenCase? pendingTween;
    private bool isBeingRemoved;
    private int removedAtFrame = -1;
    private SimpleCallback? pushCallback, removeCallback;
    private Vector2 shadowOffset;

    public SpriteRenderer? SpriteRenderer => spriteRenderer;
    public Vector3 Position => transform.position;
    public int SortingOrder => spriteRenderer?.sortingOrder ?? 0;
    public Color Color => spriteRenderer?.color ?? Color.white;
    public Rigidbody2D Rigidbody => body ??= GetComponent<Rigidbody2D>()!;
    public IReadOnlyList<PlankHoleBehavior> Holes => holes;
    /// <summary>On its way out: from the catch until the frame after it left the board.</summary>
    public bool IsBeingRemoved => isBeingRemoved && (removedAtFrame < 0 || Time.frameCount <= removedAtFrame);
    public PlankLevelData? LevelData => levelData;

    protected override void Awake()
    {
        pushCallback = PushIfHanging;
        removeCallback = RemoveAfterCatch;
        DisableCollidersAndStop();
        SimulationOff();
    }

    // The light does not turn with the plank: the shadow keeps its offset in world space.
    protected override void LateUpdate()
    {
        if (shadowRenderer is null) return;
        var p = transform.position;
        shadowRenderer.transform.position = new Vector3(p.X + shadowOffset.X, p.Y + shadowOffset.Y, p.Z + 0.001f);
    }

    public void Interact(Vector3 point) { }

    /// <summary>
    /// Lays the plank out for a stage: placement from the datum, layer depth, colour, drawing order, still,
    /// and the collision group of its layer (planks of one layer collide, planks of different layers pass
    /// through each other).
    /// </summary>
    public void Setup(PlankLevelData data, Color color, int index)
    {
        levelData = data;
        var t = transform;
        t.position = new Vector3(data.position.X, data.position.Y, StageBoard.PlankDepth(data.plankLayer));
        t.localEulerAngles = data.rotation;
        t.localScale = data.scale;
        if (spriteRenderer is not null)
        {
            spriteRenderer.color = color;
            spriteRenderer.sortingOrder = 2 * index;
        }
        int layer = Math.Max(0, data.plankLayer);
        SetCollisionGroup(CollisionGroupOf(layer));
        if (shadowRenderer is not null)
        {
            // Under its own plank and over everything built before it (the planks of lower layers).
            shadowRenderer.sortingOrder = 2 * index - 1;
            shadowOffset = ShadowOffset + ShadowOffsetPerLayer * layer;
            shadowRenderer.color = new Color(ShadowColor.r, ShadowColor.g, ShadowColor.b, ShadowColor.a * MathF.Pow(0.93f, layer));
            float grow = 1f + 0.015f * layer;
            shadowRenderer.transform.localScale = new Vector3(grow, grow, 1f);
            LateUpdate();
        }
        if (patternRenderer is not null)
        {
            patternRenderer.sortingOrder = 2 * index;
            // Dark lines on light colours, light ones on dark colours.
            float luminance = 0.2126f * color.r + 0.7152f * color.g + 0.0722f * color.b;
            patternRenderer.color = luminance > 0.45f ? new Color(0.1f, 0.08f, 0.14f, 0.38f) : new Color(1f, 1f, 1f, 0.42f);
            patternRenderer.sprite = null;
            ShowPattern();
        }
        pendingTween.KillActive();
        pendingTween = null;
        isBeingRemoved = false;
        removedAtFrame = -1;
        // A pooled plank may come back kinematic from its last stage; a new stage starts from the template's state.
        var rb = Rigidbody;
        rb.bodyType = RigidbodyType2D.Dynamic;
        Stop(rb);
    }

    /// <summary>Shows or hides the layer's pattern as <see cref="PlankPatterns.Enabled"/> says (making its sprite the first time).</summary>
    public void ShowPattern()
    {
        if (patternRenderer is null) return;
        bool on = PlankPatterns.Enabled && levelData is not null;
        if (on && patternRenderer.sprite is null)
        {
            patternRenderer.sprite = BoardArt.PlankPattern(levelData!.plankType, PlankPatterns.ForLayer(levelData.plankLayer));
        }
        patternRenderer.enabled = on;
    }

    /// <summary>Takes a plank hole from the pools for every position (plank units, before scaling) and binds it.</summary>
    public void CreateHoles(IReadOnlyList<Vector3> positions, BoardElementPools pools)
    {
        holes.Clear();
        var scale = transform.localScale;
        for (int i = 0; i < positions.Count; i++)
        {
            var hole = pools.GetPlankHole();
            if (hole is null) continue;
            var p = positions[i];
            hole.transform.SetParent(transform, false);
            hole.transform.localPosition = new Vector3(p.X, p.Y, StageBoard.PlankHoleOffset) / scale;
            hole.transform.localRotation = Quaternion.Identity;
            hole.Bind(this);
            holes.Add(hole);
        }
    }

    public void EnableColliders() => SetCollidersEnabled(true);

    public void DisableCollidersAndStop()
    {
        SetCollidersEnabled(false);
        Stop(Rigidbody);
    }

    private static void Stop(Rigidbody2D rb)
    {
        rb.totalTorque = 0f;
        rb.velocity = Vector2.Zero;
        rb.angularVelocity = 0f;
        rb.totalForce = Vector2.Zero;
    }

    public void SimulationOn() => Rigidbody.simulated = true;
    public void SimulationOff() => Rigidbody.simulated = false;

    private void SetCollidersEnabled(bool value)
    {
        if (colliderType == ColliderType.Polygon)
        {
            if (polygonCollider is not null) polygonCollider.enabled = value;
            return;
        }
        for (int i = 0; i < colliders.Count; i++) colliders[i].enabled = value;
    }

    /// <summary>The collision group of a plank layer (group 0 is what screws and the catcher keep: they meet every layer).</summary>
    public static int CollisionGroupOf(int plankLayer) => plankLayer + 1;

    private void SetCollisionGroup(int group)
    {
        if (polygonCollider is not null) polygonCollider.collisionGroup = group;
        for (int i = 0; i < colliders.Count; i++) colliders[i].collisionGroup = group;
    }

    public void IgnoreCollider(Collider2D other) => SetIgnore(other, true);
    public void CollideWithCollider(Collider2D other) => SetIgnore(other, false);

    private void SetIgnore(Collider2D other, bool ignore)
    {
        if (colliderType == ColliderType.Polygon)
        {
            if (polygonCollider is not null) Physics2D.IgnoreCollision(polygonCollider, other, ignore);
            return;
        }
        for (int i = 0; i < colliders.Count; i++) Physics2D.IgnoreCollision(colliders[i], other, ignore);
    }

    /// <summary>
    /// Called when a screw leaves one of the plank's holes: held by two or more it stays kinematic,
    /// otherwise it moves; left with exactly one, it gets a push a frame later so it swings; left
    /// with none, it falls (and may come to rest on what it meets on its own layer, or on a peg).
    /// </summary>
    public void UpdateHold()
    {
        int pinned = PinnedCount();
        Rigidbody.bodyType = pinned > 1 ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
        Tween.NextFrame(pushCallback!);
    }

    private void PushIfHanging()
    {
        if (PinnedCount() != 1) return;
        float sign = RandomSource.value < 0.5f ? -1f : 1f;
        Rigidbody.AddTorque(sign * SwingTorque, ForceMode2D.Force);
    }

    public int PinnedCount()
    {
        int n = 0;
        for (int i = 0; i < holes.Count; i++)
        {
            if (holes[i].HasScrew) n++;
        }
        return n;
    }

    /// <summary>
    /// Turns a hanging plank about its one pinned hole until <paramref name="hole"/> sits on
    /// <paramref name="point"/>: half-degree steps, reversing and halving each time it overshoots.
    /// </summary>
    public void AlignToScrew(PlankHoleBehavior hole, Vector3 point)
    {
        if (Time.fixedTime < 0.1f) return;
        PlankHoleBehavior? pivot = null;
        for (int i = 0; i < holes.Count; i++)
        {
            if (!holes[i].HasScrew) continue;
            if (pivot is not null) return;
            pivot = holes[i];
        }
        if (pivot is null) return;
        var target = new Vector2(point.X, point.Y);
        float c = DistanceXY(hole.transform.position, target);
        if (c < 0.05f) return;
        var pivotPoint = pivot.transform.position;
        float step = AlignStartStep;
        // Each overshoot halves the step, so this ends within a few hundred turns at most.
        for (int guard = 0; guard < 100_000; guard++)
        {
            RotateAround(pivotPoint, step);
            float d = DistanceXY(hole.transform.position, target);
            if (d > c) step *= -0.5f;
            c = d;
            if (MathF.Abs(step) <= AlignMinStep) break;
        }
    }

    private void RotateAround(Vector3 pivot, float degrees)
    {
        var t = transform;
        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Mathf.Deg2Rad);
        var offset = t.position - pivot;
        t.SetPositionAndRotation(pivot + Vector3.Transform(offset, q), q * t.rotation);
    }

    private static float DistanceXY(Vector3 a, Vector2 b) => Vector2.Distance(new Vector2(a.X, a.Y), b);

    public bool IsFree()
    {
        for (int i = 0; i < holes.Count; i++)
        {
            if (holes[i].HasScrew) return false;
        }
        return true;
    }

    public bool ContainsPoint(Vector2 point)
    {
        if (colliderType == ColliderType.Polygon) return polygonCollider is not null && polygonCollider.OverlapPoint(point);
        for (int i = 0; i < colliders.Count; i++)
        {
            if (colliders[i].OverlapPoint(point)) return true;
        }
        return false;
    }

    /// <summary>The catcher saw the plank leave: it counts at once and disappears shortly after.</summary>
    public void OnCaught()
    {
        isBeingRemoved = true;
        removedAtFrame = -1;
        LevelController.OnPlankRemoved();
        pendingTween = Tween.DelayedCall(RemovalDelay, removeCallback!);
    }

    private void RemoveAfterCatch()
    {
        Remove(true);
        AudioController.PlaySound(AudioController.AudioClips?.plankComplete);
    }

    /// <summary>The destroy-plank power-up: counted and removed at once.</summary>
    public void DestroyByPowerUp()
    {
        LevelController.OnPlankRemoved();
        Remove(false);
    }

    /// <summary>Takes the plank off the board (with its particle burst when <paramref name="withEffect"/>) and back to its pool.</summary>
    public void Remove(bool withEffect)
    {
        if (withEffect)
        {
            var p = transform.position;
            var up = new Vector2(-p.X, 10f - p.Y);
            up = up.Length() <= 0.00001f ? Vector2.Zero : Vector2.Normalize(up);
            GamePresenter.Current.PlayParticle(RemovalParticleName, p, up);
        }
        for (int i = 0; i < holes.Count; i++) holes[i].Release();
        holes.Clear();
        levelData = null;
        gameObject.SetActive(false);
        DisableCollidersAndStop();
        SimulationOff();
        transform.position = Vector3.Zero;
        pendingTween.KillActive();
        pendingTween = null;
        // The flag ends one frame later (counted by frames, so removal schedules nothing).
        removedAtFrame = Time.frameCount;
    }
}
