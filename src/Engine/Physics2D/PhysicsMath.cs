using System.Numerics;
using System.Runtime.CompilerServices;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Tarnwick.Engine;

/// <summary>Conversions between the engine's vectors and the physics library's, and 2D pose helpers.</summary>
internal static class PhysicsMath
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static AVector2 ToA(Vector2 v) => new(v.X, v.Y);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector2 FromA(AVector2 v) => new(v.X, v.Y);

    /// <summary>The rotation about z of a quaternion, in radians (exact for the pure z turns of a 2D board).</summary>
    public static float ZAngle(Quaternion q)
        => MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));

    public static Quaternion FromZAngle(float radians) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, radians);

    /// <summary>The angle equal to <paramref name="angle"/> modulo 2π that lies nearest to <paramref name="reference"/>.</summary>
    public static float NearestEquivalent(float angle, float reference)
    {
        const float TwoPi = MathF.PI * 2f;
        float diff = angle - reference;
        diff -= TwoPi * MathF.Round(diff / TwoPi);
        return reference + diff;
    }

    /// <summary>The 2D part of a transform's local-to-world matrix (row vectors, as System.Numerics).</summary>
    public static Matrix3x2 To2D(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    /// <summary>Maps world points into the frame of a body at <paramref name="position"/> turned by <paramref name="angle"/>.</summary>
    public static Matrix3x2 WorldToBody(Vector2 position, float angle)
        => Matrix3x2.CreateTranslation(-position) * Matrix3x2.CreateRotation(-angle);

    public static bool Near(in Matrix3x2 a, in Matrix3x2 b, float eps)
        => MathF.Abs(a.M11 - b.M11) <= eps && MathF.Abs(a.M12 - b.M12) <= eps
        && MathF.Abs(a.M21 - b.M21) <= eps && MathF.Abs(a.M22 - b.M22) <= eps
        && MathF.Abs(a.M31 - b.M31) <= eps && MathF.Abs(a.M32 - b.M32) <= eps;

    /// <summary>The larger of the two axis scales of a 2D affine map (circles take it as their radius scale).</summary>
    public static float MaxScale(in Matrix3x2 m)
        => MathF.Max(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));
}
