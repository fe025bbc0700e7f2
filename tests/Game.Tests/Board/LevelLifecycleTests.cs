/*
 * Follows levels through their life: completion and its reward, the timer, the change from stage
 * to stage, replays, and the watcher that reports when no move is left. The tests start levels
 * through GameController, clear stages with ClearStage instead of playing them, and read the
 * outcome from LevelController's static state and the counts kept by the recording presenter.
 * Tests that time the watcher call GameController.StartLevel directly, because the context's Start
 * would already use up 0.3 s.
 */
using System.Numerics;
using Tarnwick.Engine;
using static Tarnwick.Game.Tests.Board.Stages;

namespace Tarnwick.Game.Tests.Board;

public sealed class LevelLifecycleTests
{
    /// <summary>Clears the current stage at once, as the destroy-plank power-up would.</summary>
    private static void ClearStage(BoardTestContext ctx)
    {
        // Loops over a copy, so it does not depend on the board's list staying unchanged while
        // planks are destroyed.
        foreach (var plank in ctx.Board.Planks.ToList())
        {
            if (plank.gameObject.activeSelf) plank.DestroyByPowerUp();
        }
        // The callers that finish a level read its result right after this one frame.
        ctx.Host.Step();
    }

    /// <summary>
    /// The replay amounts fit a fifth of the reward rounded to tens, with halves going to the even
    /// ten: 50 gives 10, 25 gives 5 and so 0, 75 gives 15 and so 20.
    /// </summary>
    [Theory]
    [InlineData(50, false, 50, 10)]
    [InlineData(25, true, 25, 0)]
    [InlineData(75, true, 75, 20)]
    public void TheFirstCompletionPaysInFullAndAReplayItsShare(int reward, bool overrideReward, int first, int replay)
    {
        var level = Level(TwoScrewPlank());
        level.powerUpsReward = new[] { new PUPrice(PUType.DestroyPlank, 2) };
        if (overrideReward) level.overrideLevelReward = new IntToggle(true, reward);
        // With an override the general reward is 999, so a level that ignored its own reward would
        // stand out.
        using var ctx = new BoardTestContext(Database(level, Level(TwoScrewPlank())), new GameData { coinsRewardPerLevel = overrideReward ? 999 : reward });
        ctx.Start();
        ClearStage(ctx);
        Assert.Equal(1, LevelController.DisplayLevelIndex);
        Assert.Equal(1, LevelController.MaxReachedLevelIndex);
        Assert.True(LevelController.IsFirstCompletion);
        // The display index has already moved to 1, yet the reward is still that of the level just
        // completed; the second level has no override.
        Assert.Equal(first, LevelController.GetLevelCoinsReward());
        Assert.NotNull(LevelController.GetPowerUpsReward());

        ctx.Start(0);
        ClearStage(ctx);
        Assert.Equal(1, LevelController.DisplayLevelIndex);
        Assert.False(LevelController.IsFirstCompletion);
        Assert.Equal(replay, LevelController.GetLevelCoinsReward());
        Assert.Null(LevelController.GetPowerUpsReward());
        Assert.Equal(2, ctx.Presenter.LevelsCompleted);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OnlyAnEnabledGameplayTimerEndsTheLevel(bool timerOn)
    {
        var stage = TwoScrewPlank();
        // The stage asks for 1 s in both cases, which shows that an override alone starts no
        // timer. The level runs for 1.8 s in all, so the general 60 s could not end it.
        stage.timerOverride = new FloatToggle(true, 1f);
        var data = new GameData { gameplayTimer = new FloatToggle(timerOn, 60f) };
        using var ctx = new BoardTestContext(Database(Level(stage)), data);
        ctx.Start();
        ctx.Host.RunFor(1.5);
        Assert.Equal(!timerOn, LevelController.IsPlayable);
        Assert.Equal(!timerOn, GameController.IsPlaying);
        Assert.Equal(timerOn ? 1 : 0, ctx.Presenter.GameOvers);
        Assert.False(LevelController.Timer!.IsActive);
    }

    [Fact]
    public void StagesFollowOneAnotherAndAReplayRebuildsTheCurrentOne()
    {
        // Two planks on different layers share the middle screw. The stages hold 1, 2 and 1
        // planks, so the plank count tells the waits below that the next stage has been built.
        var three = Stage(new[] { Hole(-2f, 0f, true), Hole(0f, 0f, true), Hole(2f, 0f, true), Hole(4f, 4f) },
            Straight(2, -1f, 0f, 0, 0f, -1f, 1f), Straight(2, 1f, 0f, 1, 0f, -1f, 1f));
        using var ctx = new BoardTestContext(Database(Level(TwoScrewPlank(), three, TwoScrewPlank())));
        ctx.Start();
        ClearStage(ctx);
        // The next stage is built behind the stage-complete cover.
        Assert.True(ctx.Host.RunUntil(() => ctx.Board.IsBuilt && ctx.Board.PlanksCount == 2, 300));
        ctx.Host.RunFor(0.3);
        Assert.Equal(1, LevelController.StageIndex);
        Assert.True(GameController.IsPlaying);

        // Half-way through stage 1, a replay puts both planks back.
        ctx.Board.Planks[0].DestroyByPowerUp();
        Assert.Equal(1, LevelController.RemovedPlanksCount);
        GameController.ReplayStage();
        ctx.Host.RunFor(0.3);
        // A replay stays on the same stage and resets only its progress.
        Assert.Equal(1, LevelController.StageIndex);
        Assert.Equal(0, LevelController.RemovedPlanksCount);
        Assert.Equal(2, ctx.Board.Planks.Count(p => p.gameObject.activeSelf));

        ClearStage(ctx);
        Assert.True(ctx.Host.RunUntil(() => ctx.Board.IsBuilt && ctx.Board.PlanksCount == 1, 300));
        Assert.Equal(2, LevelController.StageIndex);
        ClearStage(ctx);
        Assert.False(GameController.IsPlaying);
        Assert.Equal(1, LevelController.DisplayLevelIndex);
    }

    /// <summary>One plank screwed at both ends over the only free hole, which it covers without a hole there.</summary>
    private static StageData Stuck() => Stage(new[] { Hole(-1f, 0f, true), Hole(1f, 0f, true), Hole(0f, 0f) },
        Straight(2, 0f, 0f, 0, 0f, -1f, 1f));

    [Fact]
    public void TheNoMovesIndicatorShowsAtTheSixthStepWithoutAUsableHole()
    {
        using var ctx = new BoardTestContext(Database(Level(Stuck())));
        GameController.StartLevel(0);
        // The watcher steps every half second, so the sixth step falls at 3.0 s: nothing shows at
        // 2.9 s, the indicator is up by 3.1 s, and three more seconds do not show it again.
        ctx.Host.RunFor(2.9);
        Assert.Equal(0, ctx.Presenter.NoMovesShown);
        ctx.Host.RunFor(0.2);
        Assert.Equal(1, ctx.Presenter.NoMovesShown);
        ctx.Host.RunFor(3.0);
        Assert.Equal(1, ctx.Presenter.NoMovesShown);
        Assert.Equal(0, ctx.Presenter.NoMovesHidden);
    }

    [Fact]
    public void OnlyOneWatcherRunsAfterALevelIsLoadedAgain()
    {
        using var ctx = new BoardTestContext(Database(Level(TwoScrewPlank())));
        GameController.StartLevel(0);
        ctx.Host.RunFor(0.7);
        GameController.StartLevel(0);
        GameController.StartLevel(0);
        // Leaves out the hide from the first load's step at 0.5 s. In the next 2.05 s one watcher
        // steps at 0.5, 1.0, 1.5 and 2.0, four hides; a leftover watcher would add its own.
        int before = ctx.Presenter.NoMovesHidden;
        // A usable hole every step: each watcher step hides the indicator once.
        ctx.Host.RunFor(2.05);
        Assert.Equal(4, ctx.Presenter.NoMovesHidden - before);
        LevelController.UnloadLevel();
        Assert.False(LevelController.IsWatching);
    }

    [Fact]
    public void TheWatcherDoesNothingWhileNoLevelIsBeingPlayed()
    {
        using var ctx = new BoardTestContext(Database(Level(Stuck())));
        GameController.StartLevel(0);
        ctx.Host.RunFor(0.3);
        GameController.OnLevelFailed();
        // Well past the 3.0 s at which this stuck stage would show the indicator if it were still
        // being played.
        ctx.Host.RunFor(4.0);
        Assert.Equal(0, ctx.Presenter.NoMovesShown);
    }
}
