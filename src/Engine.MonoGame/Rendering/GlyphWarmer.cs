using FontStashSharp;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using XVector2 = Microsoft.Xna.Framework.Vector2;

namespace Tarnwick.Engine.MonoGame;

/// <summary>
/// Draws the digits, in every pair, once at each new font size, into nothing: their glyphs reach the
/// atlas and their kerning pairs the font's cache before a counter shows them. A countdown that shows
/// a new pair each second would otherwise allocate a little in those frames for minutes. A size is
/// warmed when a text with a digit first shows at it: the loading screen's words do not pay for it.
/// </summary>
internal sealed class GlyphWarmer(GraphicsDevice device) : IFontStashRenderer2
{
    private static readonly string Pairs = BuildPairs("0123456789:");
    private readonly HashSet<DynamicSpriteFont> warmed = new();

    public GraphicsDevice GraphicsDevice => device;

    public void Warm(DynamicSpriteFont font, string text, int start, int length)
    {
        if (warmed.Contains(font) || text.AsSpan(start, length).IndexOfAnyInRange('0', '9') < 0) return;
        warmed.Add(font);
        font.DrawText(this, Pairs, XVector2.Zero, Microsoft.Xna.Framework.Color.White);
    }

    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
    }

    private static string BuildPairs(string chars)
    {
        var sb = new System.Text.StringBuilder(chars.Length * chars.Length * 2);
        foreach (char a in chars)
            foreach (char b in chars) sb.Append(a).Append(b);
        return sb.ToString();
    }
}
