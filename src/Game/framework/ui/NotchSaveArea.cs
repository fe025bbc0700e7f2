using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// Fits the registered panels into the screen's safe area (notches, rounded corners) by their
/// anchors, keeping 90 pixels free at the bottom for the banner while ads may show. It is
/// recomputed on registration, on start when something changed, and when ads are removed; there
/// is no per-frame polling.
/// </summary>
[StaticUnload(SceneScoped = true)]
public sealed class NotchSaveArea
{
    /// <summary>Screen pixels kept clear for the banner, whatever its position.</summary>
    public const float BannerReserve = 90f;

    private static NotchSaveArea? instance;
    private static readonly List<RectTransform> registeredPanels = new();
    private static Rect lastSafeArea;
    private static Vector2Int lastScreenSize;
    private static ScreenOrientation lastOrientation = ScreenOrientation.AutoRotation;

    public RectTransform?[] safePanels = Array.Empty<RectTransform?>();
    public bool conformX = true;
    public bool conformY = true;

    /// <summary>
    /// Whether the banner's space must be kept free: ads are set up, the banner is not disabled and
    /// ads were not removed. The ads manager installs it; without it no space is kept.
    /// </summary>
    public static Func<bool>? IsBannerSpaceRequired { get; set; }

    public static NotchSaveArea? Instance => instance;
    public static IReadOnlyList<RectTransform> RegisteredPanels => registeredPanels;

    public void Init()
    {
        instance = this;
        foreach (var panel in safePanels)
        {
            if (panel is not null) registeredPanels.Add(panel);
        }
        Refresh(false);
    }

    public static void RegisterRectTransform(RectTransform rectTransform)
    {
        registeredPanels.Add(rectTransform);
        if (instance is not null) Refresh(true);
    }

    public static void Refresh(bool force)
    {
        var safeArea = Screen.safeArea;
        var size = new Vector2Int(Screen.width, Screen.height);
        var orientation = Screen.orientation;
        bool changed = safeArea != lastSafeArea || size != lastScreenSize || orientation != lastOrientation;
        if (!force && !changed) return;
        lastScreenSize = size;
        lastOrientation = orientation;
        ApplySafeArea(safeArea);
    }

    private static void ApplySafeArea(Rect r)
    {
        lastSafeArea = r;
        var self = instance;
        float w = Screen.width, h = Screen.height;
        if (self is not null && !self.conformX)
        {
            r.x = 0f;
            r.width = w;
        }
        if (self is not null && !self.conformY)
        {
            r.y = 0f;
            r.height = h;
        }
        if (IsBannerSpaceRequired?.Invoke() == true)
        {
            r.height -= BannerReserve;
            r.y += BannerReserve;
        }
        if (w <= 0f || h <= 0f) return;
        var anchorMin = new Vector2(r.x / w, r.y / h);
        var anchorMax = new Vector2((r.x + r.width) / w, (r.y + r.height) / h);
        if (anchorMin.X < 0f || anchorMin.Y < 0f || anchorMax.X < 0f || anchorMax.Y < 0f) return;
        for (int i = registeredPanels.Count - 1; i >= 0; i--)
        {
            if (registeredPanels[i].IsDestroyed) registeredPanels.RemoveAt(i);
        }
        for (int i = 0; i < registeredPanels.Count; i++)
        {
            registeredPanels[i].anchorMin = anchorMin;
            registeredPanels[i].anchorMax = anchorMax;
        }
    }

    public static void Unload()
    {
        instance = null;
        registeredPanels.Clear();
        lastSafeArea = default;
        lastScreenSize = default;
        lastOrientation = ScreenOrientation.AutoRotation;
        IsBannerSpaceRequired = null;
    }
}
