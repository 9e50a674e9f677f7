namespace Yomri.Engine.Headless;

/// <summary>A button of a virtual gamepad (connected on its first use) held for one frame and let go in the next.</summary>
public sealed record PadPressEvent(int Index, float Time, GamepadButton Button) : ReplayEvent(Index, Time);
