/*
 * Pins down how a text label measures, splits, wraps and places its text. Tests build a label with
 * a known size, then read its preferred size or its runs, the stretches of text that share a line
 * and a style. Changing a property and reading again gives the new layout without a frame passing;
 * only the layout group test has to step the host. Positions are relative to the label's centre,
 * with y pointing up.
 */
using System.Numerics;
using static Tarnwick.Engine.Tests.UI.Ui;

namespace Tarnwick.Engine.Tests.UI;

public sealed class TextTests : IDisposable
{
    private readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// The default 1000×1000 rectangle is roomy enough that the short texts here neither wrap nor
    /// get dropped; tests of those cases pass their own size.
    /// </summary>
    private static Text Label(string text, int size, float width = 1000, float height = 1000, FontStyle style = FontStyle.Normal)
    {
        var label = Add<Text>("label", null, new Vector2(width, height));
        label.fontSize = size;
        label.fontStyle = style;
        label.text = text;
        return label;
    }

    private static string[] RunTexts(Text t) => t.runs.ToArray().Select(r => r.ToString()).ToArray();

    // Widths as the desktop text renderer measures the shipped font (whole pixels, kerning included).
    [Theory]
    [InlineData("Hello", 30, FontStyle.Normal, 65)]
    [InlineData("AV", 30, FontStyle.Normal, 35)]
    [InlineData("LEVEL 12", 52, FontStyle.Normal, 207)]
    [InlineData("Hello", 30, FontStyle.Bold, 75)]
    [InlineData("Tap to play", 52, FontStyle.Bold, 276)]
    [InlineData("", 52, FontStyle.Normal, 0)]
    public void PreferredWidthMatchesTheRenderer(string text, int size, FontStyle style, float width)
        => Near(width, Label(text, size, style: style).preferredWidth);

    [Fact]
    public void PreferredHeightCountsLinesAndLineSpacing()
    {
        var label = Label("A\nB", 30);
        // A line is as tall as the font size: 2 × 30.
        Near(60, label.preferredHeight);
        label.lineSpacing = 1.5f;
        // Spacing scales the advance to the next line and not the first line itself: 30 + 1.5 × 30
        // = 75, not 90.
        Near(75, label.preferredHeight);
        Near(0, Label("", 30).preferredHeight);
        // A trailing line break opens a second, empty line that counts towards the height, while
        // an empty text has no height at all.
        Near(60, Label("A\n", 30).preferredHeight);
    }

    [Fact]
    public void RichTextSplitsIntoStyledRunsPlacedSideBySide()
    {
        var label = Label("Move the <color=#FF0000><b>Red</b></color> keyword", 40);
        label.color = new Color(1, 1, 1, 0.5f);

        Assert.Equal(new[] { "Move the ", "Red", " keyword" }, RunTexts(label));
        var runs = label.runs.ToArray();
        Near(170, runs[0].width);
        Near(74, runs[1].width);
        Near(156, runs[2].width);
        // The space before the tag belongs to the first run's 170, so the next run starts right
        // there with no gap added.
        Near(runs[0].baseline.X + 170, runs[1].baseline.X);
        Near(runs[1].baseline.X + 74, runs[2].baseline.X);
        Assert.Equal(FontStyle.Bold, runs[1].style);
        Assert.Equal(FontStyle.Normal, runs[2].style);
        // The tag sets the colour and the label's alpha still multiplies in: 1 × 0.5. The run
        // after the closing tag is back to the label's own colour.
        Assert.Equal(new Color(1, 0, 0, 0.5f), runs[1].color);
        Assert.Equal(new Color(1, 1, 1, 0.5f), runs[2].color);
        // The three runs add up to the whole: 170 + 74 + 156.
        Near(400, label.preferredWidth);

        var tinted = Label("<color=#00FF0080>ok</color>", 40);
        // Eight digits carry their own alpha, 80 in hexadecimal being 128 of 255.
        Assert.Equal(new Color(0, 1, 0, 128 / 255f), tinted.runs[0].color);
    }

    /// <summary>
    /// Unknown tags, a closing tag without an opening one and a malformed colour stay in the text
    /// and don't split the run. An unclosed bold tag is still taken as a tag, and a lone "&lt;"
    /// doesn't stop a later tag from working.
    /// </summary>
    [Theory]
    [InlineData("a<u>b</u>", new[] { "a<u>b</u>" })]
    [InlineData("</b>x", new[] { "</b>x" })]
    [InlineData("<color=#12>x</color>", new[] { "<color=#12>x</color>" })]
    [InlineData("<b>open", new[] { "open" })]
    [InlineData("1 < 2 <size=20>small</size>", new[] { "1 < 2 ", "small" })]
    public void TagsThatAreNotUnderstoodShowAsWritten(string text, string[] runs)
        => Assert.Equal(runs, RunTexts(Label(text, 30)));

    [Fact]
    public void PlainTextIgnoresTags()
    {
        var label = Label("<b>x</b>", 30);
        label.supportRichText = false;
        Assert.Equal(new[] { "<b>x</b>" }, RunTexts(label));
    }

    [Fact]
    public void WrapsAtSpacesAlignsEachLineAndBreaksLongWords()
    {
        float tapTo = Label("Tap to", 52).preferredWidth;
        float play = Label("play", 52).preferredWidth;
        var label = Label("Tap to play", 52, width: 200, height: 200);
        label.alignment = TextAnchor.UpperCenter;

        // The space at the break belongs to neither line, so it can't push the centring off.
        Assert.Equal(new[] { "Tap to", "play" }, RunTexts(label));
        var runs = label.runs.ToArray();
        // Each line is centred by its own width, so it starts half that width left of the
        // rectangle's centre.
        Near(-tapTo / 2, runs[0].baseline.X);
        Near(-play / 2, runs[1].baseline.X);
        // The first line's top is the rectangle's top (100); the font rises 41 above the baseline at this size.
        Assert.Equal(41, runs[0].ascent);
        Near(59, runs[0].baseline.Y);
        Near(59 - 52, runs[1].baseline.Y);
        Near(104, label.preferredHeight);

        var word = Label("Screwdriver", 52, width: 100, height: 1000);
        var parts = RunTexts(word);
        Assert.True(parts.Length > 1);
        // Joined again, the pieces give the exact word: a forced break loses no letter and adds no
        // hyphen.
        Assert.Equal("Screwdriver", string.Concat(parts));
        Assert.All(word.runs.ToArray(), r => Assert.True(r.width <= 100));
    }

    [Fact]
    public void LinesThatDoNotFitAreDroppedUnlessOverflowing()
    {
        var label = Label("one two", 52, width: 120, height: 60);
        label.alignment = TextAnchor.LowerRight;
        // One line of 52 fits into the height of 60, but two need 104, so the second is dropped.
        Assert.Equal(new[] { "one" }, RunTexts(label));
        // Bottom-aligned: the line's top sits one line height (52) above the bottom (-30).
        Near(-30 + 52 - 41, label.runs[0].baseline.Y);

        label.verticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(new[] { "one", "two" }, RunTexts(label));

        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Equal(new[] { "one two" }, RunTexts(label));
        // Right-aligned at x 60, an unwrapped line wider than the rectangle sticks out on the
        // left.
        Near(60 - label.preferredWidth, label.runs[0].baseline.X);
    }

    [Fact]
    public void ALayoutFollowsTheTextsPreferredSize()
    {
        var column = Rect("column", null, new Vector2(300, 600));
        var group = column.gameObject.AddComponent<VerticalLayoutGroup>();
        // Otherwise the label could be stretched over the column's spare height, hiding its
        // preferred height.
        group.childForceExpandHeight = false;
        var label = Add<Text>("label", column, Vector2.One);
        label.fontSize = 40;
        label.text = "Coins";
        host.Step();
        Near(40, label.rectTransform.rect.height);
        Near(95, group.preferredWidth);

        label.text = "Coins\nand more coins";
        host.Step();
        // Two lines of 40; the new text reaches the group's layout with the next frame.
        Near(80, label.rectTransform.rect.height);
    }
}
