/*
 * Turns one string into positioned, single-style runs in three steps that must be called in order:
 * SetContent fills the segment and glyph buffers, BreakLines groups glyphs into lines, and
 * PlaceRuns turns those lines into Runs. Each step reads what the one before left in the shared
 * arrays, linked by index: a line names a range of glyphs, and a glyph names its segment and its
 * place in the source string. SetContent does not reset the lines, so a new text needs BreakLines
 * before anything is measured or placed. A new width needs only the last two steps, and a new
 * alignment or base colour only the last.
 */
using System.Globalization;
using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>
/// Lays out one text: splits it into styled segments (rich-text tags removed), measures every glyph
/// once, breaks lines for a width, and places runs in a rectangle. All buffers are reused, so laying
/// out text again allocates nothing once they have grown.
/// </summary>
internal sealed class TextLayout
{
    private struct Segment
    {
        public FontStyle style;
        public int size;
        /// <summary>
        /// Separates "no colour tag" from a tag whose colour happens to equal default(Color);
        /// without a tag, PlaceRuns uses the base colour.
        /// </summary>
        public bool hasColor;
        public Color color;
        public FontLineMetrics metrics;
    }

    /// <summary>
    /// One measured code point. Here index and length count UTF-16 chars in the source, so a
    /// surrogate pair has length 2, and kern is the adjustment against the glyph before it in the
    /// same segment.
    /// </summary>
    private struct Glyph
    {
        public int index, length, segment, advance, kern;
        public bool isSpace, isNewline;
    }

    /// <summary>
    /// A range of glyphs, without the newline that ended it. Its segment is the fallback that
    /// supplies a height when count is 0.
    /// </summary>
    private struct Line
    {
        public int first, count, segment;
        public float width;
        public int height, ascent;
    }

    /// <summary>
    /// Only the first segmentCount, glyphCount, lineCount and runCount entries are current; slots
    /// beyond them hold leftovers from earlier texts.
    /// </summary>
    private Segment[] segments = new Segment[4];
    private Glyph[] glyphs = new Glyph[32];
    private Line[] lines = new Line[4];
    private TextRun[] runs = new TextRun[4];
    private int segmentCount, glyphCount, lineCount, runCount;
    private readonly List<Color> colorStack = new();
    private readonly List<int> sizeStack = new();
    private string source = string.Empty;

    public int lineCountValue => lineCount;
    /// <summary>
    /// A view of the reused array, so read it before the next PlaceRuns, which overwrites the
    /// entries or moves to a larger array.
    /// </summary>
    public ReadOnlySpan<TextRun> Runs => runs.AsSpan(0, runCount);

    // ---- content ----

    public void SetContent(Font font, string text, bool rich, int size, FontStyle style)
    {
        source = text ?? string.Empty;
        segmentCount = 0;
        glyphCount = 0;
        colorStack.Clear();
        sizeStack.Clear();
        // Bold and italic need only a nesting depth, whereas colour and size need stacks to bring
        // back the outer value. Each kind is tracked on its own, so in "<b><i>x</b>y</i>" the y is
        // still italic.
        int bold = 0, italic = 0;
        int i = 0, n = source.Length;
        int curSize = size;
        bool hasColor = false;
        var color = default(Color);
        int segmentStart = 0;
        int openSegment = -1;

        // Closes the stretch from segmentStart to end under the tag state now in force. An empty
        // stretch adds nothing, so adjacent tags leave no empty segments. Tags only add to the
        // base style: closing a bold tag cannot remove bold that the caller passed in.
        void Flush(int end)
        {
            if (end <= segmentStart) return;
            var st = style;
            if (bold > 0) st |= FontStyle.Bold;
            if (italic > 0) st |= FontStyle.Italic;
            openSegment = AddSegment(font, st, curSize, hasColor, color);
            AddGlyphs(font, openSegment, segmentStart, end);
        }

        // A base segment so that empty lines know their height.
        openSegment = AddSegment(font, style, size, false, default);

        while (i < n)
        {
            if (rich && source[i] == '<' && TryTag(i, out int tagLength, out var kind, out bool closing, out Color tagColor, out int tagSize))
            {
                // A closing tag counts only if one of its kind is open. Otherwise it is not
                // consumed and shows as ordinary text, which also keeps the counters from going
                // negative and the stacks from being popped when empty.
                bool valid = closing
                    ? kind switch { TagKind.Bold => bold > 0, TagKind.Italic => italic > 0, TagKind.Color => colorStack.Count > 0, _ => sizeStack.Count > 0 }
                    : true;
                if (valid)
                {
                    // The text before the tag must be flushed before the state changes, or it
                    // would take on the style the tag introduces.
                    Flush(i);
                    switch (kind)
                    {
                        case TagKind.Bold: bold += closing ? -1 : 1; break;
                        case TagKind.Italic: italic += closing ? -1 : 1; break;
                        case TagKind.Color:
                            if (closing)
                            {
                                colorStack.RemoveAt(colorStack.Count - 1);
                                hasColor = colorStack.Count > 0;
                                color = hasColor ? colorStack[^1] : default;
                            }
                            else
                            {
                                colorStack.Add(tagColor);
                                hasColor = true;
                                color = tagColor;
                            }
                            break;
                        default:
                            if (closing)
                            {
                                sizeStack.RemoveAt(sizeStack.Count - 1);
                                curSize = sizeStack.Count > 0 ? sizeStack[^1] : size;
                            }
                            else
                            {
                                sizeStack.Add(tagSize);
                                curSize = tagSize;
                            }
                            break;
                    }
                    i += tagLength;
                    // Text resumes after the tag, so the tag's own characters never become glyphs.
                    segmentStart = i;
                    continue;
                }
            }
            i++;
        }
        Flush(n);
    }

    /// <summary>
    /// Stores the line metrics with the segment, so breaking and placing lines never go back to the
    /// font, and returns the new segment's index.
    /// </summary>
    private int AddSegment(Font font, FontStyle style, int size, bool hasColor, Color color)
    {
        if (segmentCount == segments.Length) Array.Resize(ref segments, segments.Length * 2);
        segments[segmentCount] = new Segment
        {
            style = style,
            size = size,
            hasColor = hasColor,
            color = color,
            metrics = font.GetMetrics(style).GetLineMetrics(size),
        };
        return segmentCount++;
    }

    private void AddGlyphs(Font font, int segment, int start, int end)
    {
        var seg = segments[segment];
        var metrics = font.GetMetrics(seg.style);
        // Starting at -1 means the first glyph of a segment gets no kerning, since its neighbour
        // may have another style or size.
        int prevCp = -1;
        for (int i = start; i < end; i++)
        {
            char c = source[i];
            // A carriage return makes no glyph but leaves a gap in the source indices: "a\r\n"
            // gives glyphs at 0 and 2. PlaceRuns ends a run at such a gap, so clearing prevCp
            // keeps kerning from reaching across it.
            if (c == '\r') { prevCp = -1; continue; }
            int len = 1;
            int cp = c;
            // Both halves must lie inside this stretch; a lone surrogate is measured by its own
            // value as a single char.
            if (char.IsHighSurrogate(c) && i + 1 < end && char.IsLowSurrogate(source[i + 1]))
            {
                cp = char.ConvertToUtf32(c, source[i + 1]);
                len = 2;
            }
            // Grow before taking the ref below, because a ref taken earlier would still point into
            // the old array.
            if (glyphCount == glyphs.Length) Array.Resize(ref glyphs, glyphs.Length * 2);
            ref var g = ref glyphs[glyphCount++];
            g.index = i;
            g.length = len;
            g.segment = segment;
            g.isNewline = c == '\n';
            // These are the only places where a line may break between words; other space
            // characters, such as the no-break space, are treated as part of a word.
            g.isSpace = c == ' ' || c == '\t' || c == '\u3000';
            if (g.isNewline)
            {
                g.advance = 0;
                g.kern = 0;
                prevCp = -1;
            }
            else
            {
                g.advance = metrics.GetAdvance(cp, seg.size);
                g.kern = prevCp >= 0 ? metrics.GetKerning(prevCp, cp, seg.size) : 0;
                prevCp = cp;
            }
            i += len - 1;
        }
    }

    private enum TagKind { Bold, Italic, Color, Size }

    /// <summary>Recognises &lt;b&gt;, &lt;i&gt;, &lt;color=#RRGGBB[AA]|name&gt;, &lt;size=N&gt; and their closing tags (case-insensitive).</summary>
    private bool TryTag(int at, out int length, out TagKind kind, out bool closing, out Color color, out int size)
    {
        length = 0;
        kind = TagKind.Bold;
        closing = false;
        color = default;
        size = 0;
        int close = source.IndexOf('>', at + 1);
        if (close < 0) return false;
        var tag = source.AsSpan(at + 1, close - at - 1);
        // Counts both angle brackets, so "<b>" gives 3. It is set even when the tag is later
        // rejected, so the caller may use it only after a true result.
        length = close - at + 1;
        if (tag.Length > 0 && tag[0] == '/')
        {
            closing = true;
            tag = tag[1..];
        }
        ReadOnlySpan<char> value = default;
        int eq = tag.IndexOf('=');
        // The name is not trimmed, so in "a < b > c" the piece " b " matches no tag and stays
        // visible as text.
        var nameSpan = eq >= 0 ? tag[..eq] : tag;
        if (eq >= 0) value = tag[(eq + 1)..].Trim().Trim('"');
        if (nameSpan.Equals("b", StringComparison.OrdinalIgnoreCase)) kind = TagKind.Bold;
        else if (nameSpan.Equals("i", StringComparison.OrdinalIgnoreCase)) kind = TagKind.Italic;
        else if (nameSpan.Equals("color", StringComparison.OrdinalIgnoreCase)) kind = TagKind.Color;
        else if (nameSpan.Equals("size", StringComparison.OrdinalIgnoreCase)) kind = TagKind.Size;
        else return false;

        // Closing tags take no value: "</color>" is accepted, "</color=red>" is not.
        if (closing) return eq < 0;
        switch (kind)
        {
            case TagKind.Bold:
            case TagKind.Italic:
                return eq < 0;
            case TagKind.Color:
                return eq >= 0 && TryParseColor(value, out color);
            default:
                if (eq < 0 || !float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) || s <= 0f) return false;
                // Fractions are cut off but the size never falls below 1: 12.9 gives 12 and 0.5
                // gives 1.
                size = Math.Max(1, (int)s);
                return true;
        }
    }

    private static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        color = default;
        if (value.Length > 0 && value[0] == '#')
        {
            var hex = value[1..];
            if (hex.Length != 6 && hex.Length != 8) return false;
            if (!uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v)) return false;
            // Six digits carry no alpha, so they are shifted up and made opaque: FF8000 becomes
            // FF8000FF, that is 255, 128, 0 with alpha 255.
            if (hex.Length == 6) v = (v << 8) | 0xFF;
            color = new Color32((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
            return true;
        }
        for (int i = 0; i < NamedColors.Length; i++)
        {
            if (value.Equals(NamedColors[i].name, StringComparison.OrdinalIgnoreCase))
            {
                color = NamedColors[i].color;
                return true;
            }
        }
        return false;
    }

    private static readonly (string name, Color color)[] NamedColors =
    {
        ("black", new Color(0f, 0f, 0f)), ("white", new Color(1f, 1f, 1f)), ("red", new Color(1f, 0f, 0f)),
        ("green", new Color(0f, 0.5f, 0f)), ("lime", new Color(0f, 1f, 0f)), ("blue", new Color(0f, 0f, 1f)),
        ("yellow", new Color(1f, 1f, 0f)), ("cyan", new Color(0f, 1f, 1f)), ("aqua", new Color(0f, 1f, 1f)),
        ("magenta", new Color(1f, 0f, 1f)), ("fuchsia", new Color(1f, 0f, 1f)), ("grey", new Color(0.5f, 0.5f, 0.5f)),
        ("gray", new Color(0.5f, 0.5f, 0.5f)), ("orange", new Color(1f, 0.647f, 0f)), ("purple", new Color(0.5f, 0f, 0.5f)),
        ("brown", new Color(0.647f, 0.165f, 0.165f)), ("silver", new Color(0.753f, 0.753f, 0.753f)),
    };

    // ---- lines ----

    /// <summary>Breaks the content into lines no wider than <paramref name="maxWidth"/> (infinite: only at line breaks).</summary>
    public void BreakLines(float maxWidth)
    {
        lineCount = 0;
        // Text without glyphs has no lines at all, so its height is 0 and it places no runs.
        if (glyphCount == 0) return;
        bool wrap = !float.IsPositiveInfinity(maxWidth);
        int i = 0;
        while (true)
        {
            int lineStart = i;
            float width = 0f;
            int lastSpace = -1;
            bool ended = false;
            while (i < glyphCount)
            {
                ref var g = ref glyphs[i];
                if (g.isNewline)
                {
                    AddLine(lineStart, i - lineStart, g.segment);
                    i++;
                    ended = true;
                    break;
                }
                // A line's first glyph ignores its kerning, because the glyph it was kerned
                // against sits on the previous line.
                float w = g.advance + (i > lineStart ? g.kern : 0);
                // Needing i > lineStart puts at least one glyph on every line, so the loop
                // advances even when a single glyph is wider than maxWidth. Spaces never cause a
                // wrap; they may hang past the edge. The small slack keeps rounding from wrapping
                // text that fits exactly.
                if (wrap && i > lineStart && !g.isSpace && width + w > maxWidth + 0.001f)
                {
                    if (lastSpace >= lineStart)
                    {
                        AddLine(lineStart, TrimTrailingSpaces(lineStart, lastSpace), g.segment);
                        // Goes back to just after the space, so the glyphs of the unfinished word
                        // are measured again on the next line.
                        i = lastSpace + 1;
                    }
                    else
                    {
                        // With no space on the line, the word is split just before the glyph that
                        // does not fit, and i stays put so that glyph opens the next line.
                        AddLine(lineStart, i - lineStart, g.segment);
                    }
                    ended = true;
                    break;
                }
                if (g.isSpace) lastSpace = i;
                width += w;
                i++;
            }
            if (!ended)
            {
                AddLine(lineStart, i - lineStart, glyphCount > 0 ? glyphs[glyphCount - 1].segment : 0);
                return;
            }
            if (i >= glyphCount)
            {
                // Text ending in a line break has an empty last line.
                if (glyphs[glyphCount - 1].isNewline) AddLine(glyphCount, 0, glyphs[glyphCount - 1].segment);
                return;
            }
        }
    }

    /// <summary>
    /// Takes an exclusive end and returns a count. For "ab  cd" broken at the second space, start 0
    /// and end 3 give 2, so centred and right-aligned lines ignore the spaces at the wrap.
    /// </summary>
    private int TrimTrailingSpaces(int start, int end)
    {
        while (end > start && glyphs[end - 1].isSpace) end--;
        return end - start;
    }

    private void AddLine(int first, int count, int fallbackSegment)
    {
        if (lineCount == lines.Length) Array.Resize(ref lines, lines.Length * 2);
        float width = 0f;
        int height = 0, ascent = 0;
        for (int k = 0; k < count; k++)
        {
            ref var g = ref glyphs[first + k];
            // Adds kerning just as PlaceRuns does, so the stored width matches the summed widths
            // of the line's runs and alignment comes out right.
            width += g.advance + (k > 0 && glyphs[first + k - 1].segment == g.segment ? g.kern : 0);
            var m = segments[g.segment].metrics;
            // Height and ascent are each the largest on the line, so mixed sizes share one
            // baseline and the tallest text sets the spacing.
            if (m.lineHeight > height) height = m.lineHeight;
            if (m.ascent > ascent) ascent = m.ascent;
        }
        if (count == 0)
        {
            var m = segments[fallbackSegment].metrics;
            height = m.lineHeight;
            ascent = m.ascent;
        }
        lines[lineCount++] = new Line { first = first, count = count, segment = fallbackSegment, width = width, height = height, ascent = ascent };
    }

    /// <summary>The widest line of the last break.</summary>
    public float MaxLineWidth()
    {
        float w = 0f;
        for (int i = 0; i < lineCount; i++) w = MathF.Max(w, lines[i].width);
        return w;
    }

    /// <summary>Height of the first <paramref name="count"/> lines: full spacing between baselines, the last line's own height.</summary>
    public float Height(float lineSpacing, int count = int.MaxValue)
    {
        count = Math.Min(count, lineCount);
        if (count <= 0) return 0f;
        float h = 0f;
        // Three lines of height 20 at spacing 1.5 give 30 + 30 + 20 = 80.
        for (int i = 0; i < count - 1; i++) h += lines[i].height * lineSpacing;
        return h + lines[count - 1].height;
    }

    // ---- placement ----

    /// <summary>Places the lines of the last break in <paramref name="rect"/> as runs.</summary>
    public void PlaceRuns(Rect rect, TextAnchor alignment, float lineSpacing, bool truncate, Color baseColor)
    {
        runCount = 0;
        int visible = lineCount;
        if (truncate && visible > 1)
        {
            // Lines are kept whole, one more at a time while the total still fits. The first stays
            // even if it is taller than the rectangle.
            visible = 1;
            while (visible < lineCount && Height(lineSpacing, visible + 1) <= rect.height + 0.01f) visible++;
        }
        if (visible == 0) return;
        float total = Height(lineSpacing, visible);
        // Reads the anchor as a 3 by 3 grid, row by row from the top left, so value 4 is row 1,
        // column 1: the centre. The enum's numeric order matters here.
        int row = (int)alignment / 3, column = (int)alignment % 3;
        float top = row switch
        {
            0 => rect.yMax,
            1 => rect.yMax - (rect.height - total) * 0.5f,
            _ => rect.yMin + total,
        };
        // With y pointing up, y is the top of the current line and falls as lines are placed. Text
        // taller than the rectangle runs out at the bottom, on both sides or at the top, according
        // to the row.
        float y = top;
        for (int li = 0; li < visible; li++)
        {
            ref var line = ref lines[li];
            float x = column switch
            {
                0 => rect.xMin,
                1 => rect.xMin + (rect.width - line.width) * 0.5f,
                _ => rect.xMax - line.width,
            };
            float baseline = y - line.ascent;
            int k = 0;
            while (k < line.count)
            {
                int runFirst = line.first + k;
                ref var g0 = ref glyphs[runFirst];
                int seg = g0.segment;
                // Only the advance counts for a run's first glyph, since kerning applies inside a
                // run.
                float width = g0.advance;
                int end = g0.index + g0.length;
                k++;
                while (k < line.count)
                {
                    ref var g = ref glyphs[line.first + k];
                    // A run must be one unbroken slice of the source in one segment, so it ends at
                    // a new segment or at a skipped carriage return.
                    if (g.segment != seg || g.index != end) break;
                    width += g.advance + g.kern;
                    end = g.index + g.length;
                    k++;
                }
                ref var s = ref segments[seg];
                // A tag's colour replaces the base colour but its alpha is multiplied, so fading
                // the whole text fades tagged parts too: 0.5 under a base alpha of 0.5 gives 0.25.
                var color = s.hasColor ? new Color(s.color.r, s.color.g, s.color.b, s.color.a * baseColor.a) : baseColor;
                if (runCount == runs.Length) Array.Resize(ref runs, runs.Length * 2);
                runs[runCount++] = new TextRun(source, g0.index, end - g0.index, new Vector2(x, baseline), width, s.size, s.style, color, s.metrics.ascent);
                x += width;
            }
            // The same step that Height sums, so the placed lines fill exactly the total used for
            // vertical alignment.
            y -= line.height * lineSpacing;
        }
    }
}
