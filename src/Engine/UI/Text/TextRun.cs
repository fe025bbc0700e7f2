using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>
/// A stretch of one line of laid-out text in one style: characters <see cref="start"/> to
/// <see cref="start"/> + <see cref="length"/> of <see cref="text"/> (the source string, tags excluded),
/// drawn from <see cref="baseline"/> (the left end of the baseline in the graphic's local space, y up).
/// A renderer that draws from the top of a line starts <see cref="ascent"/> above the baseline.
/// Kerning applies within a run, not across runs.
/// </summary>
public readonly struct TextRun
{
    public TextRun(string text, int start, int length, Vector2 baseline, float width, int fontSize, FontStyle style, Color color, int ascent)
    {
        this.text = text;
        this.start = start;
        this.length = length;
        this.baseline = baseline;
        this.width = width;
        this.fontSize = fontSize;
        this.style = style;
        this.color = color;
        this.ascent = ascent;
    }

    public string text { get; }
    public int start { get; }
    public int length { get; }
    public Vector2 baseline { get; }
    public float width { get; }
    public int fontSize { get; }
    public FontStyle style { get; }

    /// <summary>The run's colour: the text's colour, or a colour tag's (its alpha still scaled by the text's alpha).</summary>
    public Color color { get; }

    public int ascent { get; }

    public ReadOnlySpan<char> chars => text.AsSpan(start, length);

    public override string ToString() => new string(chars);
}
