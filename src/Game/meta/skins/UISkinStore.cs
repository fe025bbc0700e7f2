namespace Tarnwick.SkinStore;

/// <summary>The skin store page, opened from the main menu.</summary>
public sealed class UISkinStore : UIPage
{
    public override void Init() { }

    public override void PlayShowAnimation() => UIController.OnPageOpened(this);

    public override void PlayHideAnimation() => UIController.OnPageClosed(this);
}
