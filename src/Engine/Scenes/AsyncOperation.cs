namespace Tarnwick.Engine;

/// <summary>
/// Progress of an asynchronous scene load. Progress climbs to 0.9 while the scene is prepared and
/// stays there until <see cref="allowSceneActivation"/> is set; activation then completes it.
/// </summary>
public sealed class AsyncOperation
{
    internal readonly string sceneName;
    internal int framesPrepared;

    internal AsyncOperation(string sceneName) => this.sceneName = sceneName;

    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    public bool allowSceneActivation { get; set; } = true;

    /// <summary>Raised once, on the main thread, right after the scene is activated.</summary>
    public event Action<AsyncOperation>? completed;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}
