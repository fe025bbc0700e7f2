/*
 * Checks coroutine waits, the game clock, fixed steps and seeded random numbers. A HeadlessHost
 * advances time by 0.1 s a frame, and the tests move it with Step or RunFrames, so waits are
 * counted in frames and not in wall-clock time. The coroutine tests write to a list that shows
 * what ran and in which order. xUnit builds a new instance for each test, so each gets its own
 * host, disposed afterwards.
 */
using System.Collections;
using Tarnwick.Engine;

namespace Tarnwick.Engine.Tests;

public sealed class RoutineAndTimeTests : IDisposable
{
    private readonly HeadlessHost host = new(0.1);
    public void Dispose() => host.Dispose();

    private sealed class Runner : Behaviour;

    /// <summary>
    /// Logs "start" before the wait and the label after it, so the list shows whether the wait has
    /// ended. The wait can be a wait object or null.
    /// </summary>
    private static IEnumerator Mark(List<string> log, object wait, string label)
    {
        log.Add("start");
        yield return wait;
        log.Add(label);
    }

    [Fact]
    public void ScaledWaitFreezesAtTimeScaleZeroRealtimeDoesNot()
    {
        var runner = new GameObject("r").AddComponent<Runner>();
        var log = new List<string>();
        runner.StartCoroutine(Mark(log, new WaitForSeconds(0.25f), "scaled"));
        runner.StartCoroutine(Mark(log, new WaitForSecondsRealtime(0.25f), "real"));
        // Both coroutines are already waiting when time stops. Five frames are 0.5 s of real time,
        // past the 0.25 s wait, but 0 s of scaled time.
        Time.timeScale = 0f;
        host.RunFrames(5);
        Assert.Contains("real", log);
        Assert.DoesNotContain("scaled", log);
        Time.timeScale = 1f;
        // Three frames at normal speed add 0.3 s, enough for the scaled wait that was held until
        // now.
        host.RunFrames(3);
        Assert.Contains("scaled", log);
    }

    [Fact]
    public void NullYieldResumesNextFrameAndWaitUntilPolls()
    {
        var runner = new GameObject("r").AddComponent<Runner>();
        var log = new List<string>();
        bool flag = false;
        runner.StartCoroutine(Mark(log, null!, "next"));
        runner.StartCoroutine(Mark(log, new WaitUntil(() => flag), "until"));
        // StartCoroutine runs the body up to its first yield at once, so both entries are there
        // before any frame.
        Assert.Equal(new[] { "start", "start" }, log);
        host.Step();
        Assert.Contains("next", log);
        Assert.DoesNotContain("until", log);
        flag = true;
        host.Step();
        Assert.Contains("until", log);
    }

    [Fact]
    public void NestedRoutineAndDeactivationStops()
    {
        var runner = new GameObject("r").AddComponent<Runner>();
        var log = new List<string>();
        IEnumerator Outer()
        {
            // Yielding an enumerator runs it to its end before the outer routine goes on, so
            // "inner" comes before "outer".
            yield return Mark(log, new WaitForSeconds(0.15f), "inner");
            log.Add("outer");
        }
        runner.StartCoroutine(Outer());
        host.RunFrames(4);
        Assert.Equal(new[] { "start", "inner", "outer" }, log);

        log.Clear();
        runner.StartCoroutine(Mark(log, new WaitForSeconds(0.2f), "never"));
        // Deactivating ends the coroutine for good: after reactivation, 0.5 s pass without the 0.2
        // s wait completing.
        runner.gameObject.SetActive(false);
        runner.gameObject.SetActive(true);
        host.RunFrames(5);
        Assert.DoesNotContain("never", log);
    }

    [Fact]
    public void TimeScaleScalesDeltaAndFixedStepsFollowFixedDeltaTime()
    {
        Time.fixedDeltaTime = 0.05f;
        var counter = new GameObject("f").AddComponent<FixedCounter>();
        host.RunFrames(10); // 1 s of game time
        // 1 s in steps of 0.05 s is 20 steps; one either way is allowed for rounding.
        Assert.InRange(counter.steps, 19, 21);
        Assert.Equal(10, Time.frameCount);
        Assert.Equal(1f, Time.time, 3);
        Time.timeScale = 0.5f;
        host.Step();
        Assert.Equal(0.05f, Time.deltaTime, 4);
        Assert.Equal(0.1f, Time.unscaledDeltaTime, 4);
        Time.timeScale = 0f;
        int before = counter.steps;
        host.RunFrames(5);
        Assert.Equal(before, counter.steps);
        // A 10 s step (the board's layout trick) means no steps; restoring resumes without a burst.
        Time.timeScale = 1f;
        Time.fixedDeltaTime = 10f;
        before = counter.steps;
        host.RunFrames(5);
        Assert.Equal(before, counter.steps);
        Time.fixedDeltaTime = 0.05f;
        host.Step();
        // One frame of 0.1 s is worth about 2 steps. Had the 0.5 s spent at the long step been
        // kept, it would add 10 more and break the upper limit.
        Assert.InRange(counter.steps - before, 1, 7);
    }

    /// <summary>
    /// Counts fixed steps and checks that, inside one, deltaTime reads as the fixed step and not as
    /// the frame's.
    /// </summary>
    private sealed class FixedCounter : Behaviour
    {
        public int steps;
        protected internal override void FixedUpdate()
        {
            steps++;
            Assert.True(Time.inFixedTimeStep);
            Assert.Equal(Time.fixedDeltaTime, Time.deltaTime);
        }
    }

    [Fact]
    public void RandomSourceRangesAndSeeding()
    {
        RandomSource.InitState(42);
        var first = Enumerable.Range(0, 20).Select(_ => RandomSource.Range(0, 10)).ToArray();
        RandomSource.InitState(42);
        Assert.Equal(first, Enumerable.Range(0, 20).Select(_ => RandomSource.Range(0, 10)).ToArray());
        for (int i = 0; i < 2000; i++)
        {
            // The integer upper bound is exclusive, so Range(3, 4) can only give 3. The float
            // check accepts both ends.
            Assert.InRange(RandomSource.Range(3, 4), 3, 3);
            Assert.InRange(RandomSource.Range(-5, 5), -5, 4);
            float f = RandomSource.Range(2f, 3f);
            Assert.InRange(f, 2f, 3f);
        }
        // An empty or reversed integer range returns its first argument.
        Assert.Equal(7, RandomSource.Range(7, 7));
        Assert.Equal(7, RandomSource.Range(7, 2));
        var seen = new HashSet<int>();
        for (int i = 0; i < 500; i++) seen.Add(RandomSource.Range(0, 6));
        // With 500 draws from six values, missing one is practically impossible, and the seed set
        // above makes the draws repeatable.
        Assert.Equal(6, seen.Count);
    }
}
