using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;
using XVector2 = Microsoft.Xna.Framework.Vector2;

namespace Tarnwick.Engine.MonoGame;

/// <summary>
/// The world through the main camera: sprites and particles sorted by sorting order, then farther
/// depth first, then hierarchy order. A sprite that takes part in masking is drawn where the
/// stencil does not hold the masks whose range covers its order (see <see cref="StencilPlanner"/>).
/// </summary>
internal sealed class WorldPass(GraphicsDevice device, QuadBatch batch, TextureCache textures)
{
    private readonly StencilPlanner planner = new();
    private readonly DepthStencilState?[] writeStates = new DepthStencilState?[256];
    private readonly DepthStencilState?[] testStates = new DepthStencilState?[256];

    /// <summary>Half the visible height in world units when the scene has no camera.</summary>
    public float defaultOrthographicSize = 5f;

    /// <summary>The view's world→clip matrix for a frame of the given size.</summary>
    public Matrix4x4 ViewProjection(Camera? camera, int width, int height)
    {
        float aspect = width / (float)Math.Max(1, height);
        if (camera is null)
        {
            float s = defaultOrthographicSize;
            return Matrix4x4.CreateScale(1f / (s * aspect), 1f / s, 0f);
        }
        aspect = camera.aspect;
        var view = camera.worldToCameraMatrix;
        Matrix4x4 projection;
        if (camera.orthographic)
        {
            float s = camera.orthographicSize;
            projection = Matrix4x4.CreateScale(1f / (s * aspect), 1f / s, 0f);
        }
        else
        {
            // Divide by the distance in front of the camera (w = local z); depth is not used.
            float t = MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad);
            projection = new Matrix4x4(
                1f / (t * aspect), 0, 0, 0,
                0, 1f / t, 0, 0,
                0, 0, 0, 1,
                0, 0, 0, 0);
        }
        return view * projection;
    }

    /// <summary>
    /// The stencil of the target about to be drawn was cleared: the planner may start its values
    /// again. Without this call the values carry on, so a second camera on one target never
    /// mistakes the first one's masks for its own.
    /// </summary>
    public void ResetStencil() => planner.Reset();

    /// <summary>Draws the scene's world items in <paramref name="cullingMask"/>'s layers through the camera.</summary>
    public void Draw(SceneWalker scene, Camera? camera, int width, int height, int cullingMask)
    {
        if (scene.spriteCount == 0) return;
        scene.SortWorld();
        batch.SetTransform(MonoGameRenderer.ToXna(ViewProjection(camera, width, height)));
        batch.SetScissor(null);
        batch.SetStencil(DepthStencilState.None, false);
        planner.ForgetMasks();
        var masks = scene.maskRanges;
        for (int i = 0; i < scene.spriteCount; i++)
        {
            ref var item = ref scene.sprites[i];
            if ((cullingMask & (1 << item.layer)) == 0) continue;
            if (item.particles is not null)
            {
                batch.SetStencil(DepthStencilState.None, false);
                DrawParticles(item.particles);
                continue;
            }
            var sr = item.renderer!;
            bool redraw = false, clear = false;
            int stencil = sr.maskInteraction && masks.Count > 0 ? planner.Plan(item.order, masks, out redraw, out clear) : 0;
            if (stencil != 0)
            {
                if (clear)
                {
                    batch.Flush();
                    if (batch.Recording) batch.Note(-1);
                    else device.Clear(ClearOptions.Stencil, XColor.Transparent, 1f, 0);
                }
                if (redraw) DrawMasks(scene, stencil);
                batch.SetStencil(TestState(stencil), false);
            }
            else
            {
                batch.SetStencil(DepthStencilState.None, false);
            }
            DrawSprite(sr);
        }
        batch.Flush();
        batch.SetStencil(DepthStencilState.None, false);
    }

    private void DrawMasks(SceneWalker scene, int stencil)
    {
        var indices = planner.MasksToDraw;
        var write = WriteState(stencil);
        for (int k = 0; k < indices.Count; k++)
        {
            var mask = scene.masks[indices[k]];
            batch.SetStencil(write, true, mask.alphaCutoff);
            var sprite = mask.sprite!;
            var tex = textures.Get(sprite.texture);
            var size = sprite.worldSize;
            float x0 = -sprite.pivot.X * size.X, y0 = -sprite.pivot.Y * size.Y;
            Quad(tex, mask.transform.localToWorldMatrix, sprite, x0, y0, x0 + size.X, y0 + size.Y, false, false, XColor.White);
        }
    }

    private DepthStencilState WriteState(int value) => writeStates[value] ??= new DepthStencilState
    {
        DepthBufferEnable = false,
        DepthBufferWriteEnable = false,
        StencilEnable = true,
        StencilFunction = CompareFunction.Always,
        StencilPass = StencilOperation.Replace,
        ReferenceStencil = value,
        StencilMask = 0xFF,
        StencilWriteMask = 0xFF,
    };

    private DepthStencilState TestState(int value) => testStates[value] ??= new DepthStencilState
    {
        DepthBufferEnable = false,
        DepthBufferWriteEnable = false,
        StencilEnable = true,
        StencilFunction = CompareFunction.NotEqual,
        StencilPass = StencilOperation.Keep,
        StencilFail = StencilOperation.Keep,
        ReferenceStencil = value,
        StencilMask = 0xFF,
        StencilWriteMask = 0,
    };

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
        var size = sr.size ?? sprite.worldSize;
        float x0 = -sprite.pivot.X * size.X, y0 = -sprite.pivot.Y * size.Y;
        float x1 = x0 + size.X, y1 = y0 + size.Y;
        if (sr.size is not null && sprite.border != Vector4.Zero)
        {
            var r = sprite.rect;
            float tw = sprite.texture.width, th = sprite.texture.height;
            float u0 = r.x / tw, u1 = (r.x + r.width) / tw, v0 = r.y / th, v1 = (r.y + r.height) / th;
            if (sr.flipX) (u0, u1) = (u1, u0);
            if (sr.flipY) (v0, v1) = (v1, v0);
            SlicedQuads.Draw(batch, tex, m, x0, y0, x1, y1, sprite.border / sprite.pixelsPerUnit, u0, v0, u1, v1, r, tw, th, sprite.border, color);
            return;
        }
        Quad(tex, m, sprite, x0, y0, x1, y1, sr.flipX, sr.flipY, color);
    }

    private void Quad(Texture2D tex, in Matrix4x4 m, Sprite sprite, float x0, float y0, float x1, float y1, bool flipX, bool flipY, XColor color)
    {
        var r = sprite.rect;
        float tw = sprite.texture.width, th = sprite.texture.height;
        float u0 = r.x / tw, u1 = (r.x + r.width) / tw, v0 = r.y / th, v1 = (r.y + r.height) / th;
        if (flipX) (u0, u1) = (u1, u0);
        if (flipY) (v0, v1) = (v1, v0);
        batch.Quad(tex, MonoGameRenderer.Apply(m, x0, y0), MonoGameRenderer.Apply(m, x0, y1), MonoGameRenderer.Apply(m, x1, y1),
            MonoGameRenderer.Apply(m, x1, y0), u0, v0, u1, v1, color);
    }
}
