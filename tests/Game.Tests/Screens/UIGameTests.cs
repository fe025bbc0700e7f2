/*
 * Drives the in-game page through its title, countdown, no-moves indicator and stage cover. The
 * constructor builds and initialises the pages, and each test then shows the page or one of its
 * parts and moves time on with ctx.Step or ctx.RunFor. Checks made before any step cover what must
 * happen at once, and checks after a run cover where an animation ends. The title and the page
 * registry are reached through static members, so the set-up must come before any of those calls.
 */
using Tarnwick.Engine;
using Tarnwick.Game.Tests.UI;

namespace Tarnwick.Game.Tests.Screens;

/// <summary>The in-game page as the game lays it out, driven directly.</summary>
public sealed class UIGameTests : IDisposable
{
    /// <summary>
    /// The coarse frame time of 0.1 still leaves the indicator's fade part-way after one step,
    /// which the fade tests rely on.
    /// </summary>
    private readonly UITestContext ctx = new(frameTime: 0.1);
    private readonly UIGame page;

    public UIGameTests()
    {
        var ui = GamePages.Build();
        ui.Init();
        ui.InitPages();
        page = UIController.GetPage<UIGame>()!;
    }

    public void Dispose()
    {
        // The controller made by EnableTimer is unloaded while the test context still exists; the
        // context goes last.
        GameController.Unload();
        ctx.Dispose();
    }

    /// <summary>
    /// Puts a GameController in the scene whose data has the gameplay timer switched on. A test
    /// that skips this call runs with stages that are not timed.
    /// </summary>
    private static void EnableTimer(float seconds)
    {
        var game = new GameObject("Game").AddComponent<GameController>();
        game.data = new GameData { gameplayTimer = new FloatToggle(true, seconds) };
    }

    [Fact]
    public void ShowingThePageSetsUpItsTitleAndLeavesTheTimerOffWhenStagesAreNotTimed()
    {
        page.SetLevelNumber(12);
        UIController.ShowPage<UIGame>();
        Assert.True(page.IsPageDisplayed);
        Assert.True(UILevelNumberText.IsShown);
        Assert.Equal("LEVEL 12", UILevelNumberText.TextComponent!.text);
        Assert.False(page.GameplayTimer!.gameObject.activeSelf);

        // A second of frames gives the title time to reach full scale, and shows that the timer
        // does not come on late.
        ctx.RunFor(1.0);
        Assert.False(page.GameplayTimer.gameObject.activeSelf);
        Assert.Equal(1f, UILevelNumberText.Instance!.transform.localScale.X, 3);
    }

    [Fact]
    public void ATimedStageShowsItsCountdownUntilThePageHides()
    {
        EnableTimer(90f);
        var timer = new LevelTimer { MaxTime = 90f };
        timer.StartCountdown();
        page.GameplayTimer!.Show(timer);
        Assert.True(page.GameplayTimer.gameObject.activeSelf);
        Assert.Equal("01:30", page.GameplayTimer.timerText!.text);

        timer.Tick(0.5f);
        Assert.Equal("01:30", page.GameplayTimer.timerText.text);
        // The two ticks add up to 1.1 seconds, leaving 88.9, which rounds up to 89 and shows as
        // 01:29. After the first tick 89.5 were left, which still rounded up to 90.
        timer.Tick(0.6f);
        Assert.Equal("01:29", page.GameplayTimer.timerText.text);

        page.GameplayTimer.Hide();
        // The timer itself goes on after Hide, so an unchanged text shows that the hidden display
        // no longer follows it.
        timer.Tick(5f);
        Assert.Equal("01:29", page.GameplayTimer.timerText.text);
        Assert.False(page.GameplayTimer.gameObject.activeSelf);

        page.GameplayTimer.SetFill(0.25f);
        Assert.Equal(0.25f, page.GameplayTimer.fillImage!.fillAmount);
    }

    /// <summary>
    /// Any part of a second counts as a whole one, so 59.5 becomes 60 and carries into the minutes.
    /// Minutes do not wrap at an hour: 4000 is 66 * 60 + 40, shown as 66:40.
    /// </summary>
    [Theory]
    [InlineData(0.0, "00:00")]
    [InlineData(0.2, "00:01")]
    [InlineData(59.5, "01:00")]
    [InlineData(125.0, "02:05")]
    [InlineData(4000.0, "66:40")]
    public void TheCountdownRoundsUpToTheNextSecond(double seconds, string expected)
        => Assert.Equal(expected, TimerVisualiser.Format(TimeSpan.FromSeconds(seconds)));

    [Fact]
    public void ASecondShowDoesNotRestartTheNoMovesFade()
    {
        UIController.ShowPage<UIGame>();
        var indicator = page.noMoreMovesIndicator!;
        page.ShowNoMovesIndicator();
        ctx.Step();
        float first = indicator.alpha;
        page.ShowNoMovesIndicator();
        ctx.Step();
        // A fade restarted by the second call would have fallen back to about the first value
        // instead of rising past it.
        Assert.True(indicator.alpha > first, $"{indicator.alpha} after {first}");
        ctx.RunFor(0.3);
        Assert.Equal(1f, indicator.alpha);

        page.HideNoMovesIndicator(false);
        ctx.Step();
        // The object must stay active while it fades out, and is switched off only once the fade
        // is over.
        Assert.True(indicator.gameObject.activeSelf);
        ctx.RunFor(0.3);
        Assert.False(indicator.gameObject.activeSelf);
        Assert.Equal(0f, indicator.alpha);

        // Hiding an indicator that is not there changes nothing.
        page.HideNoMovesIndicator(true);
        Assert.False(indicator.gameObject.activeSelf);
    }

    [Fact]
    public void HidingThePageRemovesTheIndicatorAtOnceAndClosesAfterTheFade()
    {
        UIController.ShowPage<UIGame>();
        page.ShowNoMovesIndicator();
        ctx.RunFor(0.4);
        bool hidden = false;

        UIController.HidePage<UIGame>(() => hidden = true);
        // No frame has run since HidePage, so the indicator must go without a fade, while the
        // page's own callback is still to come.
        Assert.False(page.noMoreMovesIndicator!.gameObject.activeSelf);
        Assert.False(page.IsNoMovesIndicatorShown);
        Assert.False(hidden);
        ctx.RunFor(0.5);
        Assert.True(hidden);
        Assert.False(page.IsPageDisplayed);
        Assert.False(UILevelNumberText.IsShown);
        Assert.False(UILevelNumberText.TextComponent!.enabled);
    }

    [Fact]
    public void ShowingTheTitleWhileItIsLeavingBringsItBack()
    {
        UIController.ShowPage<UIGame>();
        ctx.RunFor(0.6);
        UILevelNumberText.Hide();
        // One step puts the title part-way through leaving. The 0.8 seconds after Show are there
        // so that a hide still running would have time to switch the text off and be noticed.
        ctx.Step();
        UILevelNumberText.Show();
        ctx.RunFor(0.8);
        Assert.True(UILevelNumberText.IsShown);
        Assert.True(UILevelNumberText.TextComponent!.enabled);
        Assert.Equal(1f, UILevelNumberText.Instance!.transform.localScale.X, 3);

        UILevelNumberText.Hide(immediately: true);
        Assert.False(UILevelNumberText.IsShown);
        Assert.Equal(0f, UILevelNumberText.Instance.transform.localScale.X);
    }

    [Fact]
    public void TheStageCoverCallsBackOnceTheBoardIsCoveredAndThenGoesAway()
    {
        UIController.ShowPage<UIGame>();
        var popup = page.StageCompletePopup!;
        var group = popup.GetComponent<CanvasGroup>()!;
        // A counter rather than a flag, so that a second callback while the cover goes away would
        // also fail the test.
        int covered = 0;
        float alphaWhenCovered = -1f;

        page.ShowStageComplete(() =>
        {
            covered++;
            // The alpha is read inside the callback because by the end of the test the cover has
            // gone.
            alphaWhenCovered = group.alpha;
        });
        Assert.True(popup.IsShowing);
        // The two runs bracket the moment of cover: the first ends 0.15 seconds short of it, the
        // second about 0.05 past it.
        ctx.RunFor(GamePages.StageCoveredAt - 0.15);
        Assert.Equal(0, covered);
        ctx.RunFor(0.2);
        Assert.Equal(1, covered);
        Assert.Equal(1f, alphaWhenCovered, 2);

        ctx.RunFor(GamePages.StageCoverLength);
        Assert.Equal(1, covered);
        Assert.False(popup.IsShowing);
    }
}
