using System.Numerics;
using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;
using XRectangle = Microsoft.Xna.Framework.Rectangle;
using XVector2 = Microsoft.Xna.Framework.Vector2;
using XVector3 = Microsoft.Xna.Framework.Vector3;

namespace Tarnwick.Engine.MonoGame;

/// <summary>
/// The interface: every enabled canvas in its sorting order, and in each its graphics in hierarchy
/// order. A graphic's mesh is drawn through its world matrix with its colours multiplied by the
/// graphic's tint and the alpha of the canvas groups above it; text is drawn run by run with
/// FontStashSharp; a graphic inside a rectangular mask is clipped by the scissor rectangle.
/// Overlay canvases are in screen pixels; world-space canvases go through the world camera.
/// </summary>
internal sealed class CanvasPass(GraphicsDevice device, QuadBatch batch, TextureCache textures)
{
    private readonly GlyphSink glyphs = new(device, batch);

    /// <summary>Draws the world-space canvases (<paramref name="worldSpace"/>) or the overlay ones.</summary>
    public void Draw(bool worldSpace, in Matrix4x4 worldViewProjection, int width, int height)
    {
        var canvases = Canvas.sortedCanvases;
        if (canvases.Count == 0) return;
        var toClip = worldSpace ? worldViewProjection
            : Matrix4x4.CreateOrthographicOffCenter(0f, width, 0f, height, -1f, 1f);
        bool any = false;
        for (int c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if ((canvas.rootCanvas.renderMode == RenderMode.WorldSpace) != worldSpace) continue;
            if (!any)
            {
                batch.SetTransform(MonoGameRenderer.ToXna(toClip));
                batch.SetStencil(DepthStencilState.None, false);
                any = true;
            }
            var graphics = canvas.graphics;
            for (int i = 0; i < graphics.Count; i++)
            {
                var g = graphics[i];
                if (g.isCulled || g.IsDestroyed) continue;
                var multiplier = g.drawMultiplier;
                if (multiplier.a <= 0f) continue;
                batch.SetScissor(g.isClipped ? Scissor(g.clipRect, toClip, width, height) : null);
                if (g is Text text) DrawText(text, multiplier);
                else DrawMesh(g, multiplier);
            }
        }
        if (any)
        {
            batch.Flush();
            batch.SetScissor(null);
        }
    }

    private void DrawMesh(Graphic g, Color multiplier)
    {
        var mesh = g.mesh;
        if (mesh.indexCount == 0) return;
        var tex = textures.Get(g.mainTexture);
        var slot = batch.BeginMesh(tex, mesh.vertexCount, mesh.indexCount);
        if (slot.vertices.Length == 0) return;
        var m = g.rectTransform.localToWorldMatrix;
        var verts = mesh.vertices;
        for (int i = 0; i < verts.Length; i++)
        {
            ref readonly var v = ref verts[i];
            var p = MonoGameRenderer.Apply(m, v.position.X, v.position.Y);
            Color c = v.color;
            slot.vertices[i] = new VertexPositionColorTexture(new XVector3(p, 0f), MonoGameRenderer.Premultiply(c * multiplier),
                new XVector2(v.uv0.X, 1f - v.uv0.Y));
        }
        var idx = mesh.indices;
        for (int i = 0; i < idx.Length; i++) slot.indices[i] = (short)(slot.baseVertex + idx[i]);
    }

    private void DrawText(Text text, Color multiplier)
    {
        var runs = text.runs;
        if (runs.Length == 0) return;
        var faces = FontFaces.For(text.font);
        var m = text.rectTransform.localToWorldMatrix;
        for (int i = 0; i < runs.Length; i++)
        {
            ref readonly var run = ref runs[i];
            if (run.length == 0) continue;
            var color = run.color * multiplier;
            if (color.a <= 0f) continue;
            var font = faces.Get(run.style, run.fontSize);
            glyphs.Begin(m, new Vector2(run.baseline.X, run.baseline.Y + run.ascent), run.ascent, (run.style & FontStyle.Italic) != 0);
            font.DrawText(glyphs, new StringSegment(run.text, run.start, run.length), XVector2.Zero, MonoGameRenderer.Premultiply(color));
        }
    }

    /// <summary>A clip rectangle (in the canvas's world space) as a scissor rectangle of the target, y down.</summary>
    private static XRectangle Scissor(Rect clip, in Matrix4x4 toClip, int width, int height)
    {
        var a = Vector4.Transform(new Vector4(clip.xMin, clip.yMin, 0f, 1f), toClip);
        var b = Vector4.Transform(new Vector4(clip.xMax, clip.yMax, 0f, 1f), toClip);
        if (a.W != 0f) a /= a.W;
        if (b.W != 0f) b /= b.W;
        float x0 = (MathF.Min(a.X, b.X) + 1f) * 0.5f * width, x1 = (MathF.Max(a.X, b.X) + 1f) * 0.5f * width;
        float y0 = (1f - MathF.Max(a.Y, b.Y)) * 0.5f * height, y1 = (1f - MathF.Min(a.Y, b.Y)) * 0.5f * height;
        int left = Math.Clamp((int)MathF.Round(x0), 0, width), right = Math.Clamp((int)MathF.Round(x1), 0, width);
        int topY = Math.Clamp((int)MathF.Round(y0), 0, height), bottom = Math.Clamp((int)MathF.Round(y1), 0, height);
        return new XRectangle(left, topY, right - left, bottom - topY);
    }
}
