using StbTrueTypeSharp;

namespace Tarnwick.Engine;

/// <summary>
/// Font metrics read from a TrueType file with the same rasteriser library the desktop text renderer
/// uses, scaled so that the font's ascent-to-descent span equals the pixel size. Glyph lookups and
/// advances are cached; measuring text allocates only when it meets a new glyph or size.
/// </summary>
public sealed unsafe class TrueTypeFontMetrics : IFontMetrics
{
    private readonly StbTrueType.stbtt_fontinfo info;
    private readonly int ascentUnits, descentUnits, lineGapUnits;
    private readonly Dictionary<int, int> glyphs = new();
    private readonly Dictionary<(int glyph, float size), int> advances = new();
    private readonly Dictionary<(int a, int b, float size), int> kernings = new();

    /// <summary>Reads a font file's data (the bytes are copied).</summary>
    public TrueTypeFontMetrics(byte[] fontData)
    {
        ArgumentNullException.ThrowIfNull(fontData);
        info = StbTrueType.CreateFont(fontData, 0) ?? throw new ArgumentException("Not a TrueType font.", nameof(fontData));
        int a, d, g;
        StbTrueType.stbtt_GetFontVMetrics(info, &a, &d, &g);
        ascentUnits = a;
        descentUnits = d;
        lineGapUnits = g;
    }

    private float Scale(float size) => StbTrueType.stbtt_ScaleForPixelHeight(info, size);

    private static int Round(float v) => (int)MathF.Round(v, MidpointRounding.AwayFromZero);

    public FontLineMetrics GetLineMetrics(float fontSize)
    {
        float s = Scale(fontSize);
        return new FontLineMetrics(Round(ascentUnits * s), Round(descentUnits * s), Round((ascentUnits - descentUnits + lineGapUnits) * s));
    }

    public int GetAdvance(int codepoint, float fontSize)
    {
        int glyph = Glyph(codepoint);
        if (glyph == 0) return 0;
        if (advances.TryGetValue((glyph, fontSize), out int cached)) return cached;
        int adv, lsb;
        StbTrueType.stbtt_GetGlyphHMetrics(info, glyph, &adv, &lsb);
        int result = Round(adv * Scale(fontSize));
        advances[(glyph, fontSize)] = result;
        return result;
    }

    public int GetKerning(int first, int second, float fontSize)
    {
        int a = Glyph(first), b = Glyph(second);
        if (a == 0 || b == 0) return 0;
        if (kernings.TryGetValue((a, b, fontSize), out int cached)) return cached;
        int units = StbTrueType.stbtt_GetGlyphKernAdvance(info, a, b);
        int result = units == 0 ? 0 : (int)(units * Scale(fontSize));
        kernings[(a, b, fontSize)] = result;
        return result;
    }

    private int Glyph(int codepoint)
    {
        if (glyphs.TryGetValue(codepoint, out int g)) return g;
        g = StbTrueType.stbtt_FindGlyphIndex(info, codepoint);
        glyphs[codepoint] = g;
        return g;
    }
}
