/*
 * Computes the built-in easing curves as plain arithmetic on t, with no stored state. Evaluate
 * answers the linear and quadratic curves itself and passes the rest to EvaluateOther, which hands
 * the bounce curves on to their own methods. BuiltInFunction puts the same switch behind
 * IEasingFunction, so a curve gives the same value by either route.
 */
using System.Runtime.CompilerServices;

namespace Tarnwick;

// The 31 built-in curves, with the constants the saved animations were tuned with. They are one
// switch so that a case with a built-in ease evaluates it without a call through an object.
public static partial class Ease
{
    private const float Pi = 3.1415927f;
    private const float HalfPi = 1.5707964f;
    private const float ElasticFrequency = 20.420353f; // 13π/2

    /// <summary>The shared function object of a built-in curve.</summary>
    private sealed class BuiltInFunction(Type type) : IEasingFunction
    {
        public float Interpolate(float t) => Evaluate(type, t);
    }

    /// <summary>The curve of <paramref name="type"/> at <paramref name="t"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static float Evaluate(Type type, float t)
    {
        switch (type)
        {
            case Type.Linear: return t;
            case Type.QuadIn: return t * t;
            // Equals 1 - (1 - t)²: at t = 0.5 it gives 0.75.
            case Type.QuadOut: return -(t * (t - 2f));
            // Both halves give 0.5 at t = 0.5, so the curve has no jump there.
            case Type.QuadOutIn: return t < 0.5f ? 2f * t * t : -2f * t * t + 4f * t - 1f;
            default: return EvaluateOther(type, t);
        }
    }

    // The rarer curves, out of line so that the common ones above stay small enough to inline.
    private static float EvaluateOther(Type type, float t)
    {
        float u;
        switch (type)
        {
            case Type.CubicIn:
                return t * t * t;
            case Type.CubicOut:
                u = t - 1f;
                return u * u * u + 1f;
            case Type.CubicInOut:
                if (t < 0.5f) return 4f * t * t * t;
                // u runs from -1 to 0 over the second half, taking the result from 0.5 to 1.
                u = 2f * t - 2f;
                return 0.5f * u * u * u + 1f;
            case Type.QuartIn:
                return t * t * t * t;
            case Type.QuartOut:
                u = t - 1f;
                // The factor 1 - t is -u, so this is 1 - u⁴; at t = 0.5 it gives 0.9375.
                return u * u * u * (1f - t) + 1f;
            case Type.QuartInOut:
                if (t < 0.5f) return 8f * t * t * t * t;
                // Not doubled as in the cubic and quintic cases: u starts at -0.5, and 8u⁴ is then
                // 0.5, which meets the first half.
                u = t - 1f;
                return -8f * u * u * u * u + 1f;
            case Type.QuintIn:
                return t * t * t * t * t;
            case Type.QuintOut:
                u = t - 1f;
                return u * u * u * u * u + 1f;
            case Type.QuintInOut:
                if (t < 0.5f) return 16f * t * t * t * t * t;
                u = 2f * t - 2f;
                return 0.5f * u * u * u * u * u + 1f;
            case Type.SineIn:
                return MathF.Sin((t - 1f) * HalfPi) + 1f;
            case Type.SineOut:
                return MathF.Sin(t * HalfPi);
            case Type.SineInOut:
                return 0.5f * (1f - MathF.Cos(t * Pi));
            case Type.CircIn:
                return 1f - MathF.Sqrt(1f - t * t);
            case Type.CircOut:
                return MathF.Sqrt((2f - t) * t);
            case Type.CircInOut:
                return t < 0.5f
                    ? 0.5f * (1f - MathF.Sqrt(1f - 4f * t * t))
                    : 0.5f * (MathF.Sqrt(-(2f * t - 3f) * (2f * t - 1f)) + 1f);
            case Type.ExpoIn:
                // The power alone would start at 2^-10, about 0.001, so exactly 0 is handled
                // apart.
                return t == 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f));
            case Type.ExpoOut:
                // The mirror case: the power alone would stop at about 0.999 instead of 1.
                return t == 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Type.ExpoInOut:
                if (t == 0f || t == 1f) return t;
                return t < 0.5f
                    ? 0.5f * MathF.Pow(2f, 20f * t - 10f)
                    : 1f - 0.5f * MathF.Pow(2f, -20f * t + 10f);
            case Type.ElasticIn:
                // The sine is 0 at t = 0 and 1 at t = 1, because 13π/2 is a quarter turn past
                // three full turns, so the curve ends on 1.
                return MathF.Sin(ElasticFrequency * t) * MathF.Pow(2f, 10f * (t - 1f));
            case Type.ElasticOut:
                // At t = 0 the sine is -1, which cancels the added 1 and starts the curve at 0.
                return MathF.Sin(-ElasticFrequency * (t + 1f)) * MathF.Pow(2f, -10f * t) + 1f;
            case Type.ElastinInOut:
                if (t < 0.5f) return 0.5f * MathF.Sin(ElasticFrequency * (2f * t)) * MathF.Pow(2f, 10f * (2f * t - 1f));
                u = 2f * t - 1f;
                return 0.5f * (MathF.Sin(-ElasticFrequency * (u + 1f)) * MathF.Pow(2f, -10f * u) + 2f);
            case Type.BackIn:
                // Dips below 0 before rising: at t = 0.5 it is 0.125 - 0.5 = -0.375.
                return t * t * t - t * MathF.Sin(t * Pi);
            case Type.BackOut:
                u = 1f - t;
                // One minus BackIn at 1 - t, so it overshoots instead: 1.375 at t = 0.5.
                return 1f - (u * u * u - u * MathF.Sin(u * Pi));
            case Type.BackInOut:
                if (t < 0.5f)
                {
                    float c = 2f * t;
                    return 0.5f * (c * c * c - c * MathF.Sin(c * Pi));
                }
                // u falls from 1 to 0 over the second half; at t = 0.75 it is 0.5 and the result
                // 1.1875.
                u = 1f - (2f * t - 1f);
                return 0.5f * (1f - (u * u * u - u * MathF.Sin(u * Pi))) + 0.5f;
            case Type.BounceIn:
                return BounceIn(t);
            case Type.BounceOut:
                return BounceOut(t);
            case Type.BounceInOut:
                return BounceInOut(t);
            // A value outside the enum acts as linear here, whereas GetFunction would throw on its
            // array index.
            default:
                return t;
        }
    }
}
