using System.Numerics;

namespace Tarnwick.Engine.Tests.PhysicsWorld;

/// <summary>Small builders for board-like scenes: planks, pins made the way the game makes them, zones.</summary>
internal static class BoardFixture
{
    public static Rigidbody2D Plank(Vector2 position, int layer = 0, RigidbodyType2D type = RigidbodyType2D.Dynamic, Vector2? size = null, float angle = 0f)
    {
        var go = new GameObject("plank") { layer = layer };
        go.transform.position = new Vector3(position, 0f);
        go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * Mathf.Deg2Rad);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = type;
        go.AddComponent<BoxCollider2D>().size = size ?? new Vector2(4f, 1f);
        return rb;
    }

    /// <summary>
    /// A pin as the board makes it: a child hole object with its own kinematic body and a hinge
    /// whose connected body is the plank.
    /// </summary>
    public static HingeJoint2D Pin(Rigidbody2D plank, Vector2 worldPoint)
    {
        var hole = new GameObject("hole");
        hole.transform.SetParent(plank.transform, false);
        hole.transform.position = new Vector3(worldPoint, -0.005f);
        hole.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var joint = hole.AddComponent<HingeJoint2D>();
        joint.connectedBody = plank;
        return joint;
    }

    public static T Zone<T>(Vector2 center, Vector2 size) where T : Behaviour, new()
    {
        var go = new GameObject("zone");
        go.transform.position = new Vector3(center, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.isTrigger = true;
        return go.AddComponent<T>();
    }

    public static Vector2 XY(this Transform t) => new(t.position.X, t.position.Y);

    public static float ZDegrees(this Transform t)
    {
        var q = t.rotation;
        return MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z)) * Mathf.Rad2Deg;
    }
}

/// <summary>Records the trigger messages its object receives.</summary>
internal sealed class TriggerLog : Behaviour
{
    public readonly List<string> events = new();
    public readonly List<Collider2D> others = new();

    protected internal override void OnTriggerEnter2D(Collider2D other)
    {
        events.Add("enter");
        others.Add(other);
    }

    protected internal override void OnTriggerExit2D(Collider2D other)
    {
        events.Add("exit");
        others.Add(other);
    }
}
