namespace Yomri.Engine;

/// <summary>
/// The runtime log. Failures are never raised to the player: they are written here, kept in memory
/// for reports and tests, and passed to every listener (the desktop program prints them).
/// </summary>
public static class Log
{
    private static readonly List<LogEntry> entries = new();
    private static readonly object gate = new();

    /// <summary>Raised for every entry, on the thread that logged it.</summary>
    public static event Action<LogEntry>? Logged;

    /// <summary>The most entries kept in memory; older ones are dropped first.</summary>
    public const int MaxKeptEntries = 10_000;

    /// <summary>A copy of the entries logged since the last <see cref="Clear"/>.</summary>
    public static IReadOnlyList<LogEntry> Entries
    {
        get { lock (gate) { return entries.ToArray(); } }
    }

    /// <summary>Writes an information message.</summary>
    public static void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Writes a warning.</summary>
    public static void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Writes an error.</summary>
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Writes a message at the given level.</summary>
    public static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, Time.FrameCount);
        lock (gate)
        {
            if (entries.Count >= MaxKeptEntries) entries.RemoveAt(0);
            entries.Add(entry);
        }
        Logged?.Invoke(entry);
    }

    /// <summary>Counts the kept entries at a level.</summary>
    public static int Count(LogLevel level)
    {
        lock (gate) { return entries.Count(e => e.Level == level); }
    }

    /// <summary>Forgets the kept entries (listeners stay).</summary>
    public static void Clear()
    {
        lock (gate) { entries.Clear(); }
    }
}
