namespace Tarnwick.IAPStore;

/// <summary>The coin store page, opened from the main menu and the coin counters.</summary>
public sealed class UIStore : UIPage
{
    public override void Init() { }

    public override void PlayShowAnimation() => UIController.OnPageOpened(this);

    public override void PlayHideAnimation() => UIController.OnPageClosed(this);
}
