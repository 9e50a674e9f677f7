namespace Yomri.Game;

/// <summary>The gamepad's controls by position: the face buttons south (D), north (U), west (L) and east (R), shoulders and triggers.</summary>
public enum GamepadButtons
{
    Start = 0,
    Select = 1,
    ActionD = 2,
    ActionU = 3,
    ActionL = 4,
    ActionR = 5,
    L1 = 6,
    L2 = 7,
    R1 = 8,
    R2 = 9,
}
