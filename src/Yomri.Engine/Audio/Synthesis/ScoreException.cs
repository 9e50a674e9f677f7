namespace Yomri.Engine.Synthesis;

/// <summary>A score that cannot be read; the message names the file, the section and the part.</summary>
public sealed class ScoreException(string message) : Exception(message);
