using System.Numerics;

namespace Yomri.Game;

/// <summary>
/// The tables that turn keys and gamepad readings into screen-space step directions. By default the
/// keys stand for the screen diagonals, along which the tile grid runs; the override maps them to the
/// screen axes.
/// </summary>
public static class MovementInputMaps
{
    /// <summary>The D-pad snaps to a diagonal only past this value on its dominant axis.</summary>
    public const float DpadSnapThreshold = 0.5f;

    /// <summary>Direction of W: up-right on screen, or straight up with the override.</summary>
    public static Vector2 W(bool isoOverride) => isoOverride ? new Vector2(0, 1) : new Vector2(1, 1);

    /// <summary>Direction of A: up-left on screen, or left with the override.</summary>
    public static Vector2 A(bool isoOverride) => isoOverride ? new Vector2(-1, 0) : new Vector2(-1, 1);

    /// <summary>Direction of S: down-left on screen, or straight down with the override.</summary>
    public static Vector2 S(bool isoOverride) => isoOverride ? new Vector2(0, -1) : new Vector2(-1, -1);

    /// <summary>Direction of D: down-right on screen, or right with the override.</summary>
    public static Vector2 D(bool isoOverride) => isoOverride ? new Vector2(1, 0) : new Vector2(1, -1);

    /// <summary>The sum of the directions of the held keys.</summary>
    public static Vector2 KeySum(bool w, bool a, bool s, bool d, bool isoOverride)
    {
        var sum = Vector2.Zero;
        if (w) sum += W(isoOverride);
        if (a) sum += A(isoOverride);
        if (s) sum += S(isoOverride);
        if (d) sum += D(isoOverride);
        return sum;
    }

    /// <summary>
    /// The D-pad reading as a move: snapped to a screen diagonal when its larger axis passes ±0.5
    /// (x is the larger only when strictly larger), used raw otherwise.
    /// </summary>
    public static Vector2 SnapDpad(Vector2 dpad)
    {
        if (MathF.Abs(dpad.X) > MathF.Abs(dpad.Y))
        {
            if (dpad.X > DpadSnapThreshold) return new Vector2(1, -1);
            if (dpad.X < -DpadSnapThreshold) return new Vector2(-1, 1);
        }
        else
        {
            if (dpad.Y > DpadSnapThreshold) return new Vector2(1, 1);
            if (dpad.Y < -DpadSnapThreshold) return new Vector2(-1, -1);
        }
        return dpad;
    }

    /// <summary>The gamepad move of a frame: the stick when it is pushed further than the D-pad, else the snapped D-pad.</summary>
    public static Vector2 GamepadMove(Vector2 stick, Vector2 dpad) =>
        Magnitude(stick) > Magnitude(dpad) ? stick : SnapDpad(dpad);

    /// <summary>|x| + |y|, the measure that the dead zone is compared with.</summary>
    public static float Magnitude(Vector2 value) => MathF.Abs(value.X) + MathF.Abs(value.Y);
}
