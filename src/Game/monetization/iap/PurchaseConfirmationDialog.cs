using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// The local store's confirmation: a dialog naming the product and its price, saying nothing is
/// charged, with Buy and Cancel. Built on first use over everything else.
/// </summary>
public sealed class PurchaseConfirmationDialog : IPurchaseConfirmation
{
    public const string NothingChargedText = "local store: nothing is charged";

    private PurchaseDialog? dialog;

    public PurchaseDialog? Dialog => dialog is not null && EngineObject.IsAlive(dialog) ? dialog : null;

    public void Ask(LocalProduct product, string priceText, Action<bool> answer)
    {
        if (Dialog is null) dialog = PurchaseDialogCanvas.Build();
        dialog!.Show(product.Title, priceText, answer);
    }
}
