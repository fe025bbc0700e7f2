/*
 * Assembles the rate prompt under a given root: a canvas of its own, a dimmer, and a panel with
 * title, five stars and two buttons. Build wires the buttons, the panel and the page address into
 * UIRatePopUp, calls Init and returns the popup hidden, so it has to be activated to appear.
 */
using System.Numerics;
using Tarnwick.Engine;
using static Tarnwick.PageKit;

namespace Tarnwick;

/// <summary>Lays out the rate prompt over every page.</summary>
internal static class RatePopUpLayout
{
    /// <summary>The game's page, opened by the rate button.</summary>
    public const string ProjectPageUrl = "https://tarnwick.example.org/";

    public static UIRatePopUp Build(Transform root)
    {
        var rt = Child(root, "Rate Pop Up");
        Stretch(rt);
        var canvas = rt.gameObject.AddComponent<Canvas>();
        // Without this flag a nested canvas keeps its parent's order and the 60 below is ignored.
        canvas.overrideSorting = true;
        canvas.sortingOrder = 60;
        rt.gameObject.AddComponent<GraphicRaycaster>();
        Dim(rt, 0.55f);
        var panel = Panel(rt, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860f, 720f));
        Label(panel, "Title", UIRatePopUp.Title, 74, ArtPalette.Ink, new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(780f, 120f));
        var stars = Child(panel, "Stars");
        Place(stars, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(600f, 120f));
        for (int i = 0; i < 5; i++)
        {
            var star = Child(stars, "Star");
            // Centres the row on the middle star: i from 0 to 4 gives x of -240, -120, 0, 120 and
            // 240, so stars 110 wide sit 10 apart.
            Place(star, new Vector2(0.5f, 0.5f), new Vector2((i - 2) * 120f, 0f), new Vector2(110f, 110f));
            Image(star, GameIcons.Get(GameIcon.Star, 128), ArtPalette.Gold);
        }
        var rate = Button(panel, "Rate Button", UIRatePopUp.RateLabel, ArtPalette.Gold, new Vector2(0.5f, 0f), new Vector2(0f, 250f), new Vector2(560f, 160f), GameIcon.Star);
        var later = Button(panel, "Not Now Button", UIRatePopUp.NotNowLabel, ArtPalette.InkSoft, new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(420f, 110f), fontSize: 52);
        var popup = rt.gameObject.AddComponent<UIRatePopUp>();
        popup.rateButton = rate;
        popup.notNowButton = later;
        popup.panel = panel;
        popup.projectPageUrl = ProjectPageUrl;
        // Runs after the four fields are set, so Init can use them, and before the object is
        // switched off.
        popup.Init();
        rt.gameObject.SetActive(false);
        return popup;
    }
}
