using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>Screen shape helpers shared by the canvases that are not under the UI root.</summary>
public static class ScreenUtils
{
    /// <summary>Width over height of the 9:16 phone the UI is authored for; anything wider is a tablet.</summary>
    public const float PhoneAspect = 0.5625f;

    public static bool IsTablet(Camera camera) => camera.aspect > PhoneAspect;

    /// <summary>Wider than 9:16 keeps the height in view (match 1), otherwise the width (match 0).</summary>
    public static void SetScalerMatch(CanvasScaler scaler)
    {
        float aspect = Screen.height > 0 ? (float)Screen.width / Screen.height : 0f;
        scaler.matchWidthOrHeight = aspect > PhoneAspect ? 1f : 0f;
    }

    public static float ScreenDiagonalInches()
    {
        float dpi = Screen.dpi;
        // Some displays report no density; a size of 0 is safer than infinity for callers comparing sizes.
        if (dpi <= 0f) return 0f;
        float w = Screen.width / dpi, h = Screen.height / dpi;
        return MathF.Sqrt(w * w + h * h);
    }
}
