namespace Tarnwick.Engine;

/// <summary>
/// Drives Awake/OnEnable/Start/updates/OnDisable/OnDestroy. Behaviours enabled during a pass join the
/// phase lists at the next safe point (the start of the next phase), and lists are compacted at the
/// end of the frame, so a pass never walks a list that changes under it.
/// </summary>
internal sealed class Lifecycle
{
    private readonly EngineRuntime runtime;
    private readonly List<Behaviour> fixedList = new(256), updateList = new(256), lateList = new(256);
    private readonly List<Behaviour> pendingFixed = new(64), pendingUpdate = new(64), pendingLate = new(64);
    private readonly List<Behaviour> startQueue = new(64);
    private readonly List<Component> pendingAwake = new(64);
    private int buildDepth;

    // Set when a behaviour may have left the phase lists' enabled set; compaction is skipped otherwise,
    // because rewriting thousands of list slots every frame is most of a frame's cost.
    private bool compactNeeded;

    public Lifecycle(EngineRuntime runtime) => this.runtime = runtime;

    public int UpdateCount => updateList.Count;

    public void BeginBuild() => buildDepth++;

    public void EndBuild()
    {
        if (--buildDepth > 0) return;
        // Awake the finished tree in creation order; components added by Awake join the queue.
        for (int i = 0; i < pendingAwake.Count; i++)
        {
            var c = pendingAwake[i];
            if (!c.IsDestroyed && !c.awakened && c.gameObject.activeInHierarchy) Activate(c);
        }
        pendingAwake.Clear();
    }

    public void Attached(Component c)
    {
        if (buildDepth > 0)
        {
            pendingAwake.Add(c);
            return;
        }
        if (c.gameObject.activeInHierarchy) Activate(c);
    }

    private void Activate(Component c)
    {
        if (c.awakened) { RefreshComponent(c); return; }
        c.awakened = true;
        c.OnAttachedInternal();
        try { c.Awake(); }
        catch (Exception e) { Log.Exception(e, c); }
        RefreshComponent(c);
    }

    /// <summary>Brings a component's enabled state in line with its switches and its object's activity.</summary>
    public void RefreshComponent(Component c)
    {
        if (!c.awakened)
        {
            if (buildDepth == 0 && !c.IsDestroyed && c.gameObject.activeInHierarchy) Activate(c);
            return;
        }
        bool desired = !c.IsDestroyed && c.IsEnabledSelf && c.gameObject.activeInHierarchy;
        if (desired == c.wasActiveAndEnabled) return;
        c.wasActiveAndEnabled = desired;
        if (!desired) compactNeeded = true;
        if (desired)
        {
            if (c is Behaviour b) Register(b);
            try { c.OnEnable(); }
            catch (Exception e) { Log.Exception(e, c); }
        }
        else
        {
            try { c.OnDisable(); }
            catch (Exception e) { Log.Exception(e, c); }
        }
    }

    private void Register(Behaviour b)
    {
        if (!b.started && !b.startQueued)
        {
            b.startQueued = true;
            startQueue.Add(b);
        }
        var info = b.typeInfo;
        if (info.hasUpdate && !b.inUpdateList) { b.inUpdateList = true; pendingUpdate.Add(b); }
        if (info.hasFixedUpdate && !b.inFixedList) { b.inFixedList = true; pendingFixed.Add(b); }
        if (info.hasLateUpdate && !b.inLateList) { b.inLateList = true; pendingLate.Add(b); }
    }

    /// <summary>Re-evaluates a game object's activity in the hierarchy and its subtree's components.</summary>
    public void RefreshActive(GameObject go)
    {
        var parent = go.transform.parent;
        bool active = go.activeSelf && (parent is null || parent.gameObject.activeInHierarchyValue) && !go.IsDestroyed;
        if (active == go.activeInHierarchyValue) return;
        go.activeInHierarchyValue = active;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (active)
            {
                if (buildDepth > 0 && !c.awakened) continue;
                if (!c.awakened) Activate(c); else RefreshComponent(c);
            }
            else
            {
                RefreshComponent(c);
                if (c is Behaviour b) runtime.Routines.StopAll(b);
            }
        }
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++) RefreshActive(children[i].gameObject);
    }

    private void FlushPending()
    {
        Merge(pendingFixed, fixedList);
        Merge(pendingUpdate, updateList);
        Merge(pendingLate, lateList);
        for (int i = 0; i < startQueue.Count; i++)
        {
            var b = startQueue[i];
            b.startQueued = false;
            if (b.started || !b.wasActiveAndEnabled) continue;
            b.started = true;
            try { b.Start(); }
            catch (Exception e) { Log.Exception(e, b); }
        }
        startQueue.Clear();
        // Start may have enabled further behaviours: they join now, before the pass.
        Merge(pendingFixed, fixedList);
        Merge(pendingUpdate, updateList);
        Merge(pendingLate, lateList);
    }

    private static void Merge(List<Behaviour> pending, List<Behaviour> list)
    {
        if (pending.Count == 0) return;
        list.AddRange(pending);
        pending.Clear();
    }

    /// <summary>Calls Start on the behaviours waiting for it and lets newcomers join the phase lists.</summary>
    public void RunStarts() => FlushPending();

    public void RunFixedUpdate()
    {
        FlushPending();
        RunPhase<FixedUpdatePhase>(fixedList);
    }

    public void RunUpdate()
    {
        FlushPending();
        RunPhase<UpdatePhase>(updateList);
    }

    public void RunLateUpdate()
    {
        FlushPending();
        RunPhase<LateUpdatePhase>(lateList);
    }

    private interface IPhase
    {
        static abstract void Invoke(Behaviour b);
    }

    private struct FixedUpdatePhase : IPhase
    {
        public static void Invoke(Behaviour b) => b.FixedUpdate();
    }

    private struct UpdatePhase : IPhase
    {
        public static void Invoke(Behaviour b) => b.Update();
    }

    private struct LateUpdatePhase : IPhase
    {
        public static void Invoke(Behaviour b) => b.LateUpdate();
    }

    /// <summary>
    /// Calls one phase on every enabled, started behaviour of the list. The list cannot change during
    /// the pass (newcomers wait in the pending lists). The exception handler sits outside the inner
    /// loop, which keeps the loop tight; after a throw the pass resumes with the next behaviour.
    /// </summary>
    private static void RunPhase<TPhase>(List<Behaviour> list) where TPhase : struct, IPhase
    {
        int i = 0;
        while (i < list.Count)
        {
            try
            {
                var items = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list);
                for (; i < items.Length; i++)
                {
                    var b = items[i];
                    if (b.wasActiveAndEnabled && b.started) TPhase.Invoke(b);
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, list[i]);
                i++;
            }
        }
    }

    /// <summary>Drops behaviours that stopped being enabled from the phase lists, keeping order.</summary>
    public void Compact()
    {
        if (!compactNeeded) return;
        compactNeeded = false;
        Compact(fixedList, static b => b.inFixedList = false);
        Compact(updateList, static b => b.inUpdateList = false);
        Compact(lateList, static b => b.inLateList = false);
    }

    private static void Compact(List<Behaviour> list, Action<Behaviour> clearFlag)
    {
        int write = 0;
        for (int read = 0; read < list.Count; read++)
        {
            var b = list[read];
            if (b.wasActiveAndEnabled)
            {
                if (write != read) list[write] = b;
                write++;
            }
            else clearFlag(b);
        }
        if (write < list.Count) list.RemoveRange(write, list.Count - write);
    }

    /// <summary>Runs OnDisable and OnDestroy for a subtree, then marks it destroyed.</summary>
    public void DestroyTree(GameObject go)
    {
        DisableTree(go);
        DestroyComponents(go);
    }

    private void DisableTree(GameObject go)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.wasActiveAndEnabled)
            {
                c.wasActiveAndEnabled = false;
                compactNeeded = true;
                try { c.OnDisable(); }
                catch (Exception e) { Log.Exception(e, c); }
            }
            if (c is Behaviour b) runtime.Routines.StopAll(b);
        }
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++) DisableTree(children[i].gameObject);
    }

    private void DestroyComponents(GameObject go)
    {
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++) DestroyComponents(children[i].gameObject);
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.awakened && !c.IsDestroyed)
            {
                try { c.OnDestroy(); }
                catch (Exception e) { Log.Exception(e, c); }
            }
            c.MarkDestroyed();
        }
        go.MarkDestroyed();
        go.activeInHierarchyValue = false;
    }

    public void DestroyComponent(Component c)
    {
        if (c is Transform)
        {
            Log.Error($"A transform cannot be destroyed on its own; destroy '{c.name}' instead.");
            return;
        }
        if (c.wasActiveAndEnabled)
        {
            c.wasActiveAndEnabled = false;
            compactNeeded = true;
            try { c.OnDisable(); }
            catch (Exception e) { Log.Exception(e, c); }
        }
        if (c is Behaviour b) runtime.Routines.StopAll(b);
        if (c.awakened)
        {
            try { c.OnDestroy(); }
            catch (Exception e) { Log.Exception(e, c); }
        }
        c.MarkDestroyed();
        c.gameObject.RemoveComponent(c);
    }

    /// <summary>Sends a message to every enabled behaviour of the loaded scenes.</summary>
    public void Broadcast(GameObject go, Action<Behaviour> send, Func<BehaviourTypeInfo, bool> wants)
    {
        if (!go.activeInHierarchy) return;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Behaviour b && b.wasActiveAndEnabled && wants(b.typeInfo))
            {
                try { send(b); }
                catch (Exception e) { Log.Exception(e, b); }
            }
        }
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++) Broadcast(children[i].gameObject, send, wants);
    }
}
