/*
 * Log holds each capture from construction until Dispose and passes it entries under its own lock,
 * including those below the minimum level.
 */
namespace Tarnwick.Engine;

/// <summary>Collects every log message while it is alive (dispose to stop). For tests and tools.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> entries = new();

    public LogCapture() => Log.Attach(this);

    internal void Add(LogEntry entry)
    {
        lock (entries) entries.Add(entry);
    }

    public IReadOnlyList<LogEntry> Entries
    {
        // Copies under the lock, so callers can enumerate the result while other threads keep
        // logging.
        get { lock (entries) return entries.ToArray(); }
    }

    public IEnumerable<LogEntry> OfLevel(LogLevel level) => Entries.Where(e => e.Level == level);

    public bool Contains(LogLevel level, string fragment)
        => Entries.Any(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));

    public void Clear()
    {
        lock (entries) entries.Clear();
    }

    public void Dispose() => Log.Detach(this);
}
