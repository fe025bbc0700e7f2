using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;
using XMatrix = Microsoft.Xna.Framework.Matrix;
using XVector2 = Microsoft.Xna.Framework.Vector2;

namespace Tarnwick.Engine.MonoGame;

/// <summary>
/// Draws what the scenes hold: the world's sprites by sorting order (cut by sprite masks through
/// the stencil), then the canvases. Walks the scenes each frame into reused lists, so a steady
/// frame allocates nothing.
/// </summary>
public sealed class MonoGameRenderer : IDisposable
{
    private readonly GraphicsDevice device;
    private readonly QuadBatch batch;
    private readonly TextureCache textures;
    private readonly SceneWalker walker = new();
    private readonly WorldPass world;
    private readonly CanvasPass canvases;

    internal MonoGameRenderer(GraphicsDevice device)
    {
        this.device = device;
        batch = new QuadBatch(device);
        textures = new TextureCache(device);
        world = new WorldPass(device, batch, textures);
        canvases = new CanvasPass(device, batch, textures);
    }

    /// <summary>Colour behind everything when there is no camera.</summary>
    public Color background { get; set; } = new(0.17f, 0.19f, 0.27f);

    /// <summary>Draw calls of the last frame.</summary>
    public int DrawCalls => batch.DrawCalls;

    /// <summary>Stopwatch ticks the last frame spent inside the GL driver's draw calls.</summary>
    public long DriverTicks => batch.DriverTicks;

    /// <summary>Draws the current scenes into <paramref name="target"/> (the back buffer when null).</summary>
    internal void Draw(RenderTarget2D? target, int width, int height)
    {
        device.SetRenderTarget(target);
        device.Viewport = new Viewport(0, 0, width, height);
        batch.ResetStats();
        walker.Collect(EngineRuntime.Current);
        var camera = Camera.main;
        var bg = camera?.backgroundColor ?? background;
        device.Clear(ClearOptions.Target | ClearOptions.Stencil, new XColor(bg.r, bg.g, bg.b, 1f), 1f, 0);
        world.Draw(walker, camera, width, height);
        if (UISystem.Existing is not null)
        {
            Canvas.ForceUpdateCanvases();
            var view = world.ViewProjection(camera, width, height);
            canvases.Draw(true, view, width, height);
            canvases.Draw(false, view, width, height);
        }
        batch.Flush();
    }

    public void Dispose()
    {
        batch.Dispose();
        textures.Dispose();
    }

    /// <summary>Premultiplies an engine colour for the blend state.</summary>
    internal static XColor Premultiply(in Color c, float alpha = 1f)
    {
        float a = Math.Clamp(c.a * alpha, 0f, 1f);
        return new XColor(Math.Clamp(c.r, 0f, 1f) * a, Math.Clamp(c.g, 0f, 1f) * a, Math.Clamp(c.b, 0f, 1f) * a, a);
    }

    internal static XVector2 Apply(in Matrix4x4 m, float x, float y)
        => new(x * m.M11 + y * m.M21 + m.M41, x * m.M12 + y * m.M22 + m.M42);

    internal static XMatrix ToXna(in Matrix4x4 m) => new(
        m.M11, m.M12, m.M13, m.M14,
        m.M21, m.M22, m.M23, m.M24,
        m.M31, m.M32, m.M33, m.M34,
        m.M41, m.M42, m.M43, m.M44);
}
