/*
 * Holds its callbacks in an array that adding and removing replace rather than edit, so a running
 * invocation keeps the list it started with.
 */
namespace Tarnwick.Engine;

/// <summary>A list of callbacks taking one argument; see <see cref="UIEvent"/>.</summary>
public class UIEvent<T>
{
    private Action<T>[] listeners = Array.Empty<Action<T>>();

    public int listenerCount => listeners.Length;

    public void AddListener(Action<T> call)
    {
        ArgumentNullException.ThrowIfNull(call);
        var next = new Action<T>[listeners.Length + 1];
        listeners.CopyTo(next, 0);
        next[^1] = call;
        listeners = next;
    }

    public void RemoveListener(Action<T> call)
    {
        // Delegates compare by target and method, so a newly made delegate for the same method
        // matches.
        int i = Array.LastIndexOf(listeners, call);
        if (i < 0) return;
        var next = new Action<T>[listeners.Length - 1];
        Array.Copy(listeners, 0, next, 0, i);
        // Closes the gap: with four listeners and i = 1, slots 2 and 3 move to 1 and 2.
        Array.Copy(listeners, i + 1, next, i, listeners.Length - i - 1);
        listeners = next;
    }

    public void RemoveAllListeners() => listeners = Array.Empty<Action<T>>();

    public void Invoke(T value)
    {
        // Reading the field once keeps bound and elements consistent if a listener removes itself.
        var snapshot = listeners;
        for (int i = 0; i < snapshot.Length; i++)
        {
            try { snapshot[i](value); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
