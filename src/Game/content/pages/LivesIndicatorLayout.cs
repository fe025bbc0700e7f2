/*
 * Builds the lives indicator's objects inside the rectangle it is given, then hands them to a
 * LivesIndicator component added to that same rectangle. The measurements derive from the
 * rectangle's size, so a caller has to size it before calling Build, as the main menu does with
 * 380 × 120. Later changes to the rectangle do not resize the parts.
 */
using System.Numerics;
using Tarnwick.Engine;
using static Tarnwick.PageKit;

namespace Tarnwick;

/// <summary>
/// Lays out a lives indicator in the rectangle given (about 380 × 120 at the reference size): a heart
/// with the number of lives (or the infinity sign) on the left, the countdown or "FULL!" beside it,
/// and the plus button on the right.
/// </summary>
public static class LivesIndicatorLayout
{
    public const string InfinitySign = "\u221E";

    public static LivesIndicator Build(RectTransform place)
    {
        // A zero or negative size, as a stretched rectangle has, falls back to 380 × 120.
        float width = place.sizeDelta.X > 0 ? place.sizeDelta.X : 380f;
        float height = place.sizeDelta.Y > 0 ? place.sizeDelta.Y : 120f;

        var back = Child(place, "Back");
        // At 380 × 120 the pill runs from x = 72 to 380, so its left end is tucked behind the
        // heart, which covers 0 to 120.
        Place(back, new Vector2(0f, 0.5f), new Vector2(width * 0.5f + height * 0.3f, 0f), new Vector2(width - height * 0.6f, height * 0.74f));
        Image(back, UIArt.Pill, UIArt.HudPanel, sliced: true);

        var heart = Child(place, "Heart");
        Place(heart, new Vector2(0f, 0.5f), new Vector2(height * 0.5f, 0f), new Vector2(height, height));
        Image(heart, GameIcons.Get(GameIcon.Heart, 128), ArtPalette.Red);
        var count = Label(heart, "Lives Count", "5", (int)(height * 0.42f), ArtPalette.White, new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(height, height));
        var infinity = Label(heart, "Infinity", InfinitySign, (int)(height * 0.6f), ArtPalette.White, new Vector2(0.5f, 0.5f), new Vector2(0f, 6f), new Vector2(height, height));
        infinity.gameObject.SetActive(false);

        float textLeft = height + 8f;
        float plusSize = height * 0.78f;
        var duration = Label(place, "Duration", LivesSystem.FULL_TEXT, (int)(height * 0.36f), ArtPalette.White, new Vector2(0f, 0.5f), Vector2.Zero, Vector2.One);
        var durationRect = duration.rectTransform;
        // With the pivot on the left edge, changing the width keeps the text's start in place.
        durationRect.pivot = new Vector2(0f, 0.5f);

        var add = Button(place, "Add Button", "+", ArtPalette.Green, new Vector2(1f, 0.5f), new Vector2(-plusSize * 0.5f, 0f), new Vector2(plusSize, plusSize), fontSize: (int)(plusSize * 0.7f));

        var indicator = place.gameObject.AddComponent<LivesIndicator>();
        indicator.livesCountText = count;
        indicator.infinityImage = infinity;
        indicator.durationText = duration;
        indicator.addButton = add;
        // The button component sits on the inner face; the parent also holds the shadow, so it is
        // the object to switch.
        indicator.addButtonRoot = add.transform.parent!.gameObject;

        durationRect.anchoredPosition = new Vector2(textLeft, 0f);
        durationRect.sizeDelta = new Vector2(width - textLeft - plusSize - 12f, height * 0.7f);
        // Each cached layout is made right after its own sizing, so the order matters. At 380 ×
        // 120 the text starts at 128 and is 146.4 wide, ending before the plus button at 286.4;
        // the full layout below is 228 wide and runs into that button's place.
        indicator.defaultTransformData = new CachedRectTransform(durationRect);
        durationRect.sizeDelta = new Vector2(width - textLeft - 24f, height * 0.7f);
        indicator.fullTransformData = new CachedRectTransform(durationRect);
        return indicator;
    }
}
