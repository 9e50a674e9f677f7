using Yomri.Engine;

namespace Yomri.Desktop;

/// <summary>A key pressed for one frame and released.</summary>
internal sealed record KeyPressEvent(int Index, float Time, KeyCode Key) : ReplayEvent(Index, Time);
