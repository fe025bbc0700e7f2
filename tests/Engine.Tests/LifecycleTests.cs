/*
 * Fixes the order and timing of behaviour callbacks, of activation and destruction, and of scene
 * loading. Probe behaviours append "name.Callback" strings to one static list, which tests clear
 * just before the part they check and then compare or search by index. Make builds such probes
 * through a Prefab, and HeadlessHost.Step runs one frame. Work requested between frames, such as
 * destroying an object or loading a scene, takes effect at once, while destruction requested
 * inside a frame waits for that frame's end.
 */
using Tarnwick.Engine;

namespace Tarnwick.Engine.Tests;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Static, so that any probe can reach it without a reference to the test. It outlives a test
    /// instance, which is why the constructor clears it. Tests of one class do not run in parallel
    /// under xunit, so they do not mix their entries.
    /// </summary>
    private static readonly List<string> Calls = new();

    public LifecycleTests() => Calls.Clear();
    public void Dispose() => host.Dispose();

    private class Probe : Behaviour
    {
        public string tagName = "";
        public Action<Probe>? onUpdate;
        protected internal override void Awake() => Calls.Add($"{tagName}.Awake");
        protected internal override void OnEnable() => Calls.Add($"{tagName}.OnEnable");
        protected internal override void Start() => Calls.Add($"{tagName}.Start");
        protected internal override void FixedUpdate() => Calls.Add($"{tagName}.FixedUpdate");
        protected internal override void Update() { Calls.Add($"{tagName}.Update"); onUpdate?.Invoke(this); }
        protected internal override void LateUpdate() => Calls.Add($"{tagName}.LateUpdate");
        protected internal override void OnDisable() => Calls.Add($"{tagName}.OnDisable");
        protected internal override void OnDestroy() => Calls.Add($"{tagName}.OnDestroy");
    }

    private sealed class UpdateOnly : Behaviour
    {
        public int updates;
        protected internal override void Update() => updates++;
    }

    private static Probe Make(string name, Transform? parent = null, bool active = true)
    {
        // The build callback sets tagName, and the inactive flag if asked, before Awake is
        // delivered. Calls are therefore logged under the right name, and an inactive probe logs
        // nothing at first.
        var template = new Prefab(name, root =>
        {
            root.AddComponent<Probe>().tagName = name;
            if (!active) root.SetActive(false);
        });
        return EngineObject.Instantiate(template, parent).GetComponent<Probe>()!;
    }

    [Fact]
    public void FullOrderOverOneFrameAndDestruction()
    {
        Time.fixedDeltaTime = 1f / 60f;
        host.Step(); // get fixed time going
        var p = Make("a");
        // Instantiate delivers Awake and OnEnable before it returns; Start waits for the next
        // frame.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, Calls);
        Calls.Clear();
        host.Step();
        Assert.Equal("a.Start", Calls[0]);
        Assert.Contains("a.Update", Calls);
        Assert.True(Calls.IndexOf("a.Update") < Calls.IndexOf("a.LateUpdate"));
        // A 1/60 s frame at a 1/60 s fixed step runs exactly one fixed step, before the updates.
        Assert.Equal(new[] { "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate" }, Calls);
        Calls.Clear();
        // Outside a frame (test set-up, tools) there is no end of frame to wait for: it is immediate.
        EngineObject.Destroy(p.gameObject);
        Assert.Equal(new[] { "a.OnDisable", "a.OnDestroy" }, Calls);
        // A destroyed object converts to false although the reference itself is not null.
        Assert.False(p);
    }

    [Fact]
    public void DestroyInsideFrameIsDeferredToItsEnd()
    {
        var victim = Make("v");
        var killer = Make("k");
        host.Step();
        Calls.Clear();
        killer.onUpdate = _ =>
        {
            EngineObject.Destroy(victim.gameObject);
            Assert.True(victim); // still alive for the rest of the frame
        };
        host.Step();
        Assert.False(victim);
        Assert.True(victim.IsDestroyed);
        int lateOfVictim = Calls.IndexOf("v.LateUpdate");
        int disable = Calls.IndexOf("v.OnDisable");
        // IndexOf gives -1 for a missing entry, so the check for >= 0 proves that the victim still
        // had its LateUpdate in the frame that destroyed it.
        Assert.True(lateOfVictim >= 0 && disable > lateOfVictim);
        Assert.Equal(disable + 1, Calls.IndexOf("v.OnDestroy"));
        Calls.Clear();
        host.Step();
        Assert.DoesNotContain("v.Update", Calls);
    }

    [Fact]
    public void ObjectCreatedDuringUpdateStartsBeforeLateUpdateAndJoinsLater()
    {
        var spawner = Make("s");
        host.Step();
        Probe? child = null;
        // The ??= creates the child on the first update only; later frames keep the same one.
        spawner.onUpdate = _ => { child ??= Make("c"); };
        Calls.Clear();
        host.Step();
        Assert.NotNull(child);
        // Awake+OnEnable at creation, Start at the next safe point, no Update this pass.
        int start = Calls.IndexOf("c.Start");
        Assert.True(Calls.IndexOf("c.Awake") < start);
        Assert.DoesNotContain("c.Update", Calls);
        Assert.True(start < Calls.IndexOf("c.LateUpdate"));
        Calls.Clear();
        host.Step();
        Assert.Contains("c.Update", Calls);
    }

    [Fact]
    public void DeactivationStopsUpdatesAndReactivationResumes()
    {
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.transform.SetParent(root.transform);
        var counter = child.AddComponent<UpdateOnly>();
        host.RunFrames(3);
        Assert.Equal(3, counter.updates);
        root.SetActive(false);
        // Deactivating the root leaves the child's own flag set but makes it inactive in the
        // hierarchy, and that is what stops the updates.
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);
        host.RunFrames(3);
        Assert.Equal(3, counter.updates);
        root.SetActive(true);
        host.RunFrames(2);
        // 3 updates before, none while the root was off, and 2 after make 5. Disabling the
        // component alone then stops the count again.
        Assert.Equal(5, counter.updates);
        counter.enabled = false;
        host.RunFrames(2);
        Assert.Equal(5, counter.updates);
    }

    [Fact]
    public void BehavioursToggledBetweenFramesUpdateExactlyOncePerEnabledFrame()
    {
        // The fixed seed makes a failure repeatable. A roll of 0 flips enabled, 1 flips the
        // object's active flag, and 2 or 3 change nothing, so both flags drift through their
        // combinations.
        var random = new Random(3);
        var counters = Enumerable.Range(0, 12).Select(i => new GameObject("t" + i).AddComponent<UpdateOnly>()).ToArray();
        var expected = new int[counters.Length];
        for (int frame = 0; frame < 300; frame++)
        {
            for (int i = 0; i < counters.Length; i++)
            {
                int roll = random.Next(4);
                if (roll == 0) counters[i].enabled = !counters[i].enabled;
                else if (roll == 1) counters[i].gameObject.SetActive(!counters[i].gameObject.activeSelf);
            }
            host.Step();
            for (int i = 0; i < counters.Length; i++)
            {
                // Nothing changes the flags during the step, so the state read here is the one the
                // frame ran with. A behaviour that was updated twice, or missed after a toggle,
                // makes the totals differ.
                if (counters[i].isActiveAndEnabled) expected[i]++;
            }
        }
        Assert.Equal(expected, counters.Select(c => c.updates));
    }

    [Fact]
    public void InactiveTemplateAwakensOnFirstActivationOnly()
    {
        var p = Make("i", active: false);
        Assert.Empty(Calls);
        p.gameObject.SetActive(true);
        Assert.Equal(new[] { "i.Awake", "i.OnEnable" }, Calls);
        p.gameObject.SetActive(false);
        p.gameObject.SetActive(true);
        // The second activation adds OnEnable without another Awake.
        Assert.Equal(new[] { "i.Awake", "i.OnEnable", "i.OnDisable", "i.OnEnable" }, Calls);
    }

    [Fact]
    public void TemplateAwakensAfterWholeTreeExists()
    {
        // -1 can't be a child count, so it would show that Awake never reported.
        int childrenSeenInAwake = -1;
        var template = new Prefab("tree", root =>
        {
            // The component is added before the child exists, so a count of 1 proves that Awake
            // waits until the build callback has finished.
            root.AddComponent<AwakeCounter>().report = n => childrenSeenInAwake = n;
            new GameObject("kid").transform.SetParent(root.transform, false);
        });
        EngineObject.Instantiate(template);
        Assert.Equal(1, childrenSeenInAwake);
    }

    private sealed class AwakeCounter : Behaviour
    {
        public Action<int>? report;
        protected internal override void Awake() => report?.Invoke(transform.childCount);
    }

    [Fact]
    public void ReparentingUnderInactiveParentDisables()
    {
        var inactive = new GameObject("off");
        inactive.SetActive(false);
        var p = Make("m");
        Calls.Clear();
        // Neither the object's own flag nor the component's changes here; the new parent's state
        // alone triggers OnDisable, and leaving that parent triggers OnEnable.
        p.transform.SetParent(inactive.transform);
        Assert.Equal(new[] { "m.OnDisable" }, Calls);
        p.transform.SetParent(null);
        Assert.Equal(new[] { "m.OnDisable", "m.OnEnable" }, Calls);
    }

    [Fact]
    public void ExceptionInOneBehaviourIsLoggedAndOthersStillRun()
    {
        using var log = new LogCapture();
        var bad = Make("bad");
        var good = new GameObject("good").AddComponent<UpdateOnly>();
        // Throws in both frames. The other behaviour must still reach 2 updates, and the message
        // must arrive in the log instead of escaping from RunFrames.
        bad.onUpdate = _ => throw new InvalidOperationException("boom");
        host.RunFrames(2);
        Assert.Equal(2, good.updates);
        Assert.True(log.Contains(LogLevel.Error, "boom"));
    }

    [Fact]
    public void DontDestroyOnLoadSurvivesSceneLoad()
    {
        bool built = false;
        SceneManager.RegisterScene("next", () => { built = true; new GameObject("fresh"); });
        var keep = new GameObject("keep");
        EngineObject.DontDestroyOnLoad(keep);
        var lose = new GameObject("lose");
        // No frame is running, so the load is complete when this returns and the asserts need no
        // step.
        SceneManager.LoadScene("next");
        Assert.True(built);
        Assert.True(keep);
        Assert.False(lose);
        Assert.Equal("next", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void AsyncLoadHoldsAtNinetyPercentUntilActivationAllowed()
    {
        SceneManager.RegisterScene("game", () => new GameObject("g"));
        var op = SceneManager.LoadSceneAsync("game")!;
        op.allowSceneActivation = false;
        host.RunFrames(10);
        // Ten frames are more than the load needs, so progress rests at the holding value of 0.9
        // with the scene not yet activated.
        Assert.Equal(0.9f, op.progress, 3);
        Assert.False(op.isDone);
        bool completed = false;
        // Subscribing after loading has reached the hold is early enough, since completion comes
        // with activation in the next step.
        op.completed += _ => completed = true;
        op.allowSceneActivation = true;
        host.Step();
        Assert.True(op.isDone);
        Assert.True(completed);
        Assert.Equal(1f, op.progress);
        Assert.Equal("game", SceneManager.GetActiveScene().name);
        // A name that was not registered gives null rather than an operation that fails later.
        Assert.Null(SceneManager.LoadSceneAsync("missing"));
    }
}
