namespace Tarnwick;

/// <summary>
/// Adds and removes listeners of a multicast event field with a compare-and-swap loop, so that a
/// listener added from another thread is never lost. Every event of the game goes through this.
/// </summary>
public static class AtomicEvent
{
    public static void Add<T>(ref T? field, T? handler) where T : Delegate
    {
        if (handler is null) return;
        T? seen = field;
        while (true)
        {
            var combined = (T)Delegate.Combine(seen, handler);
            var previous = Interlocked.CompareExchange(ref field, combined, seen);
            if (ReferenceEquals(previous, seen)) return;
            seen = previous;
        }
    }

    public static void Remove<T>(ref T? field, T? handler) where T : Delegate
    {
        if (handler is null) return;
        T? seen = field;
        while (true)
        {
            var reduced = (T?)Delegate.Remove(seen, handler);
            var previous = Interlocked.CompareExchange(ref field, reduced, seen);
            if (ReferenceEquals(previous, seen)) return;
            seen = previous;
        }
    }
}
