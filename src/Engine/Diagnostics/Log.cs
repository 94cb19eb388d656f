namespace Orlinde.Engine;

public enum LogLevel { Debug, Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>
/// The one log sink of the process. Lines go to the console (stderr for warnings and errors)
/// unless a test has opened a <see cref="LogCapture"/> on the current async flow, which then
/// receives them instead; captures are per flow so parallel tests never see each other's lines.
/// </summary>
public static class Log
{
    static readonly AsyncLocal<LogCapture?> CurrentCapture = new();
    static readonly object ConsoleLock = new();

    /// <summary>Lines below this level are dropped (captures still see everything).</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Extra sink for the whole process (a log file, the on-screen console).</summary>
    public static event Action<LogEntry>? LineWritten;

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(string context, Exception exception) =>
        Write(LogLevel.Error, $"{context}: {exception.GetType().Name}: {exception.Message}\n{exception.StackTrace}");

    // The tagged forms: a line from a component starts "#TypeName# ", the tag its type gives it; static
    // code passes its type (typeof(X)) as the sender.
    public static void Debug(object? sender, string message) => Write(LogLevel.Debug, Tag(sender) + message);
    public static void Info(object? sender, string message) => Write(LogLevel.Info, Tag(sender) + message);
    public static void Warning(object? sender, string message) => Write(LogLevel.Warning, Tag(sender) + message);
    public static void Error(object? sender, string message) => Write(LogLevel.Error, Tag(sender) + message);
    public static void Exception(object? sender, string context, Exception exception) => Exception(Tag(sender) + context, exception);

    /// <summary>"#TypeName# " for the sender's type (a type stands for itself; a generic type loses its arity).</summary>
    public static string Tag(object? sender)
    {
        var type = sender as Type ?? sender?.GetType();
        var name = type?.Name ?? "";
        int tick = name.IndexOf('`');
        return "#" + (tick < 0 ? name : name[..tick]) + "# ";
    }

    public static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        var capture = CurrentCapture.Value;
        if (capture != null)
        {
            capture.Add(entry);
            if (!capture.EchoToConsole) return;
        }
        if (level < MinimumLevel) return;
        LineWritten?.Invoke(entry);
        lock (ConsoleLock)
        {
            var writer = level >= LogLevel.Warning ? Console.Error : Console.Out;
            writer.WriteLine(Prefix(level) + message);
        }
    }

    /// <summary>Routes this flow's log lines into a capture until it is disposed.</summary>
    public static LogCapture Capture(bool echoToConsole = false)
    {
        var capture = new LogCapture(CurrentCapture.Value, echoToConsole);
        CurrentCapture.Value = capture;
        return capture;
    }

    internal static void EndCapture(LogCapture capture)
    {
        if (CurrentCapture.Value == capture) CurrentCapture.Value = capture.Previous;
    }

    static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Debug => "[debug] ",
        LogLevel.Info => "[info] ",
        LogLevel.Warning => "[warn] ",
        _ => "[error] ",
    };
}

/// <summary>The log lines written on one async flow while it is open; used by tests.</summary>
public sealed class LogCapture : IDisposable
{
    readonly List<LogEntry> entries = new();
    internal LogCapture? Previous { get; }
    internal bool EchoToConsole { get; }

    internal LogCapture(LogCapture? previous, bool echoToConsole)
    {
        Previous = previous;
        EchoToConsole = echoToConsole;
    }

    public IReadOnlyList<LogEntry> Entries { get { lock (entries) return entries.ToArray(); } }
    public IEnumerable<string> Lines => Entries.Select(e => e.Message);
    public IEnumerable<string> Warnings => Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message);
    public IEnumerable<string> Errors => Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    public bool Contains(string fragment) => Lines.Any(l => l.Contains(fragment, StringComparison.Ordinal));
    public int Count(string fragment) => Lines.Count(l => l.Contains(fragment, StringComparison.Ordinal));
    public void Clear() { lock (entries) entries.Clear(); }

    internal void Add(LogEntry entry) { lock (entries) entries.Add(entry); }

    public void Dispose() => Log.EndCapture(this);
}
