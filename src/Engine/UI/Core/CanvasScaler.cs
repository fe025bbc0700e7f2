using System.Numerics;

namespace Tarnwick.Engine;

/// <summary>
/// Sets its root canvas's scale factor from the screen size. In <see cref="ScaleMode.ScaleWithScreenSize"/>
/// the UI is authored at <see cref="referenceResolution"/> and scaled to the screen by matching the width
/// (<see cref="matchWidthOrHeight"/> 0), the height (1) or a blend in between, measured logarithmically
/// so that a blend of 0.5 treats doubling the width and halving the height alike. Re-evaluated at the
/// start of every frame and whenever a setting changes.
/// </summary>
public sealed class CanvasScaler : UIBehaviour
{
    public enum ScaleMode { ConstantPixelSize = 0, ScaleWithScreenSize = 1 }

    public enum ScreenMatchMode { MatchWidthOrHeight = 0, Expand = 1, Shrink = 2 }

    private ScaleMode uiScaleModeValue = ScaleMode.ScaleWithScreenSize;
    private Vector2 referenceResolutionValue = new(1080f, 1920f);
    private ScreenMatchMode screenMatchModeValue = ScreenMatchMode.MatchWidthOrHeight;
    private float matchValue;
    private float scaleFactorValue = 1f;
    private float referencePixelsPerUnitValue = 100f;
    private Canvas? canvas;

    public ScaleMode uiScaleMode { get => uiScaleModeValue; set { uiScaleModeValue = value; Handle(); } }

    public Vector2 referenceResolution
    {
        get => referenceResolutionValue;
        set
        {
            // A zero reference would make every scale infinite.
            referenceResolutionValue = new Vector2(MathF.Max(value.X, 1e-5f), MathF.Max(value.Y, 1e-5f));
            Handle();
        }
    }

    public ScreenMatchMode screenMatchMode { get => screenMatchModeValue; set { screenMatchModeValue = value; Handle(); } }

    /// <summary>0 matches the width, 1 the height; clamped to [0, 1].</summary>
    public float matchWidthOrHeight { get => matchValue; set { matchValue = Mathf.Clamp01(value); Handle(); } }

    /// <summary>The scale used in <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor { get => scaleFactorValue; set { scaleFactorValue = MathF.Max(0.01f, value); Handle(); } }

    public float referencePixelsPerUnit { get => referencePixelsPerUnitValue; set { referencePixelsPerUnitValue = value; Handle(); } }

    /// <summary>The scale factor these settings give for a screen of the given size.</summary>
    public float ComputeScaleFactor(float screenWidth, float screenHeight)
    {
        if (uiScaleModeValue == ScaleMode.ConstantPixelSize) return scaleFactorValue;
        float w = MathF.Max(1f, screenWidth) / referenceResolutionValue.X;
        float h = MathF.Max(1f, screenHeight) / referenceResolutionValue.Y;
        return screenMatchModeValue switch
        {
            ScreenMatchMode.Expand => MathF.Min(w, h),
            ScreenMatchMode.Shrink => MathF.Max(w, h),
            _ => MathF.Pow(2f, Mathf.LerpUnclamped(MathF.Log2(w), MathF.Log2(h), matchValue)),
        };
    }

    internal void Handle()
    {
        if (!isActiveAndEnabled) return;
        canvas ??= GetComponent<Canvas>();
        if (canvas is null || !canvas.isRootCanvas) return;
        canvas.referencePixelsPerUnit = referencePixelsPerUnitValue;
        canvas.scaleFactor = ComputeScaleFactor(Screen.width, Screen.height);
    }

    protected internal override void OnEnable()
    {
        var ui = UISystem.Current;
        if (!ui.scalers.Contains(this)) ui.scalers.Add(this);
        Handle();
    }

    protected internal override void OnDisable()
    {
        UISystem.Current.scalers.Remove(this);
        if (canvas is not null && !canvas.IsDestroyed)
        {
            canvas.scaleFactor = 1f;
            canvas.referencePixelsPerUnit = 100f;
        }
    }
}
