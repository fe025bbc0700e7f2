namespace Tarnwick;

/// <summary>
/// The easing curves. Each <see cref="Type"/> has one shared, stateless function object; a case holds
/// one (see <see cref="TweenCase.SetEasing"/>). All arithmetic is single precision, and t is not
/// clamped: a tween's last frame may pass a value above 1.
/// </summary>
public static partial class Ease
{
    /// <summary>The built-in curves. The odd names are kept as they are: saved data refers to these values.</summary>
    public enum Type
    {
        Linear = 0,
        QuadIn = 1,
        QuadOut = 2,
        /// <summary>An in-out curve despite its name.</summary>
        QuadOutIn = 3,
        CubicIn = 4,
        CubicOut = 5,
        CubicInOut = 6,
        QuartIn = 7,
        QuartOut = 8,
        QuartInOut = 9,
        QuintIn = 10,
        QuintOut = 11,
        QuintInOut = 12,
        SineIn = 13,
        SineOut = 14,
        SineInOut = 15,
        CircIn = 16,
        CircOut = 17,
        CircInOut = 18,
        ExpoIn = 19,
        ExpoOut = 20,
        ExpoInOut = 21,
        ElasticIn = 22,
        ElasticOut = 23,
        ElastinInOut = 24,
        BackIn = 25,
        BackOut = 26,
        BackInOut = 27,
        BounceIn = 28,
        BounceOut = 29,
        BounceInOut = 30,
    }

    private static readonly IEasingFunction[] functions = CreateFunctions();

    /// <summary>The shared function object of <paramref name="type"/>.</summary>
    public static IEasingFunction GetFunction(Type type) => functions[(int)type];

    public static float Interpolate(float t, Type type) => functions[(int)type].Interpolate(t);

    /// <summary>True when <paramref name="function"/> is the shared object of a built-in curve, with that curve.</summary>
    internal static bool TryGetType(IEasingFunction function, out Type type)
    {
        int index = Array.IndexOf(functions, function);
        type = (Type)Math.Max(index, 0);
        return index >= 0;
    }

    private static IEasingFunction[] CreateFunctions()
    {
        var all = new IEasingFunction[(int)Type.BounceInOut + 1];
        for (int i = 0; i < all.Length; i++) all[i] = new BuiltInFunction((Type)i);
        return all;
    }

    public static float BounceIn(float t) => 1f - BounceOut(1f - t);

    /// <summary>Four parabolas meeting at 4/11, 8/11 and 9/10.</summary>
    public static float BounceOut(float t)
    {
        if (t < 0.36363637f) return 121f * t * t / 16f;
        if (t < 0.72727275f) return 9.075f * t * t - 9.9f * t + 3.4f;
        if (t < 0.9f) return 12.066482f * t * t - 19.635458f * t + 8.898061f;
        return 10.8f * t * t - 20.52f * t + 10.72f;
    }

    public static float BounceInOut(float t)
        => t < 0.5f ? 0.5f * BounceIn(t * 2f) : 0.5f * BounceOut(t * 2f - 1f) + 0.5f;
}
