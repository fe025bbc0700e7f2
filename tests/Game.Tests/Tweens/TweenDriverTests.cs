/*
 * Checks the tween driver itself: starting, delaying, easing, pausing, completing and killing
 * cases across the update, fixed and late phases. Cases register with a per-phase holder, and
 * stepping the host by 0.1 s frames advances them; the tests read the values and callbacks that
 * result. A case writes its interpolated value, then on completion its exact end value, and then
 * runs its completion callbacks. Kill skips the last two. Further tests cover capacity growth,
 * restarts, scene loads, collections and coroutines, where cases must be neither lost nor run
 * twice.
 */
using Tarnwick.Engine;

namespace Tarnwick.Game.Tests.Tweens;

public sealed class TweenDriverTests : IDisposable
{
    private readonly TweenHost run = new(frameTime: 0.1);

    public void Dispose() => run.Dispose();

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void DelayedCallWithoutDelayRunsAtOnceAndReturnsNoCase(float delay)
    {
        int calls = 0;
        var c = Tween.DelayedCall(delay, () => calls++);
        // The callback has already run inside the call, so there is no case to return. Callers
        // have to expect null, and chaining on the result is valid just for positive delays.
        Assert.Null(c);
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(-1f, true)]
    [InlineData(float.NaN, true)]
    [InlineData(float.Epsilon, true)]
    [InlineData(float.PositiveInfinity, false)]
    [InlineData(0.3f, false)]
    public void ADurationWithoutARealStepEndsAtTheNextUpdateAndAnEndlessOneNever(float duration, bool endsAtOnce)
    {
        float value = -1f;
        var c = Tween.DoFloat(0f, 1f, duration, v => value = v);
        run.Step();
        Assert.Equal(endsAtOnce, c.isCompleted);
        Assert.Equal(!endsAtOnce, c.ExistsAndActive());
        if (endsAtOnce) Assert.Equal(1f, value);
        else Assert.Equal(duration == 0.3f ? 0.1f / 0.3f : 0f, c.state, 5);
        // Set later, the duration moves the case on or off the driver's plain path as it says.
        c.duration = 0f;
        run.Step();
        Assert.True(c.isCompleted);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void DelayedCallFiresOnTheFrameItsDelayIsUsedUp()
    {
        int calls = 0;
        var c = Tween.DelayedCall(0.25f, () => calls++);
        // Two frames make 0.2 s, short of 0.25; the third passes it and fires. The extra frames
        // afterwards prove that it does not repeat.
        run.Step(2);
        Assert.Equal(0, calls);
        Assert.True(c.ExistsAndActive());
        run.Step();
        Assert.Equal(1, calls);
        Assert.False(c.ExistsAndActive());
        run.Step(3);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void DelayedCallRunsItsCallbackBeforeOnesAddedLaterAndNotWhenKilled()
    {
        var order = new List<string>();
        // The callback given to DelayedCall is registered before the one added by OnComplete, and
        // callbacks run in that order.
        Tween.DelayedCall(0.15f, () => order.Add("given"))!.OnComplete(() => order.Add("added"));
        var killed = Tween.DelayedCall(0.15f, () => order.Add("killed"));
        killed!.Kill();
        run.Step(3);
        Assert.Equal(["given", "added"], order);
    }

    [Fact]
    public void EaseCanBeSwitchedBetweenBuiltInAndCustomFunctions()
    {
        var values = new List<float>();
        var half = new ConstantEase(0.5f);
        var c = Tween.DoFloat(0f, 10f, 1f, values.Add).SetCustomEasing(half);
        Assert.Same(half, c.easeFunction);
        run.Step();
        c.SetEasing(Ease.Type.QuadIn);
        Assert.Same(Ease.GetFunction(Ease.Type.QuadIn), c.easeFunction);
        run.Step();
        // A built-in function object passed as custom is recognised as that curve.
        c.SetCustomEasing(Ease.GetFunction(Ease.Type.Linear));
        run.Step();
        // Switching the ease keeps the elapsed time: frame 1 gives the constant 0.5 * 10 = 5,
        // frame 2 gives QuadIn(0.2) * 10 = 0.4, and frame 3 is linear at 0.3, which gives 3.
        Assert.Equal([5f, 0.4f, 3f], values.Select(v => MathF.Round(v, 4)));
    }

    [Fact]
    public void DelayCanBeChangedAfterStartAndIsCountedAgain()
    {
        var values = new List<float>();
        var c = Tween.DoFloat(0f, 1f, 1f, values.Add);
        run.Step();
        // The case has already run for a frame, but the new delay holds it again from zero. Two
        // frames use up the 0.2 s without writing a value, and the third resumes interpolation.
        c.SetDelay(0.2f);
        run.Step(2);
        Assert.Single(values);
        Assert.Equal(0.2f, c.currentDelay, 4);
        run.Step();
        Assert.Equal(2, values.Count);
    }

    private sealed class ConstantEase(float value) : IEasingFunction
    {
        /// <summary>
        /// Ignores progress, so a result of half the range can have come from this function alone.
        /// </summary>
        public float Interpolate(float t) => value;
    }

    [Fact]
    public void TimeScaleZeroFreezesScaledCasesButNotUnscaledOnes()
    {
        float scaled = 0f, unscaled = 0f;
        Tween.DoFloat(0f, 1f, 1f, v => scaled = v);
        Tween.DoFloat(0f, 1f, 1f, v => unscaled = v, unscaledTime: true);
        Time.timeScale = 0f;
        run.Step(3);
        Assert.Equal(0f, scaled);
        Assert.Equal(0.3f, unscaled, 4);
        Time.timeScale = 1f;
        run.Step();
        // The frozen case has gained no time: its first frame after the scale returns to 1 gives
        // 0.1, not 0.4.
        Assert.Equal(0.1f, scaled, 4);
    }

    [Fact]
    public void DelayedCaseStartsInterpolatingTheFrameAfterTheDelayIsUsedUp()
    {
        var values = new List<float>();
        Tween.DoFloat(0f, 1f, 1f, values.Add, delay: 0.15f);
        run.Step(2);
        Assert.Empty(values);
        run.Step();
        Assert.Single(values);
        // The 0.15 s delay is used up in frame 2, and the 0.05 s left over is not carried on.
        // Frame 3 therefore starts from zero and reads 0.1.
        Assert.Equal(0.1f, values[0], 4);
    }

    [Fact]
    public void LastStepSeesProgressAboveOneThenTheExactEnd()
    {
        var values = new List<float>();
        bool done = false;
        Tween.DoFloat(0f, 10f, 0.15f, values.Add).OnComplete(() => done = true);
        run.Step(2);
        Assert.True(done);
        // Two frames give three values. Progress is 0.1 / 0.15 = 0.667, then 1.333, which is
        // passed on unclamped, and completion then writes the exact 10. A setter used with a tween
        // has to cope with values beyond the end.
        Assert.Equal(3, values.Count);
        Assert.Equal(6.6667f, values[0], 3);
        Assert.Equal(13.3333f, values[1], 3);
        Assert.Equal(10f, values[2]);
    }

    [Fact]
    public void DurationShorterThanAFrameCompletesInOneUpdate()
    {
        var values = new List<float>();
        Tween.DoFloat(0f, 10f, 0.01f, values.Add);
        run.Step();
        // Progress is held at 1 here; 0.1 / 0.01 unclamped would have written 100. The second 10
        // is the completion write.
        Assert.Equal(new[] { 10f, 10f }, values);
    }

    [Fact]
    public void CallbacksCanKillAndStartCasesAndNewCasesAdvanceInTheSamePass()
    {
        var log = new List<string>();
        // Declared before they are assigned because the callback refers to both cases, and it does
        // not run until a later step.
        TweenCase? self = null;
        TweenCase? victim = null;
        self = Tween.DelayedCall(0.05f, () =>
        {
            log.Add("first done");
            self!.Kill();
            // The victim is due in this very pass but comes later in order, so killing it here
            // must still stop its callback.
            victim!.Kill();
            Tween.DoFloat(0f, 1f, 1f, v => log.Add($"new {v:0.0}"));
            Tween.NextFrame(() => log.Add("next frame"));
        });
        victim = Tween.DelayedCall(0.05f, () => log.Add("victim done"));
        run.Step();
        // Cases started from a callback join the pass that is running: the new float already reads
        // 0.1, and the next-frame call fires without waiting for another step.
        Assert.Equal(new[] { "first done", "new 0.1", "next frame" }, log);
        run.Step();
        Assert.Equal(new[] { "first done", "new 0.1", "next frame", "new 0.2" }, log);
        Assert.False(victim!.isActive);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    public void NextFrameFiresOnTheUpdateAfterItsOffset(int offset, int firingFrame)
    {
        int frame = 0, firedAt = -1;
        Tween.NextFrame(() => firedAt = frame, offset);
        // The callback captures this loop variable, so firedAt records which step was running when
        // it fired. Offset 0 fires in step 1, offset 2 in step 3.
        for (frame = 1; frame <= 5; frame++) run.Step();
        Assert.Equal(firingFrame, firedAt);
    }

    [Fact]
    public void FixedPhaseAdvancesPerPhysicsStepAndLatePhaseEveryFrame()
    {
        int fixedCalls = 0, lateCalls = 0;
        float fixedValue = 0f;
        Time.fixedDeltaTime = 0.02f;
        Tween.DoFloat(0f, 1f, 1f, v => { fixedValue = v; fixedCalls++; }, updateMethod: UpdateMethod.FixedUpdate);
        Tween.DoFloat(0f, 1f, 1f, _ => lateCalls++, updateMethod: UpdateMethod.LateUpdate);
        run.Step(2);
        // Two frames last 0.2 s, which holds ten physics steps of 0.02 s. The fixed case advances
        // by the physics step, so its value still agrees with the elapsed 0.2 s.
        Assert.Equal(10, fixedCalls);
        Assert.Equal(0.2f, fixedValue, 4);
        Assert.Equal(2, lateCalls);
    }

    [Fact]
    public void ExceededCapacityGrowsByFiftyWithAWarningAndLosesNothing()
    {
        using var log = new LogCapture();
        // The host's driver is already running, so it is unloaded and started again with tiny
        // capacities: 2 for the update phase and 0 for the late phase.
        Tween.Unload();
        run.Driver.Init(2, 30, 0, false);
        int done = 0;
        for (int i = 0; i < 3; i++) Tween.DelayedCall(0.05f, () => done++);
        Tween.NextFrame(() => done++, updateMethod: UpdateMethod.LateUpdate);
        Assert.True(log.Contains(LogLevel.Warning, "52"));
        Assert.True(log.Contains(LogLevel.Warning, "50"));
        // The third update case does not fit into 2 slots, so the array grows to 2 + 50 = 52. The
        // late phase grows from 0 to 50, which shows that growth adds a fixed amount and works
        // from an empty array.
        Assert.Equal(52, Tween.GetHolder(UpdateMethod.Update).tweens.Length);
        run.Step();
        Assert.Equal(4, done);
    }

    [Fact]
    public void RemovalsCompactThePhaseArrayKeepingOrder()
    {
        var order = new List<int>();
        var cases = new TweenCase[6];
        for (int i = 0; i < cases.Length; i++)
        {
            int id = i;
            cases[i] = Tween.DoFloat(0f, 1f, 10f, _ => order.Add(id));
        }
        cases[1].Kill();
        cases[3].Kill();
        cases[5].Kill();
        run.Step();
        var late = Tween.DoFloat(0f, 1f, 10f, _ => order.Add(6));
        // Drops what the previous pass recorded, so the list holds a single pass over the
        // compacted array.
        order.Clear();
        run.Step();
        Assert.Equal(new[] { 0, 2, 4, 6 }, order);
        var holder = Tween.GetHolder(UpdateMethod.Update);
        Assert.Equal(4, holder.tweensCount);
        Assert.Equal(new[] { cases[0], cases[2], cases[4], late }, holder.tweens.Take(4));
        // activeId is the index in the phase array, so compaction has to renumber the cases it
        // moves. Cases 0, 2 and 4 end up at 0, 1 and 2, the new one at 3, the slots behind them
        // are null, and a removed case holds -1.
        Assert.Equal(new[] { 0, 1, 2, 3 }, holder.tweens.Take(4).Select(c => c!.activeId));
        Assert.All(holder.tweens.Skip(4), Assert.Null);
        Assert.Equal(-1, cases[3].activeId);
    }

    [Fact]
    public void CompleteWritesTheEndAtTheNextUpdateAndKillWritesNothing()
    {
        float a = 0f, b = 0f;
        int aDone = 0, bDone = 0;
        var ca = Tween.DoFloat(0f, 5f, 10f, v => a = v).OnComplete(() => aDone++);
        var cb = Tween.DoFloat(0f, 5f, 10f, v => b = v).OnComplete(() => bDone++);
        run.Step();
        ca.Complete();
        cb.Kill();
        // Complete does not write at once: a still shows the first frame's 5 * 0.1 / 10 = 0.05,
        // and the end value with its callback arrives with the next step.
        Assert.Equal(0.05f, a, 4);
        run.Step();
        Assert.Equal((5f, 1), (a, aDone));
        Assert.Equal((0.05f, 0), (MathF.Round(b, 4), bDone));
        ca.Complete();
        cb.Kill();
        run.Step();
        // Complete and Kill on finished cases do nothing, so neither callback count changes.
        Assert.Equal((1, 0), (aDone, bDone));
    }

    [Fact]
    public void PauseResumeAndRemoveAllActPerPhase()
    {
        float u = 0f, f = 0f;
        var cu = Tween.DoFloat(0f, 1f, 1f, v => u = v);
        var cf = Tween.DoFloat(0f, 1f, 1f, v => f = v, updateMethod: UpdateMethod.FixedUpdate);
        Tween.PauseAll(UpdateMethod.Update);
        run.Step();
        Assert.Equal(0f, u);
        Assert.True(f > 0f);
        Tween.ResumeAll();
        run.Step();
        // Paused time is not counted, so the first frame after resuming gives 0.1.
        Assert.Equal(0.1f, u, 4);
        Tween.RemoveAll(UpdateMethod.FixedUpdate);
        Assert.False(cf.isActive);
        Assert.True(cu.isActive);
        Tween.RemoveAll();
        Assert.False(cu.isActive);
    }

    [Fact]
    public void CaseWhoseTargetIsDestroyedStopsSilently()
    {
        var target = new GameObject("target");
        float last = 0f;
        int done = 0;
        // The first argument ties the case to the object. Once that is destroyed, the case is
        // dropped without a final value, so last stays at 0.1, and without a completion callback.
        var c = Tween.DoCustom<float>(target, (from, to, t) => last = from + (to - from) * t, 0f, 1f, 1f).OnComplete(() => done++);
        run.Step();
        EngineObject.Destroy(target);
        run.Step(20);
        Assert.Equal(0.1f, last, 4);
        Assert.Equal(0, done);
        Assert.False(c.isActive);
    }

    [Fact]
    public void TimeCallbacksFireOnceWhenPassedAndOneAtTheEndNeverFires()
    {
        var log = new List<string>();
        Tween.DoFloat(0f, 1f, 1f, _ => { })
            .OnTimeReached(0.25f, () => log.Add("quarter"))
            .OnTimeReached(1f, () => log.Add("end"))
            .OnComplete(() => log.Add("done"));
        run.Step(2);
        Assert.Empty(log);
        // The time 0.25 is passed in the third frame, at 0.3 s. A callback at 1 s, equal to the
        // duration, does not run because completion comes first, so OnComplete is the place for
        // work at the end.
        run.Step();
        Assert.Equal(new[] { "quarter" }, log);
        run.Step(10);
        Assert.Equal(new[] { "quarter", "done" }, log);
    }

    [Fact]
    public void DoColorInterpolatesEachChannelUnclamped()
    {
        Color seen = default;
        Tween.DoColor(new Color(0f, 1f, 0f, 1f), new Color(1f, 0f, 0f, 0f), 1f, c => seen = c).SetEasing(Ease.Type.BackOut);
        run.Step(5);
        float e = Ease.Interpolate(0.5f, Ease.Type.BackOut);
        Assert.Equal(new Color(e, 1f - e, 0f, 1f - e), seen);
        // BackOut is already above 1 at half time, so red passes 1 and green and alpha drop below
        // 0. Clamping inside the colour tween would flatten the overshoot.
        Assert.True(seen.r > 1f);
        run.Step(6);
        Assert.Equal(new Color(1f, 0f, 0f, 0f), seen);
    }

    [Fact]
    public void ConditionWaitCompletesWhenItsCallbackSaysSo()
    {
        int polls = 0, done = 0;
        // The callback is polled once per update and ends the wait itself by completing the case
        // it is given. The count staying at 3 over five steps shows that polling stops afterwards.
        Tween.DoWaitForCondition(c => { if (++polls == 3) c.Complete(); }).OnComplete(() => done++);
        run.Step(2);
        Assert.Equal(0, done);
        run.Step(3);
        Assert.Equal((3, 1), (polls, done));
    }

    [Fact]
    public void AsyncOperationWaitFiresOnceTheSceneHasLoaded()
    {
        SceneManager.RegisterScene("next", () => new GameObject("in next"));
        var op = SceneManager.LoadSceneAsync("next")!;
        op.allowSceneActivation = false;
        bool done = false;
        // A zero time scale must not hold back the wait, since loading can go on while the game is
        // paused. The wait is kept open by allowSceneActivation alone.
        Time.timeScale = 0f;
        Tween.WaitForAsyncOperation(op, () => done = true);
        run.Step(10);
        Assert.False(done);
        op.allowSceneActivation = true;
        run.Step(2);
        Assert.True(op.isDone);
        Assert.True(done);
    }

    [Fact]
    public void DriverSurvivesSceneLoads()
    {
        SceneManager.RegisterScene("game", () => new GameObject("board"));
        float value = 0f;
        Tween.DoFloat(0f, 1f, 1f, v => value = v);
        SceneManager.LoadScene("game");
        run.Step(3);
        Assert.True(run.Driver);
        Assert.Equal(0.3f, value, 4);
    }

    [Fact]
    public void CollectionCompletesOnceAllMembersHaveAndCanBeKilled()
    {
        int done = 0;
        var collection = Tween.BeginTweenCaseCollection();
        Tween.DelayedCall(0.1f, () => { });
        Tween.DelayedCall(0.3f, () => { });
        Tween.EndTweenCaseCollection();
        // Started after the collection was closed, so it does not belong to it; the count below
        // stays at 2.
        Tween.DelayedCall(0.5f, () => { });
        collection.OnComplete(() => done++);
        Assert.Equal(2, collection.tweenCases.Count);
        run.Step(2);
        // The 0.1 s call is over by now but the 0.3 s one is not, so the collection must still
        // wait. KillActive later returns false because no member is left running.
        Assert.Equal(0, done);
        run.Step(5);
        Assert.Equal(1, done);
        Assert.False(collection.KillActive());

        var second = Tween.BeginTweenCaseCollection();
        Tween.DelayedCall(1f, () => { });
        Tween.EndTweenCaseCollection();
        Assert.True(second.KillActive());
        Assert.All(second.tweenCases, c => Assert.False(c.isActive));
    }

    [Fact]
    public void CaseHelpersTolerateNullAndFinishedCases()
    {
        TweenCase? none = null;
        Assert.False(none.ExistsAndActive());
        Assert.False(none.KillActive());
        Assert.False(none.CompleteActive());

        var running = Tween.DoFloat(0f, 1f, 1f, _ => { });
        var finished = Tween.DoFloat(0f, 1f, 0.01f, _ => { });
        run.Step();
        Assert.False(finished.CompleteActive());
        Assert.False(finished.KillActive());
        // One running case is enough for a true result; finished and null entries in the array are
        // skipped.
        Assert.True(new[] { running, finished, null }.KillActive());
        Assert.False(running.ExistsAndActive());
    }

    [Fact]
    public void StartingACaseTwiceRegistersItOnce()
    {
        int calls = 0;
        var c = Tween.DoFloat(0f, 1f, 1f, _ => calls++);
        // DoFloat has already started the case. A second entry would advance it twice per frame
        // and leave a duplicate behind on removal.
        c.StartTween();
        run.Step();
        Assert.Equal(1, calls);
        Assert.Equal(1, Tween.GetHolder(UpdateMethod.Update).tweensCount);
    }

    [Fact]
    public void CaseFromBeforeARestartCannotRemoveANewCase()
    {
        var stale = Tween.DoFloat(0f, 1f, 1f, _ => { });
        run.Driver.Init(300, 30, 0, false);
        Assert.False(stale.isActive);
        int calls = 0;
        Tween.DoFloat(0f, 1f, 1f, _ => calls++);
        // The restart emptied the holder, and the new case may sit at the index the stale one used
        // to have. Kill must therefore not remove by that old index; two calls in two steps show
        // that the new case is still running.
        stale.Kill();
        run.Step(2);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void ThrowingCompletionCallbackDropsTheCaseInsteadOfRepeating()
    {
        using var log = new LogCapture();
        int calls = 0;
        Tween.DelayedCall(0.05f, () => { calls++; throw new InvalidOperationException("boom"); });
        run.Step(3);
        // The case has to be removed although its callback threw, or the exception would come back
        // on each of the three steps.
        Assert.Equal(1, calls);
        Assert.True(log.Contains(LogLevel.Error, "boom"));
    }

    [Fact]
    public void RoutinesRunOnTheDriverAndStopOnRequest()
    {
        int steps = 0;
        System.Collections.IEnumerator Count()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }
        var handle = Tween.InvokeCoroutine(Count());
        Assert.NotNull(handle);
        run.Step(2);
        // The routine runs up to its first yield as soon as it is started, which gives 1, and each
        // of the two frames adds one more.
        Assert.Equal(3, steps);
        Tween.StopCustomCoroutine(handle);
        run.Step(2);
        Assert.Equal(3, steps);
    }

    [Fact]
    public void DestroyAllAndUnloadDropEveryCase()
    {
        int calls = 0;
        var a = Tween.DoFloat(0f, 1f, 1f, _ => calls++);
        var b = Tween.DoFloat(0f, 1f, 1f, _ => calls++, updateMethod: UpdateMethod.LateUpdate);
        Tween.DestroyAll();
        run.Step();
        Assert.Equal(0, calls);
        Assert.False(a.ExistsAndActive() || b.ExistsAndActive());

        Tween.DoFloat(0f, 1f, 1f, _ => calls++, updateMethod: UpdateMethod.FixedUpdate);
        // The collection is left open and a fixed-phase case is registered, so Unload has both to
        // clear. The final count of 1 comes from the case started afterwards, which also shows
        // that tweens can be started again after an unload.
        Tween.BeginTweenCaseCollection();
        Tween.Unload();
        var after = Tween.DoFloat(0f, 1f, 1f, _ => calls++);
        run.Step();
        Assert.Equal(1, calls);
        Assert.True(after.isActive);
    }
}
