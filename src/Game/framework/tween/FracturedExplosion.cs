using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// A breakable object: a solid version and a fractured one whose direct children are the pieces. Exploding
/// swaps them, pushes every piece away from a point and shrinks it away; <see cref="Reset"/> puts it together.
/// </summary>
[Serializable]
public sealed class FracturedExplosion
{
    public GameObject? solidObject;
    public GameObject? fracturedObject;
    public float force = 500f;
    public float scaleDuration = 0.3f;
    public float scaleDelay = 0.3f;
    public Ease.Type scaleEasing = Ease.Type.QuadOut;

    private readonly List<Piece> pieces = new();
    private TweenCase? callbackCase;
    private bool isExploded;

    public bool IsExploded => isExploded;

    /// <summary>Records each piece as it is now (parent, body, local position and angles) and shows the solid object.</summary>
    public void Init()
    {
        pieces.Clear();
        if (fracturedObject is not null)
        {
            foreach (var child in fracturedObject.transform) pieces.Add(new Piece(child));
        }
        solidObject?.SetActive(true);
        fracturedObject?.SetActive(false);
        isExploded = false;
    }

    /// <summary>Explodes from the fractured object's own position.</summary>
    public void Explode(SimpleCallback? onCompleted = null)
    {
        if (fracturedObject is null) return;
        Explode(fracturedObject.transform.position, onCompleted);
    }

    /// <summary>Explodes away from <paramref name="point"/>; <paramref name="onCompleted"/> runs once the pieces have shrunk away. Does nothing if already exploded.</summary>
    public void Explode(Vector3 point, SimpleCallback? onCompleted = null)
    {
        if (isExploded) return;
        isExploded = true;
        solidObject?.SetActive(false);
        fracturedObject?.SetActive(true);
        foreach (var piece in pieces)
        {
            var t = piece.transform;
            if (!EngineObject.IsAlive(t)) continue;
            t.SetParent(null);
            var away = t.position - point;
            float distance = away.Length();
            if (piece.body is not null && distance > 0.00001f)
            {
                var push = away / distance * force;
                piece.body.AddForce(new Vector2(push.X, push.Y));
            }
            piece.scaleCase = t.DoScale(0f, scaleDuration, scaleDelay).SetEasing(scaleEasing);
        }
        if (onCompleted is not null) callbackCase = Tween.DelayedCall(scaleDuration + scaleDelay, onCompleted);
    }

    /// <summary>Puts every piece back as recorded and shows the solid object again.</summary>
    public void Reset()
    {
        foreach (var piece in pieces)
        {
            // A shrink still running would otherwise keep eating the restored piece.
            piece.scaleCase.KillActive();
            var t = piece.transform;
            if (!EngineObject.IsAlive(t)) continue;
            if (piece.body is not null)
            {
                piece.body.velocity = Vector2.Zero;
                piece.body.angularVelocity = 0f;
            }
            t.SetParent(piece.parent, false);
            t.localPosition = piece.localPosition;
            t.localEulerAngles = piece.localEulerAngles;
            t.localScale = Vector3.One;
        }
        solidObject?.SetActive(true);
        fracturedObject?.SetActive(false);
        callbackCase.KillActive();
        isExploded = false;
    }

    private sealed class Piece(Transform transform)
    {
        public readonly Transform transform = transform;
        public readonly Transform? parent = transform.parent;
        public readonly Rigidbody2D? body = transform.GetComponent<Rigidbody2D>();
        public readonly Vector3 localPosition = transform.localPosition;
        public readonly Vector3 localEulerAngles = transform.localEulerAngles;
        public TweenCase? scaleCase;
    }
}
