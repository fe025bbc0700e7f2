namespace Tarnwick.Engine;

/// <summary>
/// The state of one running game: scenes, lifecycle lists, routines, time and engine systems, and the
/// frame loop that drives them. A host creates one and runs its frames; <see cref="Current"/> is what
/// the static facades (Time, SceneManager, Destroy…) talk to.
/// </summary>
public sealed class EngineRuntime
{
    private static EngineRuntime? current;

    private readonly List<EngineObject> destroyQueue = new(64);
    private readonly List<IEngineSystem> systems = new();
    private readonly Dictionary<Type, IEngineSystem> systemsByType = new();

    internal readonly Lifecycle Lifecycle;
    internal readonly SceneRegistry Scenes;
    internal readonly RoutineScheduler Routines;
    internal readonly TimeState Time;

    public EngineRuntime(IClock clock)
    {
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneRegistry(this);
        Routines = new RoutineScheduler(this);
        Time = new TimeState(clock);
    }

    /// <summary>The runtime of this process; a headless default is made on first use.</summary>
    public static EngineRuntime Current
    {
        get => current ??= new EngineRuntime(new ManualClock());
        private set => current = value;
    }

    /// <summary>Makes this runtime the current one, resetting process-wide engine state.</summary>
    public void MakeCurrent()
    {
        Application.Reset();
        Screen.Reset();
        UrlOpener.Reset();
        PlatformBridge.Reset();
        Preferences.Reload();
        Current = this;
    }

    /// <summary>True while a frame is running (loads requested then wait for its end).</summary>
    public bool InFrame { get; private set; }

    public IReadOnlyList<IEngineSystem> Systems => systems;

    /// <summary>Adds a system to the frame loop; one instance per type.</summary>
    public T AddSystem<T>(T system) where T : IEngineSystem
    {
        if (systemsByType.ContainsKey(typeof(T))) throw new InvalidOperationException($"{typeof(T).Name} is already added.");
        systemsByType[typeof(T)] = system;
        systems.Add(system);
        return system;
    }

    public T? GetSystem<T>() where T : class, IEngineSystem
        => systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public bool RemoveSystem<T>() where T : IEngineSystem
    {
        if (!systemsByType.Remove(typeof(T), out var s)) return false;
        systems.Remove(s);
        return true;
    }

    internal void BeginBuild() => Lifecycle.BeginBuild();
    internal void EndBuild() => Lifecycle.EndBuild();

    internal void QueueDestroy(EngineObject obj)
    {
        if (!InFrame)
        {
            DestroyNow(obj);
            return;
        }
        obj.destroyQueued = true;
        destroyQueue.Add(obj);
    }

    internal void DestroyNow(EngineObject obj)
    {
        if (obj.IsDestroyed) return;
        switch (obj)
        {
            case GameObject go:
                Lifecycle.DestroyTree(go);
                var parent = go.transform.parent;
                if (parent is not null)
                {
                    parent.children.Remove(go.transform);
                    if (!parent.IsDestroyed) parent.NotifyChildrenChanged();
                }
                else Scenes.RemoveRoot(go);
                break;
            case Component c:
                Lifecycle.DestroyComponent(c);
                break;
        }
    }

    /// <summary>
    /// One frame: input, fixed steps (fixed updates, then physics), updates, routines, late updates,
    /// end-of-frame destruction and scene activation, then drawing.
    /// </summary>
    public void RunFrame(IRenderer renderer)
    {
        InFrame = true;
        try
        {
            Time.BeginFrame();
            for (int i = 0; i < systems.Count; i++) systems[i].BeginFrame();

            // Starts run here, on the frame's clock: a Start inside a fixed step would see fixed time,
            // and one that changes the step there must not change the steps this frame still owes.
            Lifecycle.RunStarts();

            while (Time.BeginFixedStep())
            {
                try
                {
                    Lifecycle.RunFixedUpdate();
                    float dt = Time.fixedDeltaTime;
                    for (int i = 0; i < systems.Count; i++) systems[i].FixedStep(dt);
                }
                finally
                {
                    Time.EndFixedStep();
                }
            }

            Lifecycle.RunUpdate();
            Routines.Tick();
            for (int i = 0; i < systems.Count; i++) systems[i].AfterUpdate();
            Lifecycle.RunLateUpdate();

            ProcessDestroyQueue();
            Scenes.EndOfFrame();
            ProcessDestroyQueue();
            Lifecycle.Compact();
            for (int i = 0; i < systems.Count; i++) systems[i].EndFrame();
        }
        finally
        {
            InFrame = false;
        }
        renderer.Render();
    }

    private void ProcessDestroyQueue()
    {
        for (int i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
    }

    internal void BroadcastFocus(bool hasFocus)
    {
        foreach (var root in Scenes.AllRoots())
            Lifecycle.Broadcast(root, b => b.OnApplicationFocus(hasFocus), static i => i.hasFocus);
    }

    internal void BroadcastPause(bool paused)
    {
        foreach (var root in Scenes.AllRoots())
            Lifecycle.Broadcast(root, b => b.OnApplicationPause(paused), static i => i.hasPause);
    }

    internal void BroadcastQuit()
    {
        foreach (var root in Scenes.AllRoots())
            Lifecycle.Broadcast(root, static b => b.OnApplicationQuit(), static i => i.hasQuit);
    }
}
