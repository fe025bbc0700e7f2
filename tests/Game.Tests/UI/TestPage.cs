namespace Tarnwick.Game.Tests.UI;

/// <summary>A page that records what the manager asks of it; it opens at once and closes when told to.</summary>
public class TestPage : UIPage
{
    public readonly List<string> Calls = new();

    public override void Init() => Calls.Add("init");

    public override void PlayShowAnimation()
    {
        Calls.Add(canvas!.enabled ? "show (canvas on)" : "show (canvas off)");
        UIController.OnPageOpened(this);
    }

    public override void PlayHideAnimation() => Calls.Add("hide");

    /// <summary>The end of the hide animation.</summary>
    public void FinishHiding() => UIController.OnPageClosed(this);
}

public sealed class OtherPage : TestPage;

public sealed class PopupStub : IPopupWindow
{
    public bool IsOpened { get; set; }
}
