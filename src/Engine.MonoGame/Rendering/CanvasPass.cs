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
/// Within a canvas, draws that share a texture and clip are brought together where nothing they
/// overlap lies between them (<see cref="DrawReorder"/>), so a screen of buttons, icons and labels
/// takes a handful of draw calls.
/// </summary>
internal sealed class CanvasPass(GraphicsDevice device, QuadBatch batch, TextureCache textures)
{
    private readonly GlyphSink glyphs = new(device, batch);
    private readonly GlyphWarmer warmer = new(device);
    private readonly DrawReorder reorder = new();
    private readonly List<Graphic> pending = new(128);
    private readonly List<(object texture, bool clipped, Rect clip)> keys = new(16);

    /// <summary>A colour channel in [0, 1] as a factor out of 256 (1 becomes 256, so white changes nothing).</summary>
    private static int Factor(float channel) => (int)(Math.Clamp(channel, 0f, 1f) * 256f + 0.5f);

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
            Gather(canvas.graphics);
            var order = reorder.Order();
            for (int i = 0; i < order.Length; i++)
            {
                var g = pending[order[i]];
                batch.SetScissor(g.isClipped ? Scissor(g.clipRect, toClip, width, height) : null);
                if (g is Text text) DrawText(text, g.drawMultiplier);
                else DrawMesh(g, g.drawMultiplier);
            }
        }
        if (any)
        {
            batch.Flush();
            batch.SetScissor(null);
        }
    }

    /// <summary>The canvas's visible graphics with their bounds and batch keys, ready for reordering.</summary>
    private void Gather(IReadOnlyList<Graphic> graphics)
    {
        pending.Clear();
        keys.Clear();
        reorder.Clear();
        for (int i = 0; i < graphics.Count; i++)
        {
            var g = graphics[i];
            if (g.isCulled || g.IsDestroyed || g.drawMultiplier.a <= 0f) continue;
            object texture;
            Rect local;
            if (g is Text text)
            {
                if (text.runs.Length == 0) continue;
                texture = FontFaces.For(text.font).KeyFor(text.runs);
                local = TextBounds(text.runs);
            }
            else
            {
                var mesh = g.mesh;
                if (mesh.indexCount == 0) continue;
                texture = textures.Get(g.mainTexture);
                local = MeshBounds(mesh);
            }
            var bounds = WorldBounds(local, g.rectTransform.localToWorldMatrix);
            pending.Add(g);
            reorder.Add(bounds, KeyOf(texture, g.isClipped, g.clipRect));
        }
    }

    private int KeyOf(object texture, bool clipped, Rect clip)
    {
        for (int i = 0; i < keys.Count; i++)
        {
            var k = keys[i];
            if (ReferenceEquals(k.texture, texture) && k.clipped == clipped && (!clipped || k.clip == clip)) return i;
        }
        keys.Add((texture, clipped, clip));
        return keys.Count - 1;
    }

    private static Rect MeshBounds(UIMesh mesh)
    {
        var v = mesh.vertices;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < v.Length; i++)
        {
            var p = v[i].position;
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        return Rect.MinMax(x0, y0, x1, y1);
    }

    /// <summary>Where a text's runs draw, with room for descenders and an italic lean.</summary>
    private static Rect TextBounds(ReadOnlySpan<TextRun> runs)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < runs.Length; i++)
        {
            ref readonly var r = ref runs[i];
            float pad = r.fontSize * 0.35f;
            x0 = MathF.Min(x0, r.baseline.X - pad); x1 = MathF.Max(x1, r.baseline.X + r.width + pad);
            y0 = MathF.Min(y0, r.baseline.Y - pad); y1 = MathF.Max(y1, r.baseline.Y + r.ascent + pad);
        }
        return Rect.MinMax(x0, y0, x1, y1);
    }

    private static Rect WorldBounds(Rect local, in Matrix4x4 m)
    {
        var a = MonoGameRenderer.Apply(m, local.xMin, local.yMin);
        var b = MonoGameRenderer.Apply(m, local.xMin, local.yMax);
        var c = MonoGameRenderer.Apply(m, local.xMax, local.yMax);
        var d = MonoGameRenderer.Apply(m, local.xMax, local.yMin);
        return Rect.MinMax(MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
            MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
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
        // The multiplier as 0–256 integer factors: vertex colours are scaled and premultiplied in
        // integer arithmetic, which matters for meshes of many vertices.
        int kr = Factor(multiplier.r), kg = Factor(multiplier.g), kb = Factor(multiplier.b), ka = Factor(multiplier.a);
        for (int i = 0; i < verts.Length; i++)
        {
            ref readonly var v = ref verts[i];
            var p = MonoGameRenderer.Apply(m, v.position.X, v.position.Y);
            var c = v.color;
            int a = (c.a * ka) >> 8;
            int r = (((c.r * kr) >> 8) * a + 127) / 255, gr = (((c.g * kg) >> 8) * a + 127) / 255, b = (((c.b * kb) >> 8) * a + 127) / 255;
            slot.vertices[i] = new VertexPositionColorTexture(new XVector3(p, 0f), new XColor((byte)r, (byte)gr, (byte)b, (byte)a),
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
            warmer.Warm(font, run.text, run.start, run.length);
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
