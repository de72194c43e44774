namespace Engine;

/// <summary>Severity of an engine log line.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>One logged line.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>
/// The engine log: information, warnings and errors to standard error. Tests capture the lines
/// of their own thread with <see cref="Capture"/>; <see cref="Logged"/> lets a host collect them too.
/// </summary>
public static class Log
{
    [ThreadStatic]
    private static List<LogEntry>? captured;

    private static readonly object WriteLock = new();

    /// <summary>Raised for every line, on the thread that logged it.</summary>
    public static event Action<LogEntry>? Logged;

    /// <summary>Lines below this level are dropped.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>When false, lines are not written to standard error (captures and listeners still see them).</summary>
    public static bool WriteToStandardError { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// Logs an exception caught by the frame loop, naming where it came from, and tells the current world
    /// (see <see cref="World.ExceptionCaught"/>). Within a world, a fault that repeats every frame or click
    /// is written at most once a second, so it cannot flood the log or slow the game down.
    /// </summary>
    public static void Exception(Exception e, string where)
    {
        var line = $"Exception in {where}: {e}";
        if (World.HasCurrent && !World.Current.ReportCaught(e, line))
        {
            return;
        }
        Error(line);
    }

    /// <summary>Collects this thread's lines until disposed (and stops echoing them to standard error).</summary>
    public static LogCapture Capture() => new();

    public static void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel)
        {
            return;
        }
        var entry = new LogEntry(level, message);
        if (captured != null)
        {
            captured.Add(entry);
        }
        else if (WriteToStandardError)
        {
            lock (WriteLock)
            {
                Console.Error.WriteLine(level switch
                {
                    LogLevel.Warning => "warning: " + message,
                    LogLevel.Error => "error: " + message,
                    _ => message,
                });
            }
        }
        Logged?.Invoke(entry);
    }

    /// <summary>Lines captured on one thread; see <see cref="Log.Capture"/>.</summary>
    public sealed class LogCapture : IDisposable
    {
        private readonly List<LogEntry>? outer;

        internal LogCapture()
        {
            outer = captured;
            captured = Entries;
        }

        public List<LogEntry> Entries { get; } = new();

        public IEnumerable<string> Errors => Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

        public IEnumerable<string> Messages => Entries.Select(e => e.Message);

        public void Dispose() => captured = outer;
    }
}
