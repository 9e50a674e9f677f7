namespace Yomri.Engine.Headless;

/// <summary>A key held for one frame and let go in the next.</summary>
public sealed record KeyPressEvent(int Index, float Time, KeyCode Key) : ReplayEvent(Index, Time);
