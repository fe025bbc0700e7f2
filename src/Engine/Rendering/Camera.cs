using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>
/// A view of the world. It looks along its transform's forward (+z unrotated), with +y up and +x to
/// the right of the screen. Screen points are pixels from the bottom-left corner (y up), as input
/// reports them; their z is the distance in front of the camera. The first enabled camera tagged
/// <see cref="MainCameraTag"/>, or else the first enabled camera found, is <see cref="main"/> (and
/// stays main until it is disabled or deactivated).
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private static Camera? cachedMain;
    private static EngineRuntime? cachedRuntime;
    private float? aspectOverride;

    public bool orthographic { get; set; } = true;

    /// <summary>Half the visible height in world units (orthographic).</summary>
    public float orthographicSize { get; set; } = 5f;

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float fieldOfView { get; set; } = 60f;

    public float nearClipPlane { get; set; } = 0.3f;
    public float farClipPlane { get; set; } = 1000f;
    public Color backgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f);

    /// <summary>Cameras draw in ascending depth.</summary>
    public float depth { get; set; }

    public int pixelWidth => Screen.width;
    public int pixelHeight => Screen.height;

    /// <summary>Width over height: the screen's, unless set.</summary>
    public float aspect
    {
        get => aspectOverride ?? pixelWidth / (float)Math.Max(1, pixelHeight);
        set => aspectOverride = value;
    }

    public void ResetAspect() => aspectOverride = null;

    /// <summary>The main camera of the current runtime, or null.</summary>
    public static Camera? main
    {
        get
        {
            var runtime = EngineRuntime.Current;
            // The answer is kept while that camera stays enabled and active: the renderer asks every frame.
            if (ReferenceEquals(runtime, cachedRuntime) && cachedMain is not null && cachedMain.isActiveAndEnabled) return cachedMain;
            cachedRuntime = runtime;
            cachedMain = null;
            Camera? first = null;
            foreach (var root in runtime.Scenes.AllRoots())
            {
                var found = Search(root.transform, ref first);
                if (found is not null) { cachedMain = found; return found; }
            }
            cachedMain = first;
            return first;
        }
    }

    private static Camera? Search(Transform t, ref Camera? first)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return null;
        var cam = go.GetComponent<Camera>();
        if (cam is not null && cam.enabled)
        {
            if (go.tag == MainCameraTag) return cam;
            first ??= cam;
        }
        for (int i = 0; i < t.childCount; i++)
        {
            var found = Search(t.GetChild(i), ref first);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Half the visible height at a distance in front of the camera.</summary>
    private float HalfHeightAt(float distance)
        => orthographic ? orthographicSize : MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad) * distance;

    /// <summary>A world point as a screen point (pixels, z = distance in front of the camera).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var t = transform;
        var rel = world - t.position;
        var inv = Quaternion.Inverse(t.rotation);
        var local = Vector3.Transform(rel, inv);
        float halfH = HalfHeightAt(local.Z);
        float halfW = halfH * aspect;
        float nx = halfW == 0f ? 0f : local.X / halfW;
        float ny = halfH == 0f ? 0f : local.Y / halfH;
        return new Vector3((nx + 1f) * 0.5f * pixelWidth, (ny + 1f) * 0.5f * pixelHeight, local.Z);
    }

    /// <summary>A screen point (z = distance in front of the camera) as a world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var local = ScreenToLocal(screen, screen.Z);
        var t = transform;
        return t.position + Vector3.Transform(local, t.rotation);
    }

    /// <summary>
    /// The ray through a screen point: from the near plane along the view (orthographic: straight
    /// ahead; perspective: away from the eye).
    /// </summary>
    public Ray ScreenPointToRay(Vector3 screen)
    {
        var t = transform;
        var rotation = t.rotation;
        if (orthographic)
        {
            var local = ScreenToLocal(screen, nearClipPlane);
            return new Ray(t.position + Vector3.Transform(local, rotation), Vector3.Transform(Vector3.UnitZ, rotation));
        }
        var near = ScreenToLocal(screen, nearClipPlane);
        return new Ray(t.position + Vector3.Transform(near, rotation), Vector3.Transform(near, rotation));
    }

    /// <summary>A world point as a viewport point (0..1 across the screen, z = distance).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        return new Vector3(s.X / Math.Max(1, pixelWidth), s.Y / Math.Max(1, pixelHeight), s.Z);
    }

    private Vector3 ScreenToLocal(Vector3 screen, float distance)
    {
        float nx = screen.X / Math.Max(1, pixelWidth) * 2f - 1f;
        float ny = screen.Y / Math.Max(1, pixelHeight) * 2f - 1f;
        float halfH = HalfHeightAt(distance);
        return new Vector3(nx * halfH * aspect, ny * halfH, distance);
    }
}
