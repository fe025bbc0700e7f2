/*
 * Builds the consent dialog on its own overlay canvas and returns the ConsentPage that runs it.
 * The component sits on the canvas root while the veil is its panel, so the panel can be switched
 * off and on without deactivating the component. Build fills the card with title, explanation,
 * current choice and two buttons, then hides the veil.
 */
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>Lays out the consent page: a paper card with the explanation and the two answers, over a dark veil.</summary>
internal static class ConsentPageCanvas
{
    public const string RootName = "[Consent]";
    /// <summary>
    /// One above the test ad screens' 9999, so the question stays on top of them.
    /// </summary>
    public const int SortingOrder = 10000;
    public const string Title = "Your privacy";
    public const string Body =
        "Tarnwick shows ads to keep the game free: banners, short full-screen ads and videos you can choose to watch for rewards. "
        + "If you accept, ads may be chosen using data about this device. If you decline, only ads that use no personal data are shown. "
        + "You can change your choice at any time under Settings, Privacy options.";
    public const string AcceptText = "ACCEPT";
    public const string DeclineText = "DECLINE";

    public static ConsentPage Build()
    {
        var root = UIBuild.OverlayCanvas(RootName, SortingOrder);
        var page = root.AddComponent<ConsentPage>();

        var (veil, card) = UIBuild.ModalCard(root, new Vector2(900f, 1100f), 0.85f);
        page.panelObject = veil.gameObject;

        var title = UIBuild.Place(UIBuild.Child(card, "Title"), new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(800f, 100f));
        UIBuild.Label(title, Title, 70, ArtPalette.Ink);

        var body = UIBuild.Place(UIBuild.Child(card, "Body"), new Vector2(0.5f, 1f), new Vector2(0f, -390f), new Vector2(780f, 440f));
        // Long text reads from the top left and uses the regular weight, unlike the centred title
        // above it.
        UIBuild.Label(body, Body, 38, ArtPalette.Ink, bold: false, TextAnchor.UpperLeft);

        var current = UIBuild.Place(UIBuild.Child(card, "Current Choice"), new Vector2(0.5f, 0f), new Vector2(0f, 420f), new Vector2(780f, 60f));
        // Has no text at first; the page component keeps the reference so it can show an earlier
        // answer.
        page.currentAnswerText = UIBuild.Label(current, string.Empty, 34, ArtPalette.InkSoft, bold: false);

        var accept = UIBuild.Place(UIBuild.Child(card, "Accept"), new Vector2(0.5f, 0f), new Vector2(0f, 270f), new Vector2(640f, 140f));
        page.acceptButton = UIBuild.Button(accept, AcceptText, 56, ArtPalette.Green, ArtPalette.White, UIArt.Pill);

        var decline = UIBuild.Place(UIBuild.Child(card, "Decline"), new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(640f, 120f));
        page.declineButton = UIBuild.Button(decline, DeclineText, 48, ArtPalette.Steel, ArtPalette.Ink, UIArt.Pill);

        // Comes last and hides only the veil. The root stays active, so its component can still
        // open the panel later.
        veil.gameObject.SetActive(false);
        return page;
    }
}
