using System.Collections;

namespace Tarnwick.Engine;

/// <summary>A running routine; yield it from another routine to wait for it to finish.</summary>
public sealed class Coroutine
{
    internal readonly IEnumerator routine;
    internal readonly Behaviour? owner;
    internal object? waitingOn;
    internal double resumeAt;
    internal int lastStepFrame;
    internal Coroutine? child;

    internal Coroutine(Behaviour? owner, IEnumerator routine)
    {
        this.owner = owner;
        this.routine = routine;
    }

    public bool isRunning { get; internal set; } = true;
}
