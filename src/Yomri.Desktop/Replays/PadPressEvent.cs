using Yomri.Engine;

namespace Yomri.Desktop;

/// <summary>A button of a virtual gamepad (connected on its first use) pressed for one frame and released.</summary>
internal sealed record PadPressEvent(int Index, float Time, GamepadButton Button) : ReplayEvent(Index, Time);
