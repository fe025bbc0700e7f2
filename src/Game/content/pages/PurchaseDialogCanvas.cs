/*
 * Builds the confirmation dialog in code and returns its PurchaseDialog with the panel, the two
 * texts and both buttons already assigned. Build creates an overlay canvas, puts the component on
 * the canvas root, then fills the card that comes with the veil. Title and notice are fixed, while
 * product and price start empty and have to be written through the returned object.
 */
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>Lays out the local store's confirmation dialog: product, price, the no-charge notice, Buy and Cancel.</summary>
internal static class PurchaseDialogCanvas
{
    public const string RootName = "[Local Store]";
    public const int SortingOrder = 10001;
    public const string Title = "Confirm purchase";
    public const string BuyText = "BUY";
    public const string CancelText = "CANCEL";

    public static PurchaseDialog Build()
    {
        var root = UIBuild.OverlayCanvas(RootName, SortingOrder);
        var dialog = root.AddComponent<PurchaseDialog>();

        var (veil, card) = UIBuild.ModalCard(root, new Vector2(860f, 820f), 0.75f);
        dialog.panelObject = veil.gameObject;

        UIBuild.Label(UIBuild.Place(UIBuild.Child(card, "Title"), new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(780f, 90f)), Title, 60, ArtPalette.Ink);
        // Offsets are taken from the anchor, here the top centre of the card, so a more negative y
        // is lower: product at -200, price at -290, notice at -380.
        dialog.productText = UIBuild.Label(UIBuild.Place(UIBuild.Child(card, "Product"), new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(780f, 80f)), string.Empty, 54, ArtPalette.Ink);
        dialog.priceText = UIBuild.Label(UIBuild.Place(UIBuild.Child(card, "Price"), new Vector2(0.5f, 1f), new Vector2(0f, -290f), new Vector2(780f, 80f)), string.Empty, 58, ArtPalette.GreenDark);
        UIBuild.Label(UIBuild.Place(UIBuild.Child(card, "Notice"), new Vector2(0.5f, 1f), new Vector2(0f, -380f), new Vector2(780f, 60f)), PurchaseConfirmationDialog.NothingChargedText, 38, ArtPalette.InkSoft, bold: false);

        var buy = UIBuild.Place(UIBuild.Child(card, "Buy"), new Vector2(0.5f, 0f), new Vector2(0f, 260f), new Vector2(600f, 140f));
        dialog.buyButton = UIBuild.Button(buy, BuyText, 56, ArtPalette.Green, ArtPalette.White, UIArt.Pill);
        var cancel = UIBuild.Place(UIBuild.Child(card, "Cancel"), new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(600f, 120f));
        dialog.cancelButton = UIBuild.Button(cancel, CancelText, 48, ArtPalette.Steel, ArtPalette.Ink, UIArt.Pill);

        // Hides the veil and not the root. The component sits on the root, so hiding the panel
        // does not switch the component off, and showing the dialog means activating panelObject.
        veil.gameObject.SetActive(false);
        return dialog;
    }
}
