namespace Tarnwick.Engine;

/// <summary>
/// The game's log. Messages below <see cref="MinimumLevel"/> are dropped; the rest go to the console
/// sink (standard error) and to every active <see cref="LogCapture"/>. Safe to call from any thread.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<LogCapture> Captures = new();
    private static Action<LogEntry>? sink = WriteToConsole;

    private static long errorsLogged, exceptionsLogged;

    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Error lines written since the process started (exceptions included), whatever the minimum level; for soak runs.</summary>
    public static long ErrorsLogged => Interlocked.Read(ref errorsLogged);

    /// <summary>Exceptions logged since the process started.</summary>
    public static long ExceptionsLogged => Interlocked.Read(ref exceptionsLogged);

    /// <summary>Replaces the output (null silences it); captures still see every message.</summary>
    public static void SetSink(Action<LogEntry>? newSink)
    {
        lock (Gate) sink = newSink;
    }

    public static void Info(string message, EngineObject? context = null) => Write(LogLevel.Info, message, context);
    public static void Warning(string message, EngineObject? context = null) => Write(LogLevel.Warning, message, context);
    public static void Error(string message, EngineObject? context = null) => Write(LogLevel.Error, message, context);

    /// <summary>Logs an exception raised by game code as an error, with its stack.</summary>
    public static void Exception(Exception exception, EngineObject? context = null)
    {
        Interlocked.Increment(ref exceptionsLogged);
        Write(LogLevel.Error, exception.ToString(), context);
    }

    private static void Write(LogLevel level, string message, EngineObject? context)
    {
        if (level == LogLevel.Error) Interlocked.Increment(ref errorsLogged);
        var entry = new LogEntry(level, message, context?.ToString());
        lock (Gate)
        {
            foreach (var capture in Captures) capture.Add(entry);
            if (level >= MinimumLevel) sink?.Invoke(entry);
        }
    }

    internal static void Attach(LogCapture capture)
    {
        lock (Gate) Captures.Add(capture);
    }

    internal static void Detach(LogCapture capture)
    {
        lock (Gate) Captures.Remove(capture);
    }

    private static void WriteToConsole(LogEntry entry)
    {
        string prefix = entry.Level switch
        {
            LogLevel.Warning => "warning: ",
            LogLevel.Error => "error: ",
            _ => "",
        };
        Console.Error.WriteLine(entry.Context is null ? prefix + entry.Message : $"{prefix}{entry.Message} [{entry.Context}]");
    }
}
