using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>Widens an orthographic camera on narrow screens so at least <see cref="minWidth"/> units show each side of the centre.</summary>
public sealed class CameraScaler : Behaviour
{
    public const string HalfWidthPreferenceKey = "camera_half_width";

    public float minWidth = 6f;

    private float designedSize = -1f;
    private int fittedWidth, fittedHeight;

    protected override void Awake() => Apply();

    // The window can be resized: fit again when the screen's shape changes.
    protected override void LateUpdate()
    {
        if (Screen.width != fittedWidth || Screen.height != fittedHeight) Apply();
    }

    /// <summary>Fits the camera on this object to the screen (the host calls it again after a resize).</summary>
    public void Apply()
    {
        fittedWidth = Screen.width;
        fittedHeight = Screen.height;
        var camera = GetComponent<Camera>();
        if (camera is null || !camera.orthographic) return;
        // Each fit starts from the size the camera was set up with, so refits after resizes do not compound.
        if (designedSize < 0f) designedSize = camera.orthographicSize;
        camera.orthographicSize = designedSize;
        float w = camera.aspect * camera.orthographicSize;
        Preferences.SetFloat(HalfWidthPreferenceKey, w);
        if (w < minWidth && w > 0f) camera.orthographicSize *= minWidth / w;
    }
}
