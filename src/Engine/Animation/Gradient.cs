namespace Tarnwick.Engine;

/// <summary>
/// Colour over a time in [0, 1], from separate colour and alpha keys. Before the first key of
/// either list its value holds, and after the last key likewise. A new gradient is opaque white.
/// Evaluation does not allocate.
/// </summary>
public sealed class Gradient
{
    [SerializeField] private GradientColorKey[] colors;
    [SerializeField] private GradientAlphaKey[] alphas;
    [SerializeField] private GradientMode blendMode;

    // The arrays last put in time order (see AnimationCurve: JSON puts arrays in unsorted).
    private GradientColorKey[]? orderedColors;
    private GradientAlphaKey[]? orderedAlphas;

    public Gradient()
    {
        colors = new[] { new GradientColorKey(Color.white, 0f), new GradientColorKey(Color.white, 1f) };
        alphas = new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f) };
    }

    public GradientMode mode
    {
        get => blendMode;
        set => blendMode = value;
    }

    /// <summary>A copy of the colour keys in time order; setting replaces them.</summary>
    public GradientColorKey[] colorKeys
    {
        get
        {
            EnsureOrdered();
            return (GradientColorKey[])colors.Clone();
        }
        set
        {
            colors = value is null ? Array.Empty<GradientColorKey>() : (GradientColorKey[])value.Clone();
            EnsureOrdered();
        }
    }

    /// <summary>A copy of the alpha keys in time order; setting replaces them.</summary>
    public GradientAlphaKey[] alphaKeys
    {
        get
        {
            EnsureOrdered();
            return (GradientAlphaKey[])alphas.Clone();
        }
        set
        {
            alphas = value is null ? Array.Empty<GradientAlphaKey>() : (GradientAlphaKey[])value.Clone();
            EnsureOrdered();
        }
    }

    public void SetKeys(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        this.colorKeys = colorKeys;
        this.alphaKeys = alphaKeys;
    }

    /// <summary>The colour at <paramref name="time"/> (clamped to [0, 1]).</summary>
    public Color Evaluate(float time)
    {
        EnsureOrdered();
        time = Mathf.Clamp01(time);
        var c = colors;
        var a = alphas;
        Color rgb = Color.white;
        float alpha = 1f;
        bool fixedMode = blendMode == GradientMode.Fixed;

        if (c.Length > 0)
        {
            int i = FirstAtOrAfter(c, time);
            if (i == c.Length) rgb = c[^1].color;
            else if (i == 0 || fixedMode || c[i].time == time) rgb = c[i].color;
            else
            {
                var k0 = c[i - 1];
                var k1 = c[i];
                rgb = Color.LerpUnclamped(k0.color, k1.color, (time - k0.time) / (k1.time - k0.time));
            }
        }
        if (a.Length > 0)
        {
            int i = FirstAtOrAfter(a, time);
            if (i == a.Length) alpha = a[^1].alpha;
            else if (i == 0 || fixedMode || a[i].time == time) alpha = a[i].alpha;
            else
            {
                var k0 = a[i - 1];
                var k1 = a[i];
                alpha = k0.alpha + (k1.alpha - k0.alpha) * ((time - k0.time) / (k1.time - k0.time));
            }
        }
        return new Color(rgb.r, rgb.g, rgb.b, alpha);
    }

    private static int FirstAtOrAfter(GradientColorKey[] keys, float time)
    {
        int i = 0;
        while (i < keys.Length && keys[i].time < time) i++;
        return i;
    }

    private static int FirstAtOrAfter(GradientAlphaKey[] keys, float time)
    {
        int i = 0;
        while (i < keys.Length && keys[i].time < time) i++;
        return i;
    }

    private void EnsureOrdered()
    {
        if (!ReferenceEquals(orderedColors, colors))
        {
            colors ??= Array.Empty<GradientColorKey>();
            KeySort.ByTime(colors, static k => k.time);
            orderedColors = colors;
        }
        if (!ReferenceEquals(orderedAlphas, alphas))
        {
            alphas ??= Array.Empty<GradientAlphaKey>();
            KeySort.ByTime(alphas, static k => k.time);
            orderedAlphas = alphas;
        }
    }
}
