using Yomri.Engine;

namespace Yomri.Desktop;

/// <summary>A key let go.</summary>
internal sealed record KeyUpEvent(int Index, float Time, KeyCode Key) : ReplayEvent(Index, Time);
