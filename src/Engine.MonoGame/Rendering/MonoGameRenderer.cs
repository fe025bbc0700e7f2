using System.Numerics;
using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;
using XMatrix = Microsoft.Xna.Framework.Matrix;
using XVector2 = Microsoft.Xna.Framework.Vector2;

namespace Tarnwick.Engine.MonoGame;

/// <summary>
/// Draws what the scenes hold. Each enabled camera draws the world's sprites in its culling mask by
/// sorting order (cut by sprite masks through the stencil) into its part of its target: cameras
/// with a render texture first, so what they draw can appear on screen in the same frame, then
/// the screen's cameras by depth. The canvases follow on the screen. Walks the scenes each frame
/// into reused lists, so a steady frame allocates nothing.
/// </summary>
public sealed class MonoGameRenderer : IDisposable
{
    private readonly GraphicsDevice device;
    private readonly QuadBatch batch;
    private readonly TextureCache textures;
    private readonly SceneWalker walker = new();
    private readonly WorldPass world;
    private readonly CanvasPass canvases;
    private readonly List<Camera> cameras = new(8);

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

    /// <summary>
    /// Walks what <see cref="Draw"/> would draw, issuing nothing, and says whether it differs from what
    /// the last call saw (the window size, every quad and state, texture uploads). A frame that
    /// would look the same need not be drawn or shown: on a software GL driver drawing and presenting
    /// are most of an idle frame's cost. Costs about as much as building the draw calls.
    /// </summary>
    internal bool Changed(RenderTarget2D? target, int width, int height)
    {
        batch.BeginRecording();
        try
        {
            Draw(target, width, height);
        }
        finally
        {
            lastPrint = HashCode.Combine(batch.EndRecording(), textures.Uploads, width, height, target is null);
        }
        bool changed = !printed || lastPrint != shownPrint;
        printed = true;
        shownPrint = lastPrint;
        return changed;
    }

    private int lastPrint, shownPrint;
    private bool printed;

    /// <summary>Draws the current scenes into <paramref name="target"/> (the back buffer when null).</summary>
    internal void Draw(RenderTarget2D? target, int width, int height)
    {
        bool dry = batch.Recording;
        if (!dry) batch.ResetStats();
        walker.Collect(EngineRuntime.Current);
        if (UISystem.Existing is not null) Canvas.ForceUpdateCanvases();
        var main = Camera.main;
        SortCameras();

        bool screenCleared = false;
        for (int i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            var rt = cam.targetTexture;
            int w = rt?.width ?? width, h = rt?.height ?? height;
            var surface = rt is null ? target : RenderTargetFor(rt);
            if (dry) batch.Note(RuntimeHelpers.GetHashCode(surface));
            else device.SetRenderTarget(surface);
            var full = new Viewport(0, 0, w, h);
            var r = cam.pixelRect;
            // The camera's rectangle counts from the bottom; the device's viewport from the top.
            var view = new Viewport((int)MathF.Round(r.x), (int)MathF.Round(h - r.yMax), Math.Max(1, (int)MathF.Round(r.width)), Math.Max(1, (int)MathF.Round(r.height)));
            if (dry) batch.Note(HashCode.Combine(view.X, view.Y, view.Width, view.Height));
            else device.Viewport = full;
            ClearCamera(cam, view, full, rt is null && screenCleared);
            if (rt is null) screenCleared = true;
            if (!dry) device.Viewport = view;
            world.Draw(walker, cam, view.Width, view.Height, cam.cullingMask);
            if (ReferenceEquals(cam, main) && UISystem.Existing is not null)
                canvases.Draw(true, world.ViewProjection(cam, view.Width, view.Height), view.Width, view.Height);
        }

        if (!dry)
        {
            device.SetRenderTarget(target);
            device.Viewport = new Viewport(0, 0, width, height);
        }
        if (!screenCleared)
        {
            var bg = background;
            if (dry) batch.Note(bg.GetHashCode());
            else device.Clear(ClearOptions.Target | ClearOptions.Stencil, new XColor(bg.r, bg.g, bg.b, 1f), 1f, 0);
            if (cameras.Count == 0) world.Draw(walker, null, width, height, ~0);
        }
        if (UISystem.Existing is not null) canvases.Draw(false, Matrix4x4.Identity, width, height);
        batch.Flush();
    }

    /// <summary>Cameras that draw into render textures first, then by depth (ties in the order they were enabled).</summary>
    private void SortCameras()
    {
        cameras.Clear();
        var all = Camera.allCameras;
        for (int i = 0; i < all.Count; i++)
        {
            var cam = all[i];
            if (cam.isActiveAndEnabled && !cam.IsDestroyed) cameras.Add(cam);
        }
        for (int i = 1; i < cameras.Count; i++)
        {
            var x = cameras[i];
            int j = i - 1;
            while (j >= 0 && CameraOrder(cameras[j], x) > 0)
            {
                cameras[j + 1] = cameras[j];
                j--;
            }
            cameras[j + 1] = x;
        }
    }

    private static int CameraOrder(Camera a, Camera b)
    {
        int ta = a.targetTexture is null ? 1 : 0, tb = b.targetTexture is null ? 1 : 0;
        return ta != tb ? ta.CompareTo(tb) : a.depth.CompareTo(b.depth);
    }

    /// <summary>
    /// Fills the camera's rectangle with its background and empties the stencil there. A camera over
    /// the whole target clears it outright; a smaller one (or a later camera on a target already
    /// drawn) paints its rectangle, keeping what other cameras drew.
    /// </summary>
    private void ClearCamera(Camera cam, Viewport view, Viewport full, bool targetAlreadyDrawn)
    {
        var bg = cam.backgroundColor;
        bool whole = view.X == 0 && view.Y == 0 && view.Width == full.Width && view.Height == full.Height;
        if (whole && !targetAlreadyDrawn)
        {
            if (batch.Recording) batch.Note(bg.GetHashCode());
            else device.Clear(ClearOptions.Target | ClearOptions.Stencil, new XColor(bg.r, bg.g, bg.b, 1f), 1f, 0);
            world.ResetStencil();
            return;
        }
        batch.SetTransform(MonoGameRenderer.ToXna(Matrix4x4.CreateOrthographicOffCenter(0, full.Width, full.Height, 0, -1, 1)));
        batch.SetStencil(DepthStencilState.None, false);
        batch.SetScissor(null);
        var white = textures.White;
        batch.Quad(white, new XVector2(view.X, view.Y + view.Height), new XVector2(view.X, view.Y), new XVector2(view.X + view.Width, view.Y),
            new XVector2(view.X + view.Width, view.Y + view.Height), 0, 0, 1, 1, new XColor(bg.r, bg.g, bg.b, 1f));
        batch.Flush();
    }

    /// <summary>The GPU surface of a render texture, made on first use (with a stencil for sprite masks).</summary>
    private RenderTarget2D RenderTargetFor(RenderTexture texture)
    {
        if (texture.nativeHandle is RenderTarget2D existing && !existing.IsDisposed) return existing;
        var made = new RenderTarget2D(device, texture.width, texture.height, false, SurfaceFormat.Color, DepthFormat.Depth24Stencil8);
        texture.nativeHandle = made;
        return made;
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
