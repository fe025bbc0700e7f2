using System.Numerics;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using XVector3 = Microsoft.Xna.Framework.Vector3;

namespace Tarnwick.Engine.MonoGame;

/// <summary>
/// Receives FontStashSharp's glyph quads (laid out downwards from the top of a line) and puts them
/// into the batch in a graphic's space: flipped to y up, placed on the run's baseline, slanted for
/// italic, and through the graphic's world matrix.
/// </summary>
internal sealed class GlyphSink(GraphicsDevice device, QuadBatch batch) : IFontStashRenderer2
{
    /// <summary>How far an italic glyph leans: horizontal shift per unit of height.</summary>
    private const float ItalicSlant = 0.2f;

    private Matrix4x4 matrix;
    private Vector2 top;
    private float slant;
    private float baselineDrop;

    public GraphicsDevice GraphicsDevice => device;

    /// <summary>Sets where the next run goes: its line's top-left in local space (y up) and the local→world matrix.</summary>
    public void Begin(in Matrix4x4 localToWorld, Vector2 lineTop, float ascent, bool italic)
    {
        matrix = localToWorld;
        top = lineTop;
        baselineDrop = ascent;
        slant = italic ? ItalicSlant : 0f;
    }

    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        Place(ref topLeft);
        Place(ref topRight);
        Place(ref bottomLeft);
        Place(ref bottomRight);
        batch.Quad(texture, bottomLeft, topLeft, topRight, bottomRight);
    }

    private void Place(ref VertexPositionColorTexture v)
    {
        float x = top.X + v.Position.X;
        float y = top.Y - v.Position.Y;
        // Lean about the baseline, so the letters stay on it.
        x += slant * (baselineDrop - v.Position.Y);
        var p = MonoGameRenderer.Apply(matrix, x, y);
        v.Position = new XVector3(p, 0f);
    }
}
