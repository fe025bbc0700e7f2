using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// The cases of one update phase in a preallocated array. Adding is O(1); removals are queued during
/// a pass and compacted lazily (keeping order) before the next add or pass, so the per-frame walk is a
/// plain array loop that allocates nothing.
/// </summary>
internal sealed class TweensHolder
{
    private const int GrowthStep = 50;

    internal TweenCase?[] tweens;
    internal int tweensCount;
    internal bool hasActiveTweens;
    internal bool requiresActiveReorganization;
    internal int reorganizeFromID = -1;
    internal int maxActiveLastID = -1;
    internal readonly List<TweenCase> killingTweens;
    internal readonly UpdateMethod updateMethod;

    public TweensHolder(UpdateMethod updateMethod, int capacity)
    {
        this.updateMethod = updateMethod;
        tweens = new TweenCase?[Math.Max(0, capacity)];
        killingTweens = new List<TweenCase>(Math.Max(16, capacity / 4));
    }

    public void Add(TweenCase tweenCase)
    {
        if (tweensCount >= tweens.Length) Grow();
        if (requiresActiveReorganization) Reorganize();

        tweenCase.isActive = true;
        tweenCase.activeId = maxActiveLastID = tweensCount;
        // The slot exists (checked above) and only cases are ever stored, so the array's covariance
        // check (a helper call per store, most of the cost of an add) can be skipped.
        Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(tweens), tweensCount) = tweenCase;
        hasActiveTweens = true;
        tweensCount++;
    }

    // Out of line: the warning's text would otherwise weigh on every add.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Grow()
    {
        Array.Resize(ref tweens, tweens.Length + GrowthStep);
        Log.Warning($"Tween capacity of the {updateMethod} phase exceeded: grown to {tweens.Length}. Raise it in the tween settings.");
    }

    /// <summary>Queues a case for removal at the end of this phase's pass.</summary>
    public void MarkForRemoval(TweenCase tweenCase) => killingTweens.Add(tweenCase);

    private void Remove(TweenCase tweenCase)
    {
        int id = tweenCase.activeId;
        // Only a case that sits in this holder's array (a stale one from before a restart does not).
        if (id < 0 || id >= tweens.Length || !ReferenceEquals(tweens[id], tweenCase)) return;
        tweenCase.activeId = -1;
        requiresActiveReorganization = true;
        if (reorganizeFromID == -1 || reorganizeFromID > id) reorganizeFromID = id;
        tweens[id] = null;
        tweensCount--;
        hasActiveTweens = tweensCount > 0;
    }

    /// <summary>Closes the gaps left by removals, keeping the order of the remaining cases.</summary>
    internal void Reorganize()
    {
        if (tweensCount <= 0)
        {
            reorganizeFromID = maxActiveLastID = -1;
        }
        else
        {
            int from = reorganizeFromID, last = maxActiveLastID;
            if (from == last)
            {
                maxActiveLastID = from - 1;
            }
            else
            {
                maxActiveLastID = from - 1;
                int gap = 1;
                var array = tweens;
                for (int k = from + 1; k <= last; k++)
                {
                    var c = array[k];
                    if (c is null)
                    {
                        gap++;
                        continue;
                    }
                    int to = k - gap;
                    Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(array), to) = c;
                    c.activeId = to;
                    maxActiveLastID = to;
                    array[k] = null;
                }
            }
            reorganizeFromID = -1;
        }
        requiresActiveReorganization = false;
    }

    /// <summary>
    /// Advances every case of the phase once. Cases added during the pass (by callbacks) are advanced in
    /// the same pass, because the count is re-read each step.
    /// </summary>
    public void Update(float deltaTime, float unscaledDeltaTime)
    {
        if (!hasActiveTweens) return;
        if (requiresActiveReorganization) Reorganize();

        // The pass's deltas were taken at the frame's time scale, so it is read once per pass. While
        // game time stands still only the cases that may still move (unscaled ones, and any that may
        // stop) are visited, so the usual pass carries no test for it.
        if (Time.timeScale == 0f) FrozenPass(unscaledDeltaTime);
        else
        {
            for (int i = 0; i < tweensCount; i++)
            {
                var c = tweens[i];
                if (c is null) continue;
                // Most cases are running, scaled, undelayed and cannot become invalid: advance them
                // without the checks the others need.
                if (c.IsOnFastPath)
                {
                    c.NextStateWithoutCallbacks(deltaTime);
                    c.Invoke(deltaTime);
                    if (c.isCompleted) Finish(c);
                    continue;
                }
                StepChecked(c, deltaTime, unscaledDeltaTime, scaledFrozen: false);
            }
        }

        var killing = killingTweens;
        for (int k = killing.Count - 1; k >= 0; k--) Remove(killing[k]);
        killing.Clear();
    }

    // A pass while the time scale is 0: the cases of the fast path do not move.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void FrozenPass(float unscaledDeltaTime)
    {
        for (int i = 0; i < tweensCount; i++)
        {
            var c = tweens[i];
            if (c is null || c.IsOnFastPath) continue;
            StepChecked(c, 0f, unscaledDeltaTime, scaledFrozen: true);
        }
    }

    /// <summary>One update of a case that is paused, unscaled, delayed, stopped or able to become invalid.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void StepChecked(TweenCase c, float deltaTime, float unscaledDeltaTime, bool scaledFrozen)
    {
        if (!c.Validate())
        {
            Drop(c);
            return;
        }
        if (!c.isActive || c.isPaused) return;
        float dt;
        if (c.isUnscaled) dt = unscaledDeltaTime;
        else if (scaledFrozen) return;
        else dt = deltaTime;

        // The part of the frame that overshoots the delay is not carried into the interpolation.
        if (c.CountDelay(dt)) return;
        c.NextState(dt);
        c.Invoke(dt);
        if (c.isCompleted) Finish(c);
    }

    // Kept out of the loop: its try/finally would otherwise pin the loop's case variable to the stack.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Finish(TweenCase c)
    {
        // Callbacks may throw (the driver does not catch them); the case is dropped all the same so that
        // it does not complete again every frame.
        try
        {
            c.DefaultComplete();
            c.InvokeCompleteEvent();
        }
        finally
        {
            Drop(c);
        }
    }

    private void Drop(TweenCase c)
    {
        if (c.isKilling) return;
        c.isActive = false;
        killingTweens.Add(c);
        c.isKilling = true;
    }

    public void SetPaused(bool paused)
    {
        for (int i = 0; i < tweens.Length; i++)
        {
            var c = tweens[i];
            if (c is null) continue;
            if (paused) c.Pause(); else c.Resume();
        }
    }

    public void KillAll()
    {
        for (int i = 0; i < tweens.Length; i++)
        {
            var c = tweens[i];
            if (c is not null && !c.isKilling) c.Kill();
        }
    }

    /// <summary>Forgets every case at once; the cases report themselves inactive and killed.</summary>
    public void Clear()
    {
        for (int i = 0; i < tweens.Length; i++)
        {
            var c = tweens[i];
            if (c is null) continue;
            c.isActive = false;
            c.isKilling = true;
            c.activeId = -1;
            tweens[i] = null;
        }
        killingTweens.Clear();
        tweensCount = 0;
        hasActiveTweens = false;
        requiresActiveReorganization = false;
        reorganizeFromID = maxActiveLastID = -1;
    }
}
