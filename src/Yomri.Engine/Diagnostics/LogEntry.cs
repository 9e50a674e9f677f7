namespace Yomri.Engine;

/// <summary>One message written to the runtime log.</summary>
/// <param name="Level">How serious the message is.</param>
/// <param name="Message">The text, naming what went wrong and where.</param>
/// <param name="Frame">The frame count when it was logged.</param>
public readonly record struct LogEntry(LogLevel Level, string Message, long Frame);
