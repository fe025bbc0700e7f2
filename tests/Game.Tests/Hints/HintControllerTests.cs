/*
 * Plays small stages in a BoardTestContext and checks the hint's move, its price and the marks it
 * draws. Play starts a level, and Ask taps the button or presses the key, then steps the game
 * until the search on the worker has ended. The controller is reached through its static instance,
 * so Hint can be used only after Play. Best moves are not written down: the test solves a snapshot
 * of the same board and compares.
 */
using System.Numerics;
using Tarnwick.Engine;
using Tarnwick.Game.Tests.Board;
using static Tarnwick.Game.Tests.Board.Stages;
using static Tarnwick.Game.Tests.PowerUps.PowerUpStages;

namespace Tarnwick.Game.Tests.Hints;

/// <summary>The hint in the game scene, asked for as a player does: a tap on the hint button or the H key.</summary>
public sealed class HintControllerTests
{
    private static HintController Hint => HintController.Instance!;

    /// <summary>
    /// The free hints, the price and the replay cost are set here, so the coin sums in the tests do
    /// not depend on the game's own settings.
    /// </summary>
    private static BoardTestContext Play(Func<StageData> stage, int freeHints = 3, int cost = 30)
    {
        var ctx = new BoardTestContext(TenLevels(stage), new GameData { gameplayTimer = new FloatToggle(true, 60f), freeHints = freeHints, hintCost = cost, replayStageCost = 40 });
        ctx.Start(UnlockedDisplayIndex);
        return ctx;
    }

    /// <summary>Runs frames until the worker has answered (the game keeps running meanwhile).</summary>
    private static void AwaitAnswer(BoardTestContext ctx)
    {
        // The worker runs in real time and the game in stepped time, so each pass gives one a
        // millisecond and the other a frame. A request refused without a search leaves the loop at
        // once.
        for (int i = 0; i < 500 && Hint.IsSearching; i++)
        {
            Thread.Sleep(1);
            ctx.Host.Step();
        }
        Assert.False(Hint.IsSearching);
        ctx.Host.Step();
    }

    private static void Ask(BoardTestContext ctx, bool byKey)
    {
        if (byKey)
        {
            ctx.Input.TapKey(Key.H);
            ctx.Host.Step();
        }
        else
        {
            ctx.Click(Hint.hintButton!);
        }
        AwaitAnswer(ctx);
    }

    /// <summary>
    /// The marks are placed in screen pixels, so board positions are projected before the two are
    /// compared.
    /// </summary>
    private static Vector2 ScreenOf(Vector3 world)
    {
        var s = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AHintShowsABestMoveOnTheLiveBoardUntilThePlayerMoves(bool byKey)
    {
        using var ctx = Play(TwoPlanks);
        // The upper plank now hangs from one screw: the hint reads the board as it is now, not as the level began.
        ctx.Move(UpperLeftScrew, FreeHole);
        // Gives the plank time to swing and come to rest, so that the snapshot and the hint read
        // the same position.
        ctx.Host.RunFor(3.0);
        var position = AutoPlayer.Snapshot(ctx.Board, out _);
        var model = new StageModel(position);
        int left = StageSolver.Solve(model).MinMoves;

        Ask(ctx, byKey);

        Assert.True(Hint.IsShowing);
        var shown = Hint.Shown;
        var next = model.Move(model.Initial, shown.From, shown.To);
        // The model returns null for a move that cannot be made, so this checks that the hint is
        // legal before its quality is judged.
        Assert.NotNull(next);
        // A best move brings the solution exactly one step nearer: with 3 moves left, 2 must
        // remain. Any best move passes, so the test does not depend on which one the solver picks.
        Assert.Equal(left - 1, StageSolver.Solve(model, next).MinMoves);
        // The ring sits on the screw to move, the trail ends on the hole, and the move is not played.
        var screw = AutoPlayer.ScrewIn(ctx.Board, shown.From)!;
        var hole = ctx.Board.BaseHoles[shown.To];
        Assert.True(Hint.ring!.gameObject.activeInHierarchy);
        Assert.True(Vector2.Distance(ScreenOf(screw.transform.position), new Vector2(Hint.ring.position.X, Hint.ring.position.Y)) < 2f);
        var head = Hint.dots[^1]!;
        Assert.True(Vector2.Distance(ScreenOf(hole.transform.position), new Vector2(head.position.X, head.position.Y)) < 2f);
        Assert.False(hole.HasScrew);
        ctx.Host.RunFor(1.0);
        Assert.True(Hint.IsShowing);
        Assert.False(hole.HasScrew);

        // The player moves (any move): the hint goes.
        ctx.Move(BoardTestContext.XY(screw.transform.position), BoardTestContext.XY(hole.transform.position));
        Assert.False(Hint.IsShowing);
        Assert.False(Hint.ring.gameObject.activeSelf);
    }

    /// <summary>Three hints free, then the price in coins each; short of coins it is refused and nothing is searched or taken.</summary>
    [Theory]
    [InlineData(3, 30, 4, BoardTestContext.StartingCoins - 30)]
    [InlineData(3, 30, 3, BoardTestContext.StartingCoins)]
    [InlineData(0, 30, 3, BoardTestContext.StartingCoins - 90)]
    [InlineData(0, 60, 2, BoardTestContext.StartingCoins - 60)]
    public void HintsCostCoinsOnceTheFreeOnesAreUsed(int free, int cost, int asks, int coinsAfter)
    {
        // With no free hints, three at 30 take 90 coins. At 60 each, the first of two is paid and
        // the second refused, so only 60 are gone. With three free, the fourth is the first to
        // cost 30.
        using var ctx = Play(TwoPlanks, free, cost);
        int shown = 0;
        for (int i = 0; i < asks; i++)
        {
            // Read before asking, because the request itself changes both the balance and the next
            // price.
            bool affordable = CurrenciesController.HasAmount(CurrencyType.Coins, Hint.NextPrice);
            Ask(ctx, byKey: true);
            if (affordable)
            {
                Assert.True(Hint.IsShowing);
                shown++;
            }
            else
            {
                Assert.Equal(HintController.NotEnoughCoinsText, Hint.Message);
            }
        }
        Assert.Equal(coinsAfter, CurrenciesController.GetAmount(CurrencyType.Coins));
        Assert.Equal(shown, Hint.Used);
        // The label describes the next hint: after three of three free ones it already shows 30.
        Assert.Equal(free > shown ? "Free" : cost.ToString(), Hint.priceText!.text);
    }

    [Fact]
    public void ADeadBoardIsSaidToBeDeadForNothingAndOffersTheReplay()
    {
        // Both screws pin the plank and the only free hole lies under it.
        using var ctx = Play(() => Stage(new[] { Hole(-1f, 0f, true), Hole(1f, 0f, true), Hole(0f, 0f) }, Straight(3, 0f, 0f, 0, 0f, -1f, 1f)), freeHints: 0);
        Ask(ctx, byKey: false);
        Assert.False(Hint.IsShowing);
        Assert.Equal(HintController.DeadText, Hint.Message);
        // No hint is free here, so an answer that was charged would have lowered the balance by
        // 30.
        Assert.Equal(BoardTestContext.StartingCoins, CurrenciesController.GetAmount(CurrencyType.Coins));
        Assert.Equal(0, Hint.Used);
        Assert.True(UIController.GetPage<UIGame>()!.ReplayPopup!.IsOpened);
    }

    /// <summary>A button over the board would take the taps meant for the screws beneath it.</summary>
    [Fact]
    public void TheHintButtonAndItsPriceStayClearOfTheBoard()
    {
        using var ctx = Play(TwoPlanks);
        var camera = Camera.main!;
        var low = camera.WorldToScreenPoint(new Vector3(-LevelRules.BoardHalfWidth, -LevelRules.BoardHalfHeight, 0f));
        var high = camera.WorldToScreenPoint(new Vector3(LevelRules.BoardHalfWidth, LevelRules.BoardHalfHeight, 0f));
        // One buffer serves both rectangles, as each call overwrites it. Corners 0 and 2 lie
        // opposite each other, and taking the smaller and larger value makes their order
        // irrelevant.
        Span<Vector3> corners = stackalloc Vector3[4];
        foreach (var rt in new[] { (RectTransform)Hint.hintButton!.transform, Hint.priceText!.rectTransform })
        {
            rt.GetWorldCorners(corners);
            float bottom = MathF.Min(corners[0].Y, corners[2].Y), top = MathF.Max(corners[0].Y, corners[2].Y);
            float left = MathF.Min(corners[0].X, corners[2].X), right = MathF.Max(corners[0].X, corners[2].X);
            // Two rectangles are clear of each other when a gap separates them on at least one
            // axis. The comparisons are strict, so edges that touch count as an overlap.
            bool apart = bottom > high.Y || top < low.Y || left > high.X || right < low.X;
            Assert.True(apart, $"{rt.gameObject.name} spans x {left}..{right}, y {bottom}..{top}; the board spans x {low.X}..{high.X}, y {low.Y}..{high.Y}");
        }
    }

    [Fact]
    public void TheHintButtonOnThePausePageClosesItAndShowsTheHintOnceTheLevelRuns()
    {
        using var ctx = Play(TwoPlanks);
        var pause = UIController.GetPage<UIPause>()!;
        ctx.Host.RunFor(0.3);
        ctx.Click(UIController.GetPage<UIGame>()!.pauseButton!);
        ctx.Host.RunFor(UIPause.AnimationDuration + 0.1);
        Assert.True(pause.IsOpened);
        // The name may sit on the button's own object or on its parent. Single throws if there is
        // no match or more than one.
        var hint = pause.gameObject.GetComponentsInChildren<Button>().Single(b => b.transform.parent?.gameObject.name == "Hint Button" || b.gameObject.name == "Hint Button");
        ctx.Click(hint);
        // The page has to finish closing before the wait: AwaitAnswer returns at once when no
        // search is running yet.
        ctx.Host.RunFor(UIPause.AnimationDuration + 0.2);
        AwaitAnswer(ctx);
        Assert.False(pause.IsOpened);
        Assert.True(Hint.IsShowing);
        Assert.Equal(1, Hint.Used);
    }

    /// <summary>
    /// IsShowing says that a hint is in force, and the active state of the ring and dots says
    /// whether it is drawn. Under the pause page only the second goes off, so the same hint returns
    /// without being asked for again.
    /// </summary>
    [Fact]
    public void TheMarksStepAsideWhileThePausePageCoversTheLevelAndComeBackAfter()
    {
        using var ctx = Play(TwoPlanks);
        ctx.Host.RunFor(0.3);
        Ask(ctx, byKey: true);
        Assert.True(Hint.ring!.gameObject.activeInHierarchy);

        var pause = UIController.GetPage<UIPause>()!;
        ctx.Click(UIController.GetPage<UIGame>()!.pauseButton!);
        ctx.Host.RunFor(UIPause.AnimationDuration + 0.1);
        Assert.True(pause.IsOpened);
        // The marks' canvas sorts above the pages: drawn now, they would sit on the pause panel.
        Assert.False(Hint.ring.gameObject.activeInHierarchy);
        Assert.All(Hint.dots, d => Assert.False(d!.gameObject.activeInHierarchy));
        Assert.True(Hint.IsShowing);

        ctx.Click(pause.continueButton!);
        ctx.Host.RunFor(UIPause.AnimationDuration + 0.2);
        Assert.True(Hint.IsShowing);
        Assert.True(Hint.ring.gameObject.activeInHierarchy);
    }
}
