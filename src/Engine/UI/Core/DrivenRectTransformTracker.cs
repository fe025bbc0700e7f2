namespace Tarnwick.Engine;

/// <summary>
/// Records which rect transforms a layout component drives, so that the marks can be removed again
/// when it stops (disabled, or the child left the group).
/// </summary>
public struct DrivenRectTransformTracker
{
    private List<RectTransform>? tracked;

    public void Add(EngineObject driver, RectTransform rectTransform, DrivenTransformProperties properties)
    {
        tracked ??= new List<RectTransform>();
        if (rectTransform.drivenByObject != driver)
        {
            rectTransform.drivenByObject = driver;
            rectTransform.drivenProperties = properties;
            tracked.Add(rectTransform);
        }
        else
        {
            // Only an Add of this tracker's driver sets the mark, so the rect is listed already.
            rectTransform.drivenProperties |= properties;
        }
    }

    public void Clear()
    {
        if (tracked is null) return;
        for (int i = 0; i < tracked.Count; i++)
        {
            var rt = tracked[i];
            rt.drivenByObject = null;
            rt.drivenProperties = DrivenTransformProperties.None;
        }
        tracked.Clear();
    }
}
