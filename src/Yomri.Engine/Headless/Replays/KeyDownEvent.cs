namespace Yomri.Engine.Headless;

/// <summary>A key held down from now on.</summary>
public sealed record KeyDownEvent(int Index, float Time, KeyCode Key) : ReplayEvent(Index, Time);
