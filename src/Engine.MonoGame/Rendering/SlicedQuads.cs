using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;

namespace Tarnwick.Engine.MonoGame;

/// <summary>Nine-slice geometry: the corners keep their size, the edges stretch one way, the centre both.</summary>
internal static class SlicedQuads
{
    /// <summary>
    /// Draws the local rectangle (x0, y0)–(x1, y1) through <paramref name="m"/> as nine quads.
    /// <paramref name="border"/> is (left, bottom, right, top) in local units; when the rectangle is
    /// smaller than two borders they shrink in proportion, as the corners would otherwise overlap.
    /// </summary>
    public static void Draw(QuadBatch batch, Texture2D tex, in Matrix4x4 m, float x0, float y0, float x1, float y1,
        Vector4 border, float u0, float v0, float u1, float v1, Rect pixelRect, float tw, float th, Vector4 pixelBorder,
        XColor color, bool fillCenter = true)
    {
        float w = x1 - x0, h = y1 - y0;
        float bx = border.X + border.Z, by = border.Y + border.W;
        if (bx > w && bx > 0f) { float k = w / bx; border.X *= k; border.Z *= k; }
        if (by > h && by > 0f) { float k = h / by; border.Y *= k; border.W *= k; }

        Span<float> xs = [x0, x0 + border.X, x1 - border.Z, x1];
        Span<float> ys = [y0, y0 + border.Y, y1 - border.W, y1];
        // Texture coordinates of the slice lines; v runs top-down, so the top border is near v0.
        bool flipU = u1 < u0, flipV = v1 < v0;
        float ul = (pixelRect.x + pixelBorder.X) / tw, ur = (pixelRect.x + pixelRect.width - pixelBorder.Z) / tw;
        float vt = (pixelRect.y + pixelBorder.W) / th, vb = (pixelRect.y + pixelRect.height - pixelBorder.Y) / th;
        Span<float> us = flipU ? [u0, ur, ul, u1] : [u0, ul, ur, u1];
        Span<float> vs = flipV ? [v1, vt, vb, v0] : [v1, vb, vt, v0];
        for (int j = 0; j < 3; j++)
        {
            if (ys[j + 1] <= ys[j]) continue;
            for (int i = 0; i < 3; i++)
            {
                if (xs[i + 1] <= xs[i]) continue;
                if (!fillCenter && i == 1 && j == 1) continue;
                batch.Quad(tex,
                    MonoGameRenderer.Apply(m, xs[i], ys[j]), MonoGameRenderer.Apply(m, xs[i], ys[j + 1]),
                    MonoGameRenderer.Apply(m, xs[i + 1], ys[j + 1]), MonoGameRenderer.Apply(m, xs[i + 1], ys[j]),
                    us[i], vs[j + 1], us[i + 1], vs[j], color);
            }
        }
    }
}
