using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using XVector2 = Microsoft.Xna.Framework.Vector2;

namespace Tarnwick.Engine.MonoGame;

/// <summary>
/// The world: sprites sorted by sorting order, then farther depth first, then hierarchy order,
/// seen through the orthographic camera.
/// </summary>
internal sealed class WorldPass(QuadBatch batch, TextureCache textures)
{
    private sealed class ItemOrder : IComparer<SceneWalker.WorldItem>
    {
        public int Compare(SceneWalker.WorldItem x, SceneWalker.WorldItem y)
        {
            int c = x.order.CompareTo(y.order);
            if (c != 0) return c;
            c = y.depth.CompareTo(x.depth);
            return c != 0 ? c : x.sequence.CompareTo(y.sequence);
        }
    }

    private static readonly ItemOrder order = new();

    /// <summary>Half the visible height in world units when the scene has no camera.</summary>
    public float defaultOrthographicSize = 5f;

    public void Draw(SceneWalker scene, int width, int height)
    {
        if (scene.spriteCount == 0) return;
        Array.Sort(scene.sprites, 0, scene.spriteCount, order);
        float aspect = width / (float)Math.Max(1, height);
        float size = defaultOrthographicSize;
        var projection = Matrix4x4.CreateOrthographicOffCenter(-size * aspect, size * aspect, -size, size, -1000f, 1000f);
        batch.SetTransform(MonoGameRenderer.ToXna(projection));
        batch.SetStencil(DepthStencilState.None, false);
        batch.SetScissor(null);
        for (int i = 0; i < scene.spriteCount; i++) DrawSprite(scene.sprites[i].renderer);
        batch.Flush();
    }

    private void DrawSprite(SpriteRenderer sr)
    {
        var sprite = sr.sprite!;
        var tex = textures.Get(sprite.texture);
        var m = sr.transform.localToWorldMatrix;
        var color = MonoGameRenderer.Premultiply(sr.color);
        var r = sprite.rect;
        float tw = sprite.texture.width, th = sprite.texture.height;
        float u0 = r.x / tw, u1 = (r.x + r.width) / tw, v0 = r.y / th, v1 = (r.y + r.height) / th;
        if (sr.flipX) (u0, u1) = (u1, u0);
        if (sr.flipY) (v0, v1) = (v1, v0);
        var size = sr.size ?? sprite.worldSize;
        float x0 = -sprite.pivot.X * size.X, y0 = -sprite.pivot.Y * size.Y;
        float x1 = x0 + size.X, y1 = y0 + size.Y;
        var border = sprite.border;
        if (sr.size is not null && border != Vector4.Zero)
        {
            SlicedQuads.Draw(batch, tex, m, x0, y0, x1, y1, border / sprite.pixelsPerUnit, u0, v0, u1, v1, r, tw, th, sprite.border, color);
            return;
        }
        batch.Quad(tex, MonoGameRenderer.Apply(m, x0, y0), MonoGameRenderer.Apply(m, x0, y1), MonoGameRenderer.Apply(m, x1, y1),
            MonoGameRenderer.Apply(m, x1, y0), u0, v0, u1, v1, color);
    }
}
