/*
 * Takes a snapshot of a rect transform's position, size, offsets and pivot with Cache and restores
 * it with Apply. The anchors are not stored, so Apply leaves those of the receiving rectangle as
 * they are.
 */
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>The layout values of a rect transform.</summary>
[Serializable]
public class CachedRectTransform : ICachedComponent<RectTransform>
{
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta;
    public Vector2 offsetMin;
    public Vector2 offsetMax;
    /// <summary>
    /// The centre of the rectangle, used by Apply when nothing has been cached.
    /// </summary>
    public Vector2 pivot = new(0.5f, 0.5f);

    public CachedRectTransform() { }

    public CachedRectTransform(RectTransform rectTransform) => Cache(rectTransform);

    /// <summary>Writes pivot and offsets first, then the anchored position and size, which therefore win.</summary>
    public void Apply(RectTransform rectTransform)
    {
        rectTransform.pivot = pivot;
        rectTransform.offsetMin = offsetMin;
        rectTransform.offsetMax = offsetMax;
        rectTransform.anchoredPosition = anchoredPosition;
        rectTransform.sizeDelta = sizeDelta;
    }

    /// <summary>
    /// Replaces all five stored values; the order of these reads does not matter, unlike the writes
    /// in Apply.
    /// </summary>
    public void Cache(RectTransform rectTransform)
    {
        anchoredPosition = rectTransform.anchoredPosition;
        sizeDelta = rectTransform.sizeDelta;
        offsetMin = rectTransform.offsetMin;
        offsetMax = rectTransform.offsetMax;
        pivot = rectTransform.pivot;
    }
}
