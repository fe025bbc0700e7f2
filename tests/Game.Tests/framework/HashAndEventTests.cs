/*
 * Pins StableHash to known values and checks that AtomicEvent adds and removes delegates without
 * losing any when threads compete. The event tests pass Source's fields by reference and then
 * invoke them to count who is still listening.
 */
namespace Tarnwick.Game.Tests;

public sealed class HashAndEventTests
{
    /// <summary>
    /// A NUL ends the text, so "ab\0cd" hashes like "ab" and "\0a" like the empty string.
    /// </summary>
    [Theory]
    [InlineData("", 371857150)]
    [InlineData("a", 372029373)]
    [InlineData("ab", 1093630535)]
    [InlineData("ab\0cd", 1093630535)]
    [InlineData("\0a", 371857150)]
    public void StableHashKnownValuesStoppingAtTheFirstNul(string text, int expected)
        => Assert.Equal(expected, StableHash.Get(text));

    [Fact]
    public void StableHashTakesAlternateUnitsAndNullIsEmpty()
    {
        // Swapping the two accumulators' units changes the hash; a longer key differs from its prefix.
        Assert.NotEqual(StableHash.Get("ab"), StableHash.Get("ba"));
        Assert.NotEqual(StableHash.Get("abc"), StableHash.Get("ab"));
        Assert.Equal(StableHash.Get(""), StableHash.Get((string?)null));
        Assert.Equal(StableHash.Get("Coin"), StableHash.Get("Coin".AsSpan()));
    }

    private sealed class Source
    {
        public SimpleCallback? changed;
        public SimpleIntCallback? counted;
    }

    [Fact]
    public void ConcurrentAddsAndRemovesLoseNoListener()
    {
        const int threads = 8, perThread = 500;
        var source = new Source();
        int calls = 0;
        // The handlers share one target and one method, so .NET treats them as equal; the checks
        // below therefore go by the number of calls.
        var handlers = Enumerable.Range(0, threads * perThread).Select(_ => (SimpleCallback)(() => Interlocked.Increment(ref calls))).ToArray();
        using var start = new Barrier(threads);

        // The barrier lets the eight threads start together and resets itself for the next Run.
        // LongRunning asks for a thread per task, so that none holds up the others at the barrier.
        // Each thread has its own block of indices: t = 2 covers 1000 to 1499.
        void Run(Action<int> work) => Task.WaitAll(Enumerable.Range(0, threads).Select(t => Task.Factory.StartNew(() =>
        {
            start.SignalAndWait();
            for (int i = 0; i < perThread; i++) work(t * perThread + i);
        }, TaskCreationOptions.LongRunning)).ToArray());

        Run(i => AtomicEvent.Add(ref source.changed, handlers[i]));
        source.changed!.Invoke();
        Assert.Equal(threads * perThread, calls);

        // Remove every other handler concurrently: exactly the rest remain.
        Run(i => { if (i % 2 == 0) AtomicEvent.Remove(ref source.changed, handlers[i]); });
        calls = 0;
        source.changed!.Invoke();
        Assert.Equal(threads * perThread / 2, calls);

        Run(i => { if (i % 2 == 1) AtomicEvent.Remove(ref source.changed, handlers[i]); });
        // Removing the last delegate leaves the field null, not an empty list.
        Assert.Null(source.changed);
    }

    [Fact]
    public void NullListenersAreIgnored()
    {
        var source = new Source();
        AtomicEvent.Add(ref source.counted, null);
        Assert.Null(source.counted);
        int last = 0;
        SimpleIntCallback h = v => last = v;
        AtomicEvent.Add(ref source.counted, h);
        AtomicEvent.Remove(ref source.counted, null);
        source.counted!.Invoke(5);
        Assert.Equal(5, last);
    }
}
