/*
 * Opens the store page of the game named by promoGameAppID when the Button on the same object is
 * clicked; Start makes the connection, and without a Button nothing is bound.
 */
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>A button that opens another game's store page in the browser.</summary>
public sealed class CrossPromoLink : Behaviour
{
    public const string StorePagePrefix = "https://tarnwick.example/games/";
    public const string StorePageSuffix = "?from=tarnwick";

    public string promoGameAppID = string.Empty;

    private Button? button;

    protected override void Start()
    {
        button = GetComponent<Button>();
        button?.onClick.AddListener(OnClick);
    }

    /// <summary>
    /// The identifier is escaped so that its characters cannot break the address: "a b" goes in as
    /// "a%20b".
    /// </summary>
    public string Url => StorePagePrefix + Uri.EscapeDataString(promoGameAppID) + StorePageSuffix;

    public void OnClick()
    {
        AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
        Application.OpenURL(Url);
    }
}
