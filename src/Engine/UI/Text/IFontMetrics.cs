namespace Tarnwick.Engine;

/// <summary>
/// Measures one face of a font. Values are whole pixels at the given size, rounded the way the
/// desktop text renderer places glyphs, so that what the engine lays out is what gets drawn:
/// advances and line metrics rounded to nearest, kerning truncated toward zero.
/// The engine serves it from the font file (<see cref="TrueTypeFontMetrics"/>); a backend may
/// substitute its own as long as it measures alike.
/// </summary>
public interface IFontMetrics
{
    FontLineMetrics GetLineMetrics(float fontSize);

    /// <summary>Horizontal advance of a code point; 0 for code points the face lacks (they are skipped when drawn).</summary>
    int GetAdvance(int codepoint, float fontSize);

    /// <summary>Adjustment between two neighbouring code points (usually 0 or negative).</summary>
    int GetKerning(int first, int second, float fontSize);
}
