namespace Yomri.Engine.Tests.Platform;

/// <summary>
/// Collects the log entries written while it lives, through the log's event, so that tests in
/// parallel do not see each other's entries cleared. Tests filter by a text only they produce.
/// </summary>
internal sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> entries = new();

    public LogCapture() => Log.Logged += Add;

    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (entries) { return entries.ToArray(); } }
    }

    public IReadOnlyList<LogEntry> Containing(string text) =>
        Entries.Where(e => e.Message.Contains(text, StringComparison.Ordinal)).ToArray();

    public IReadOnlyList<LogEntry> AtLeast(LogLevel level) => Entries.Where(e => e.Level >= level).ToArray();

    public void Dispose() => Log.Logged -= Add;

    private void Add(LogEntry entry)
    {
        lock (entries) { entries.Add(entry); }
    }
}
