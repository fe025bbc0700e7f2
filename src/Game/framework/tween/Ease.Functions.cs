namespace Tarnwick;

// The 31 built-in curves, with the constants the saved animations were tuned with.
public static partial class Ease
{
    private const float Pi = 3.1415927f;
    private const float HalfPi = 1.5707964f;
    private const float ElasticFrequency = 20.420353f; // 13π/2

    private sealed class LinearFunction : IEasingFunction
    {
        public float Interpolate(float t) => t;
    }

    private sealed class QuadInFunction : IEasingFunction
    {
        public float Interpolate(float t) => t * t;
    }

    private sealed class QuadOutFunction : IEasingFunction
    {
        public float Interpolate(float t) => -(t * (t - 2f));
    }

    private sealed class QuadOutInFunction : IEasingFunction
    {
        public float Interpolate(float t) => t < 0.5f ? 2f * t * t : -2f * t * t + 4f * t - 1f;
    }

    private sealed class CubicInFunction : IEasingFunction
    {
        public float Interpolate(float t) => t * t * t;
    }

    private sealed class CubicOutFunction : IEasingFunction
    {
        public float Interpolate(float t)
        {
            float u = t - 1f;
            return u * u * u + 1f;
        }
    }

    private sealed class CubicInOutFunction : IEasingFunction
    {
        public float Interpolate(float t)
        {
            if (t < 0.5f) return 4f * t * t * t;
            float u = 2f * t - 2f;
            return 0.5f * u * u * u + 1f;
        }
    }

    private sealed class QuartInFunction : IEasingFunction
    {
        public float Interpolate(float t) => t * t * t * t;
    }

    private sealed class QuartOutFunction : IEasingFunction
    {
        public float Interpolate(float t)
        {
            float u = t - 1f;
            return u * u * u * (1f - t) + 1f;
        }
    }

    private sealed class QuartInOutFunction : IEasingFunction
    {
        public float Interpolate(float t)
        {
            if (t < 0.5f) return 8f * t * t * t * t;
            float u = t - 1f;
            return -8f * u * u * u * u + 1f;
        }
    }

    private sealed class QuintInFunction : IEasingFunction
    {
        public float Interpolate(float t) => t * t * t * t * t;
    }

    private sealed class QuintOutFunction : IEasingFunction
    {
        public float Interpolate(float t)
        {
            float u = t - 1f;
            return u * u * u * u * u + 1f;
        }
    }

    private sealed class QuintInOutFunction : IEasingFunction
    {
        public float Interpolate(float t)
        {
            if (t < 0.5f) return 16f * t * t * t * t * t;
            float u = 2f * t - 2f;
            return 0.5f * u * u * u * u * u + 1f;
        }
    }

    private sealed class SineInFunction : IEasingFunction
    {
        public float Interpolate(float t) => MathF.Sin((t - 1f) * HalfPi) + 1f;
    }

    private sealed class SineOutFunction : IEasingFunction
    {
        public float Interpolate(float t) => MathF.Sin(t * HalfPi);
    }

    private sealed class SineInOutFunction : IEasingFunction
    {
        public float Interpolate(float t) => 0.5f * (1f - MathF.Cos(t * Pi));
    }

    private sealed class CircInFunction : IEasingFunction
    {
        public float Interpolate(float t) => 1f - MathF.Sqrt(1f - t * t);
    }

    private sealed class CircOutFunction : IEasingFunction
    {
        public float Interpolate(float t) => MathF.Sqrt((2f - t) * t);
    }

    private sealed class CircInOutFunction : IEasingFunction
    {
        public float Interpolate(float t)
            => t < 0.5f
                ? 0.5f * (1f - MathF.Sqrt(1f - 4f * t * t))
                : 0.5f * (MathF.Sqrt(-(2f * t - 3f) * (2f * t - 1f)) + 1f);
    }

    private sealed class ExpoInFunction : IEasingFunction
    {
        public float Interpolate(float t) => t == 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f));
    }

    private sealed class ExpoOutFunction : IEasingFunction
    {
        public float Interpolate(float t) => t == 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
    }

    private sealed class ExpoInOutFunction : IEasingFunction
    {
        public float Interpolate(float t)
        {
            if (t == 0f || t == 1f) return t;
            return t < 0.5f
                ? 0.5f * MathF.Pow(2f, 20f * t - 10f)
                : 1f - 0.5f * MathF.Pow(2f, -20f * t + 10f);
        }
    }

    private sealed class ElasticInFunction : IEasingFunction
    {
        public float Interpolate(float t) => MathF.Sin(ElasticFrequency * t) * MathF.Pow(2f, 10f * (t - 1f));
    }

    private sealed class ElasticOutFunction : IEasingFunction
    {
        public float Interpolate(float t) => MathF.Sin(-ElasticFrequency * (t + 1f)) * MathF.Pow(2f, -10f * t) + 1f;
    }

    private sealed class ElasticInOutFunction : IEasingFunction
    {
        public float Interpolate(float t)
        {
            if (t < 0.5f) return 0.5f * MathF.Sin(ElasticFrequency * (2f * t)) * MathF.Pow(2f, 10f * (2f * t - 1f));
            float u = 2f * t - 1f;
            return 0.5f * (MathF.Sin(-ElasticFrequency * (u + 1f)) * MathF.Pow(2f, -10f * u) + 2f);
        }
    }

    private sealed class BackInFunction : IEasingFunction
    {
        public float Interpolate(float t) => t * t * t - t * MathF.Sin(t * Pi);
    }

    private sealed class BackOutFunction : IEasingFunction
    {
        public float Interpolate(float t)
        {
            float u = 1f - t;
            return 1f - (u * u * u - u * MathF.Sin(u * Pi));
        }
    }

    private sealed class BackInOutFunction : IEasingFunction
    {
        public float Interpolate(float t)
        {
            if (t < 0.5f)
            {
                float c = 2f * t;
                return 0.5f * (c * c * c - c * MathF.Sin(c * Pi));
            }
            float u = 1f - (2f * t - 1f);
            return 0.5f * (1f - (u * u * u - u * MathF.Sin(u * Pi))) + 0.5f;
        }
    }

    private sealed class BounceInFunction : IEasingFunction
    {
        public float Interpolate(float t) => BounceIn(t);
    }

    private sealed class BounceOutFunction : IEasingFunction
    {
        public float Interpolate(float t) => BounceOut(t);
    }

    private sealed class BounceInOutFunction : IEasingFunction
    {
        public float Interpolate(float t) => BounceInOut(t);
    }
}
