namespace Tarnwick.Engine;

/// <summary>
/// An engine service that takes part in the frame loop (physics, input, tween phases, audio).
/// Systems run in the order they were added.
/// </summary>
public interface IEngineSystem
{
    /// <summary>At the start of a frame, before the fixed phase (input is read here).</summary>
    void BeginFrame() { }

    /// <summary>After the fixed-phase behaviours of one step (physics steps here).</summary>
    void FixedStep(float deltaTime) { }

    /// <summary>After the update phase and the routines, before the late updates.</summary>
    void AfterUpdate() { }

    /// <summary>After the late updates and the end-of-frame destruction, before drawing.</summary>
    void EndFrame() { }
}
