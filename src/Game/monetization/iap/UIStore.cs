using Tarnwick.Engine;

namespace Tarnwick.IAPStore;

/// <summary>
/// The coin store page. Purchases are not offered in this build yet: the page says so and closes;
/// nothing is sold and nothing is granted.
/// </summary>
public sealed class UIStore : UIPage
{
    public Button? closeButton;

    /// <summary>Opens the store when the game scene has it (a scene without pages logs and does nothing).</summary>
    public static void Show()
    {
        if (UIController.GetPage<UIStore>() is { } page) UIController.ShowPage(page);
        else Log.Warning("Store: there is no store page in this scene.");
    }

    public override void Init() => closeButton?.onClick.AddListener(Close);

    public override void PlayShowAnimation() => UIController.OnPageOpened(this);

    public override void PlayHideAnimation() => UIController.OnPageClosed(this);

    private static void Close()
    {
        AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
        UIController.HidePage<UIStore>();
    }
}
