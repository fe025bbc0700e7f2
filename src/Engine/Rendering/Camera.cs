using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>
/// Looks along its transform's forward (+z) with y up. Orthographic by default (the board is flat):
/// <see cref="orthographicSize"/> is half the view's height in world units and the width follows the
/// aspect, which comes from the screen (or the target texture) unless set. Screen points are in pixels
/// from the bottom-left corner; their z is the distance in front of the camera. The engine layer only
/// describes the view; a backend draws it with <see cref="worldToCameraMatrix"/> and <see cref="projectionMatrix"/>.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private float? aspectOverride;
    private CameraRegistry? registry;

    public bool orthographic { get; set; } = true;

    /// <summary>Half the view's height in world units (orthographic).</summary>
    public float orthographicSize { get; set; } = 5f;

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float fieldOfView { get; set; } = 60f;

    public float nearClipPlane { get; set; } = 0.3f;
    public float farClipPlane { get; set; } = 1000f;

    /// <summary>What fills the view before anything is drawn.</summary>
    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    /// <summary>Cameras draw in ascending depth.</summary>
    public float depth { get; set; }

    /// <summary>Layers this camera draws.</summary>
    public int cullingMask { get; set; } = ~0;

    /// <summary>Draw into this texture instead of the screen (null: the screen).</summary>
    public RenderTexture? targetTexture { get; set; }

    /// <summary>The part of the target drawn into, in normalised coordinates (the whole target by default).</summary>
    public Rect rect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>The part of the target drawn into, in pixels.</summary>
    public Rect pixelRect
    {
        get
        {
            float w = targetTexture?.width ?? Screen.width;
            float h = targetTexture?.height ?? Screen.height;
            var r = rect;
            return new Rect(r.x * w, r.y * h, r.width * w, r.height * h);
        }
    }

    public int pixelWidth => (int)MathF.Round(pixelRect.width);
    public int pixelHeight => (int)MathF.Round(pixelRect.height);
    public int scaledPixelWidth => pixelWidth;
    public int scaledPixelHeight => pixelHeight;

    /// <summary>Width over height: the view's own unless set; <see cref="ResetAspect"/> goes back to that.</summary>
    public float aspect
    {
        get
        {
            if (aspectOverride is { } a) return a;
            var r = pixelRect;
            return r.height > 0f ? r.width / r.height : 1f;
        }
        set => aspectOverride = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Aspect must be positive.");
    }

    public void ResetAspect() => aspectOverride = null;

    /// <summary>The first enabled camera tagged <see cref="MainCameraTag"/>, else the first enabled camera, else null.</summary>
    public static Camera? main
    {
        get
        {
            var list = CameraRegistry.For(EngineRuntime.Current).cameras;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i].gameObject.tag == MainCameraTag) return list[i];
            }
            return list.Count > 0 ? list[0] : null;
        }
    }

    /// <summary>The enabled cameras, in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> allCameras => CameraRegistry.For(EngineRuntime.Current).cameras;

    /// <summary>World to camera space: x right, y up, z forward (the camera's scale is ignored).</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var t = transform;
            var rigid = Matrix4x4.CreateFromQuaternion(t.rotation);
            rigid.Translation = t.position;
            Matrix4x4.Invert(rigid, out var view);
            return view;
        }
    }

    /// <summary>
    /// Camera space to clip space (row vectors): after dividing by w, x and y run from -1 to 1 across the
    /// view and z from 0 at the near plane to 1 at the far one.
    /// </summary>
    public Matrix4x4 projectionMatrix
    {
        get
        {
            float n = nearClipPlane, f = farClipPlane, a = aspect;
            float range = f - n;
            if (orthographic)
            {
                float s = orthographicSize;
                return new Matrix4x4(
                    1f / (s * a), 0f, 0f, 0f,
                    0f, 1f / s, 0f, 0f,
                    0f, 0f, 1f / range, 0f,
                    0f, 0f, -n / range, 1f);
            }
            float y = 1f / MathF.Tan(fieldOfView * Mathf.Deg2Rad * 0.5f);
            return new Matrix4x4(
                y / a, 0f, 0f, 0f,
                0f, y, 0f, 0f,
                0f, 0f, f / range, 1f,
                0f, 0f, -n * f / range, 0f);
        }
    }

    /// <summary>Normalised view position (0..1 across, bottom-left origin); z is the distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 position)
    {
        var local = Vector3.Transform(position, worldToCameraMatrix);
        GetHalfExtents(local.Z, out float halfW, out float halfH);
        return new Vector3(0.5f + local.X / (2f * halfW), 0.5f + local.Y / (2f * halfH), local.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 position)
    {
        GetHalfExtents(position.Z, out float halfW, out float halfH);
        var local = new Vector3((position.X - 0.5f) * 2f * halfW, (position.Y - 0.5f) * 2f * halfH, position.Z);
        var t = transform;
        return t.position + Vector3.Transform(local, t.rotation);
    }

    public Vector3 WorldToScreenPoint(Vector3 position) => ViewportToScreenPoint(WorldToViewportPoint(position));

    public Vector3 ScreenToWorldPoint(Vector3 position) => ViewportToWorldPoint(ScreenToViewportPoint(position));

    public Vector3 ScreenToViewportPoint(Vector3 position)
    {
        var r = pixelRect;
        return new Vector3(r.width > 0f ? (position.X - r.x) / r.width : 0f, r.height > 0f ? (position.Y - r.y) / r.height : 0f, position.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 position)
    {
        var r = pixelRect;
        return new Vector3(r.x + position.X * r.width, r.y + position.Y * r.height, position.Z);
    }

    /// <summary>The ray from the near plane through a screen point (z is ignored).</summary>
    public Ray ScreenPointToRay(Vector3 position) => ViewportPointToRay(ScreenToViewportPoint(position));

    public Ray ScreenPointToRay(Vector2 position) => ScreenPointToRay(new Vector3(position, 0f));

    public Ray ViewportPointToRay(Vector3 position)
    {
        var origin = ViewportToWorldPoint(new Vector3(position.X, position.Y, nearClipPlane));
        var t = transform;
        var direction = orthographic ? t.forward : origin - t.position;
        return new Ray(origin, direction);
    }

    /// <summary>Half the view's width and height at a distance in front of the camera.</summary>
    private void GetHalfExtents(float distance, out float halfWidth, out float halfHeight)
    {
        halfHeight = orthographic ? orthographicSize : MathF.Abs(distance) * MathF.Tan(fieldOfView * Mathf.Deg2Rad * 0.5f);
        if (halfHeight <= 0f) halfHeight = 1e-6f;
        halfWidth = halfHeight * aspect;
    }

    protected internal override void OnEnable()
    {
        registry = CameraRegistry.For(EngineRuntime.Current);
        if (!registry.cameras.Contains(this)) registry.cameras.Add(this);
    }

    protected internal override void OnDisable() => registry?.cameras.Remove(this);
}
