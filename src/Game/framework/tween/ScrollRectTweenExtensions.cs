using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>Scrolls a scroll view's content, by an anchored-position tween, so that a target comes into place.</summary>
public static class ScrollRectTweenExtensions
{
    /// <summary>
    /// Moves the content so that <paramref name="targetWorldPosition"/> comes to the viewport's origin: with
    /// the content and the target in the viewport's local space, the new content position is
    /// content − (target + offset) on each axis the scroll view allows; a locked axis stays. Null when the
    /// view has no content.
    /// </summary>
    public static TweenCase? DoSnapTarget(this ScrollRect scrollView, Vector3 targetWorldPosition, float duration, float offsetX = 0f, float offsetY = 0f)
    {
        var viewport = scrollView.viewRect;
        if (scrollView.content is null || viewport is null) return null;
        return Snap(scrollView, viewport, viewport.InverseTransformPoint(targetWorldPosition), duration, offsetX, offsetY);
    }

    public static TweenCase? DoSnapTarget(this ScrollRect scrollView, RectTransform target, float duration, float offsetX = 0f, float offsetY = 0f)
        => scrollView.DoSnapTarget(target.position, duration, offsetX, offsetY);

    /// <summary>As <see cref="DoSnapTarget(ScrollRect, RectTransform, float, float, float)"/>, with the target point first raised by half the viewport's height plus the target's own height.</summary>
    public static TweenCase? DoSnapTargetTop(this ScrollRect scrollView, RectTransform target, float duration, float offsetX = 0f, float offsetY = 0f)
    {
        var viewport = scrollView.viewRect;
        if (scrollView.content is null || viewport is null) return null;
        var point = viewport.InverseTransformPoint(target.position);
        point.Y += viewport.rect.height / 2f + target.rect.height;
        return Snap(scrollView, viewport, point, duration, offsetX, offsetY);
    }

    private static TweenCase Snap(ScrollRect scrollView, RectTransform viewport, Vector3 targetLocal, float duration, float offsetX, float offsetY)
    {
        var content = scrollView.content!;
        var contentLocal = viewport.InverseTransformPoint(content.position);
        var end = content.anchoredPosition;
        if (scrollView.horizontal) end.X = contentLocal.X - (targetLocal.X + offsetX);
        if (scrollView.vertical) end.Y = contentLocal.Y - (targetLocal.Y + offsetY);
        return content.DoAnchoredPosition(end, duration);
    }
}
