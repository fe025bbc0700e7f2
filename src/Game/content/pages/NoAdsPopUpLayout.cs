/*
 * Builds the no-ads offer hidden, with a UINoAdsPopUp component on its root that receives the fade
 * group, the panel and the three buttons. The fade and the panel are siblings, so fading the
 * background leaves the panel's opacity alone, and the panel, added later, draws on top.
 */
using System.Numerics;
using Tarnwick.Engine;
using static Tarnwick.PageKit;

namespace Tarnwick;

/// <summary>Lays out the no-ads offer: a dimmed screen and a panel with the offer, its buy button and two ways out.</summary>
internal static class NoAdsPopUpLayout
{
    public const string TitleText = "NO MORE ADS";
    public const string BodyText = "Play without ads between levels, for good.";

    public static UINoAdsPopUp Build(RectTransform parent)
    {
        var root = Child(parent, "No Ads Pop Up");
        Stretch(root);
        var canvas = root.gameObject.AddComponent<Canvas>();
        // Its own sorting order lifts the popup over the page's other content wherever it stands
        // in the hierarchy; a separate canvas also needs the raycaster below to receive presses.
        canvas.overrideSorting = true;
        canvas.sortingOrder = 50;
        root.gameObject.AddComponent<GraphicRaycaster>();

        var fade = Child(root, "Back Fade");
        Stretch(fade);
        var group = fade.gameObject.AddComponent<CanvasGroup>();
        Dim(fade, 0.6f);
        // The image that catches taps is the child made by Dim, so this button depends on presses
        // passing up from child to parent.
        var bigClose = fade.gameObject.AddComponent<Button>();

        var panel = Panel(root, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860f, 820f));
        Label(panel, "Title", TitleText, 78, ArtPalette.Ink, new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(760f, 110f));
        Label(panel, "Body", BodyText, 50, ArtPalette.InkSoft, new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(720f, 200f), bold: false);
        var buy = Button(panel, "Remove Ads Button", "REMOVE ADS", ArtPalette.Green, new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(600f, 170f));
        var smallClose = IconButton(panel, "Close Button", GameIcon.Close, ArtPalette.Red, new Vector2(1f, 1f), new Vector2(-20f, -20f), 120f);

        var popup = root.gameObject.AddComponent<UINoAdsPopUp>();
        popup.backFade = group;
        popup.panelScalable = panel;
        popup.bigCloseButton = bigClose;
        popup.smallCloseButton = smallClose;
        popup.removeAdsButton = buy;
        // Hidden last, once the component has its references.
        root.gameObject.SetActive(false);
        return popup;
    }
}
