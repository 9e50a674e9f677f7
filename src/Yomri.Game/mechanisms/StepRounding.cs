namespace Yomri.Game;

/// <summary>
/// Snapping an angle to the nearest of a whole number of steps in a full turn, a tie going to the
/// even step (45° with four steps gives step 0, 135° gives step 2). Every snap of the level's turning
/// parts uses it. The index is not wrapped: with four steps a yaw above 315° gives step 4, that is 360°.
/// </summary>
public static class StepRounding
{
    // Angles read back from a rotation carry float noise; ties are judged at this many decimals of a
    // degree so that a turn that lands on a half step is rounded as the half step it is.
    private const int AngleDecimals = 3;

    /// <summary>The step nearest to <paramref name="angle"/> (degrees) with <paramref name="divisions"/> steps per turn.</summary>
    public static int Index(float angle, int divisions)
    {
        if (divisions <= 0 || !float.IsFinite(angle)) return 0;
        double steps = Math.Round((double)angle, AngleDecimals) * divisions / 360.0;
        return (int)Math.Round(steps, MidpointRounding.ToEven);
    }

    /// <summary><paramref name="step"/> brought into 0 to <paramref name="steps"/> − 1 (0 when there are no steps).</summary>
    public static int Wrap(int step, int steps) => steps <= 0 ? 0 : (step % steps + steps) % steps;

    /// <summary>The angle in degrees of step <paramref name="index"/> with <paramref name="divisions"/> steps per turn.</summary>
    public static float Angle(int index, int divisions) => divisions <= 0 ? 0f : index * 360f / divisions;

    /// <summary>The angle of the step nearest to <paramref name="angle"/>.</summary>
    public static float Snap(float angle, int divisions) => Angle(Index(angle, divisions), divisions);

    /// <summary>A number rounded to the nearest whole number, a tie going to the even one.</summary>
    public static int RoundToEven(float value) =>
        float.IsFinite(value) ? (int)MathF.Round(value, MidpointRounding.ToEven) : 0;
}
