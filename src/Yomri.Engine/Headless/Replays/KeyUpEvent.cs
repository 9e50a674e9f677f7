namespace Yomri.Engine.Headless;

/// <summary>A key let go.</summary>
public sealed record KeyUpEvent(int Index, float Time, KeyCode Key) : ReplayEvent(Index, Time);
