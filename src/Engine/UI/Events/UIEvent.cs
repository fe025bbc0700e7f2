namespace Tarnwick.Engine;

/// <summary>
/// A list of callbacks run in the order they were added. Adding or removing during an invocation
/// takes effect from the next one; a listener that throws is logged and the rest still run.
/// Invoking allocates nothing.
/// </summary>
public class UIEvent
{
    private Action[] listeners = Array.Empty<Action>();

    public int listenerCount => listeners.Length;

    public void AddListener(Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        var next = new Action[listeners.Length + 1];
        listeners.CopyTo(next, 0);
        next[^1] = call;
        listeners = next;
    }

    /// <summary>Removes the last registration of <paramref name="call"/>, if any.</summary>
    public void RemoveListener(Action call)
    {
        int i = Array.LastIndexOf(listeners, call);
        if (i < 0) return;
        var next = new Action[listeners.Length - 1];
        Array.Copy(listeners, 0, next, 0, i);
        Array.Copy(listeners, i + 1, next, i, listeners.Length - i - 1);
        listeners = next;
    }

    public void RemoveAllListeners() => listeners = Array.Empty<Action>();

    public void Invoke()
    {
        var snapshot = listeners;
        for (int i = 0; i < snapshot.Length; i++)
        {
            try { snapshot[i](); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
