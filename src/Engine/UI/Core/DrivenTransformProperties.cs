/*
 * Gives each drivable value its own bit, so that a driver can claim several at once and
 * DrivenRectTransformTracker can merge further ones with a bitwise or.
 */
namespace Tarnwick.Engine;

/// <summary>Which values of a rect transform a layout component sets.</summary>
[Flags]
public enum DrivenTransformProperties
{
    None = 0,
    AnchoredPositionX = 1 << 1,
    AnchoredPositionY = 1 << 2,
    AnchorMinX = 1 << 3,
    AnchorMinY = 1 << 4,
    AnchorMaxX = 1 << 5,
    AnchorMaxY = 1 << 6,
    SizeDeltaX = 1 << 7,
    SizeDeltaY = 1 << 8,
    PivotX = 1 << 9,
    PivotY = 1 << 10,
    Rotation = 1 << 11,
    ScaleX = 1 << 12,
    ScaleY = 1 << 13,
    /// <summary>
    /// Combined names are unions of single bits: here 2 | 4 = 6.
    /// </summary>
    AnchoredPosition = AnchoredPositionX | AnchoredPositionY,
    AnchorMin = AnchorMinX | AnchorMinY,
    AnchorMax = AnchorMaxX | AnchorMaxY,
    Anchors = AnchorMin | AnchorMax,
    SizeDelta = SizeDeltaX | SizeDeltaY,
    Pivot = PivotX | PivotY,
    Scale = ScaleX | ScaleY,
    All = AnchoredPosition | Anchors | SizeDelta | Pivot | Rotation | Scale,
}
