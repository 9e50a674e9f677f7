using Yomri.Engine;

namespace Yomri.Desktop;

/// <summary>A key held down from now on.</summary>
internal sealed record KeyDownEvent(int Index, float Time, KeyCode Key) : ReplayEvent(Index, Time);
