using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>What every family operation does after building its case, and the vector maths they share.</summary>
internal static class TweenFamily
{
    /// <summary>Binds the case to the target's object, applies the common settings and starts it.</summary>
    public static TweenCase Start<T, V>(TweenCaseGeneric<T, V> tweenCase, Component target, float duration, float delay, bool unscaledTime, UpdateMethod updateMethod)
        where T : class
    {
        tweenCase.BindObject(target.gameObject);
        tweenCase.delay = delay;
        tweenCase.currentDelay = 0f;
        tweenCase.duration = duration;
        tweenCase.updateMethod = updateMethod;
        tweenCase.isUnscaled = unscaledTime;
        return tweenCase.StartTween();
    }

    public const float WaitDuration = float.MaxValue;

    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;

    /// <summary>A uniformly random point on the unit sphere.</summary>
    public static Vector3 OnUnitSphere()
    {
        float z = RandomSource.Range(-1f, 1f);
        float angle = RandomSource.Range(0f, MathF.PI * 2f);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }

    /// <summary>The rotation whose forward (z) axis points along <paramref name="forward"/>, its up axis toward <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var z = Vector3.Normalize(forward);
        var x = Vector3.Cross(up, z);
        if (x.LengthSquared() < 1e-12f)
        {
            // Looking straight along the up axis: any right axis will do.
            x = Vector3.Cross(MathF.Abs(z.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY, z);
        }
        x = Vector3.Normalize(x);
        var y = Vector3.Cross(z, x);
        var m = new Matrix4x4(
            x.X, x.Y, x.Z, 0f,
            y.X, y.Y, y.Z, 0f,
            z.X, z.Y, z.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>The shortest rotation that turns direction <paramref name="from"/> onto <paramref name="to"/>.</summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        if (from.LengthSquared() < 1e-12f || to.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var a = Vector3.Normalize(from);
        var b = Vector3.Normalize(to);
        float dot = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
        var axis = Vector3.Cross(a, b);
        if (axis.LengthSquared() < 1e-12f)
        {
            if (dot > 0f) return Quaternion.Identity;
            axis = Vector3.Cross(MathF.Abs(a.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY, a);
        }
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }

    /// <summary>
    /// The automatic control point of a curved move from <paramref name="start"/> to <paramref name="end"/>:
    /// the midpoint pushed along the world up axis, the path's own right axis and its direction.
    /// </summary>
    public static Vector3 AutoControlPoint(Vector3 start, Vector3 end, float upOffset, float rightOffset, float forwardOffset)
    {
        var v = end - start;
        float length = v.Length();
        var direction = length <= 0.00001f ? Vector3.Zero : v / length;
        var right = Vector3.Transform(Vector3.UnitX, FromToRotation(Vector3.UnitZ, v));
        return start + v * 0.5f + Vector3.UnitY * upOffset + right * rightOffset + direction * forwardOffset;
    }

    public static Vector3 Quadratic(Vector3 p0, Vector3 p1, Vector3 p2, float t)
        => Vector3.Lerp(Vector3.Lerp(p0, p1, t), Vector3.Lerp(p1, p2, t), t);

    public static Vector3 Cubic(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
        => Vector3.Lerp(Quadratic(p0, p1, p2, t), Quadratic(p1, p2, p3, t), t);

    /// <summary>The z angle, in degrees, that turns the chosen axis of an object at <paramref name="from"/> toward <paramref name="point"/>.</summary>
    public static float LookAngle2D(Vector3 from, Vector3 point, LookAtType type)
    {
        float angle = MathF.Atan2(point.Y - from.Y, point.X - from.X) * 57.29578f;
        return type == LookAtType.Up ? angle - 90f : angle;
    }
}
