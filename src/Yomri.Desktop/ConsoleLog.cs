using Yomri.Engine;

namespace Yomri.Desktop;

/// <summary>Prints the runtime log on the standard error stream while attached.</summary>
internal sealed class ConsoleLog : IDisposable
{
    public ConsoleLog() => Log.Logged += Print;

    public void Dispose() => Log.Logged -= Print;

    private static void Print(LogEntry entry)
    {
        string level = entry.Level switch
        {
            LogLevel.Error => "error",
            LogLevel.Warning => "warning",
            _ => "info",
        };
        Console.Error.WriteLine($"[{level}] {entry.Message}");
    }
}
