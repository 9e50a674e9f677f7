using Yomri.Engine;
using RaylibButton = Raylib_cs.GamepadButton;

namespace Yomri.Desktop;

/// <summary>
/// Which raylib gamepad button each engine button is read from. raylib names buttons by place
/// (its SDL-style mapping database turns every known pad into that layout), as the engine does.
/// The triggers are read from their axes, not from here.
/// </summary>
internal static class GamepadMapping
{
    public static IReadOnlyList<(GamepadButton Button, RaylibButton Raylib)> Buttons { get; } =
    [
        (GamepadButton.South, RaylibButton.RightFaceDown),
        (GamepadButton.East, RaylibButton.RightFaceRight),
        (GamepadButton.West, RaylibButton.RightFaceLeft),
        (GamepadButton.North, RaylibButton.RightFaceUp),
        (GamepadButton.LeftShoulder, RaylibButton.LeftTrigger1),
        (GamepadButton.RightShoulder, RaylibButton.RightTrigger1),
        (GamepadButton.LeftTrigger, RaylibButton.LeftTrigger2),
        (GamepadButton.RightTrigger, RaylibButton.RightTrigger2),
        (GamepadButton.Start, RaylibButton.MiddleRight),
        (GamepadButton.Select, RaylibButton.MiddleLeft),
        (GamepadButton.LeftStickPress, RaylibButton.LeftThumb),
        (GamepadButton.RightStickPress, RaylibButton.RightThumb),
        (GamepadButton.DpadUp, RaylibButton.LeftFaceUp),
        (GamepadButton.DpadDown, RaylibButton.LeftFaceDown),
        (GamepadButton.DpadLeft, RaylibButton.LeftFaceLeft),
        (GamepadButton.DpadRight, RaylibButton.LeftFaceRight),
    ];

    /// <summary>raylib reports a trigger's travel from -1 (rest) to 1 (pulled); the engine from 0 to 1.</summary>
    public static float TriggerTravel(float axis) => Math.Clamp((axis + 1f) / 2f, 0f, 1f);
}
