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
    private readonly struct ItemOrder : IComparer<SceneWalker.WorldItem>
    {
        public int Compare(SceneWalker.WorldItem x, SceneWalker.WorldItem y)
        {
            int c = x.order.CompareTo(y.order);
            if (c != 0) return c;
            c = y.depth.CompareTo(x.depth);
            return c != 0 ? c : x.sequence.CompareTo(y.sequence);
        }
    }

    /// <summary>Half the visible height in world units when the scene has no camera.</summary>
    public float defaultOrthographicSize = 5f;

    public void Draw(SceneWalker scene, int width, int height)
    {
        if (scene.spriteCount == 0) return;
        NoAllocSort.Sort(scene.sprites.AsSpan(0, scene.spriteCount), new ItemOrder());
        float aspect = width / (float)Math.Max(1, height);
        float size = defaultOrthographicSize;
        var projection = Matrix4x4.CreateOrthographicOffCenter(-size * aspect, size * aspect, -size, size, -1000f, 1000f);
        batch.SetTransform(MonoGameRenderer.ToXna(projection));
        batch.SetStencil(DepthStencilState.None, false);
        batch.SetScissor(null);
        for (int i = 0; i < scene.spriteCount; i++)
        {
            ref var item = ref scene.sprites[i];
            if (item.renderer is not null) DrawSprite(item.renderer);
            else DrawParticles(item.particles!);
        }
        batch.Flush();
    }

    /// <summary>Each particle is its sprite (or a soft dot) centred on it, sized and turned as it says.</summary>
    private void DrawParticles(ParticleSystem ps)
    {
        var sprite = ps.sprite ?? ProceduralSprites.SoftDot(32);
        var tex = textures.Get(sprite.texture);
        var r = sprite.rect;
        float tw = sprite.texture.width, th = sprite.texture.height;
        float u0 = r.x / tw, u1 = (r.x + r.width) / tw, v0 = r.y / th, v1 = (r.y + r.height) / th;
        // The sprite's shape keeps its aspect; size is the particle's width in world units.
        float aspect = r.height / MathF.Max(1f, r.width);
        var particles = ps.particles;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            if (p.size <= 0f || p.color.a <= 0f) continue;
            var center = ps.WorldPosition(p);
            float hx = p.size * 0.5f, hy = hx * aspect;
            float rad = p.rotation * Mathf.Deg2Rad;
            float c = MathF.Cos(rad), s = MathF.Sin(rad);
            var ax = new XVector2(c * hx, s * hx);
            var ay = new XVector2(-s * hy, c * hy);
            var o = new XVector2(center.X, center.Y);
            batch.Quad(tex, o - ax - ay, o - ax + ay, o + ax + ay, o + ax - ay, u0, v0, u1, v1, MonoGameRenderer.Premultiply(p.color));
        }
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
