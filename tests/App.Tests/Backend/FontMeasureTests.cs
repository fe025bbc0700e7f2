/*
 * Checks that FontStashSharp measures a string as wide as the engine's own font metrics do, from
 * the same font data, to within half a pixel.
 */
using FontStashSharp;
using Tarnwick.Engine;

namespace Tarnwick.App.Tests;

public sealed class FontMeasureTests
{
    [Theory]
    [InlineData("Level 12", 84)]
    [InlineData("Tap a screw, then a free hole", 46)]
    [InlineData("AVAWAY Tj 1,250", 32)]
    [InlineData("Wave", 14)]
    public void DrawingAndLayoutMeasureTheSameWidth(string text, int size)
    {
        var font = Font.defaultFont;
        var system = new FontSystem();
        system.AddFont(font.regularData);
        var drawn = system.GetFont(size).MeasureString(text);
        var metrics = font.regularMetrics;
        int width = 0;
        for (int i = 0; i < text.Length; i++)
        {
            width += metrics.GetAdvance(text[i], size);
            // Kerning belongs to a pair, so the last character adds none and text[i + 1] stays in
            // range.
            if (i + 1 < text.Length) width += metrics.GetKerning(text[i], text[i + 1], size);
        }
        Assert.Equal(width, drawn.X, 0.5);
    }
}
