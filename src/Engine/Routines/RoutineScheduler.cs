/*
 * Steps enumerator-based routines cooperatively from one ordered list. Start appends a routine and
 * runs it at once up to its first yield; Step records what was yielded, and Tick asks IsWaiting
 * whether that wait is over before stepping again. Stopping or finishing only clears isRunning;
 * Tick alone removes entries, so list positions hold while routine code starts or stops others
 * mid-pass.
 */
using System.Collections;

namespace Tarnwick.Engine;

/// <summary>
/// Runs routines once per frame after the updates. A routine resumes when what it yielded is over:
/// null (next frame), <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>,
/// a <see cref="CustomYieldInstruction"/>, another <see cref="Coroutine"/> or enumerator (nested),
/// or an <see cref="AsyncOperation"/>.
/// </summary>
internal sealed class RoutineScheduler
{
    private readonly EngineRuntime runtime;
    private readonly List<Coroutine> running = new(64);

    public RoutineScheduler(EngineRuntime runtime) => this.runtime = runtime;

    /// <summary>
    /// Ended routines still count until the next Tick removes them.
    /// </summary>
    public int Count => running.Count;

    public Coroutine Start(Behaviour? owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        // The routine returned here has already ended, so a parent waiting on it resumes later
        // instead of hanging. A null owner skips the check.
        if (owner is not null && (owner.IsDestroyed || !owner.gameObject.activeInHierarchy))
        {
            Log.Warning($"Routine not started: '{owner.name}' is inactive.");
            co.isRunning = false;
            return co;
        }
        running.Add(co);
        Step(co);
        return co;
    }

    public void Stop(Coroutine? co)
    {
        if (co is null) return;
        co.isRunning = false;
        // Only a yielded enumerator becomes a child; a Coroutine yielded directly is merely waited
        // on and keeps running.
        if (co.child is not null) Stop(co.child);
    }

    public void StopAll(Behaviour owner)
    {
        for (int i = 0; i < running.Count; i++)
        {
            if (running[i].owner == owner) running[i].isRunning = false;
        }
    }

    /// <summary>Resumes every routine whose wait is over; routines started this frame wait for the next.</summary>
    public void Tick()
    {
        int frame = runtime.Time.frameCount;
        // Fixed before the pass, so routines appended by a step are first visited in the next
        // Tick.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var co = running[i];
            if (!co.isRunning || co.lastStepFrame == frame) continue;
            if (co.owner is not null && (co.owner.IsDestroyed || !co.owner.gameObject.activeInHierarchy))
            {
                // Ends the routine for good; reactivating the owner does not resume it.
                co.isRunning = false;
                continue;
            }
            if (IsWaiting(co)) continue;
            Step(co);
        }
        // Compacts in order: A, stopped B, C becomes A, C with write = 2, and the one leftover
        // slot is cut.
        int write = 0;
        for (int read = 0; read < running.Count; read++)
        {
            if (running[read].isRunning) running[write++] = running[read];
        }
        if (write < running.Count) running.RemoveRange(write, running.Count - write);
    }

    private bool IsWaiting(Coroutine co)
    {
        switch (co.waitingOn)
        {
            case null:
                return false;
            case WaitForSeconds:
                return runtime.Time.time < co.resumeAt;
            case WaitForSecondsRealtime:
                return runtime.Time.realtimeSinceStartup < co.resumeAt;
            case CustomYieldInstruction custom:
                return custom.keepWaiting;
            case Coroutine other:
                return other.isRunning;
            case AsyncOperation op:
                return !op.isDone;
            default:
                return false;
        }
    }

    private void Step(Coroutine co)
    {
        co.lastStepFrame = runtime.Time.frameCount;
        bool more;
        try { more = co.routine.MoveNext(); }
        catch (Exception e)
        {
            Log.Exception(e, co.owner);
            more = false;
        }
        // A routine may stop itself inside MoveNext; its yielded value is then dropped, so no
        // nested routine starts.
        if (!more || !co.isRunning)
        {
            co.isRunning = false;
            co.waitingOn = null;
            return;
        }
        var yielded = co.routine.Current;
        co.child = null;
        switch (yielded)
        {
            case WaitForSeconds w:
                co.resumeAt = runtime.Time.time + w.seconds;
                break;
            case WaitForSecondsRealtime r:
                co.resumeAt = runtime.Time.realtimeSinceStartup + r.seconds;
                break;
            case IEnumerator nested:
                // The child sits after its parent in the list: if it ends in frame 10's Tick, the
                // parent was already checked and resumes in frame 11.
                var child = Start(co.owner, nested);
                co.child = child;
                yielded = child;
                break;
        }
        co.waitingOn = yielded;
        // A wait that is already over (a finished nested routine, a zero wait) still resumes next frame.
    }
}
