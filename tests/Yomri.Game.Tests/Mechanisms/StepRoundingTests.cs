/*
 * Checks how angles are rounded to whole steps of a circle and how the keyboard turn builds on the
 * same rule.
 */
namespace Yomri.Game.Tests.Mechanisms;

/// <summary>Rounding an angle to a whole number of steps, ties to the even step, without wrapping.</summary>
public sealed class StepRoundingTests
{
    /// <summary>
    /// With four divisions a step is 90 degrees: 45 is half a step and goes to 0, 135 is 1.5 and
    /// goes to 2, and 225 is 2.5 and also goes to 2. An angle of 315 gives step 4, not 0, so Snap
    /// returns 360.
    /// </summary>
    [Theory]
    [InlineData(44f, 4, 0)]
    [InlineData(45f, 4, 0)]
    [InlineData(46f, 4, 1)]
    [InlineData(135f, 4, 2)]
    [InlineData(225f, 4, 2)]
    [InlineData(314f, 4, 3)]
    [InlineData(315f, 4, 4)]
    [InlineData(359f, 4, 4)]
    [InlineData(-45f, 4, 0)]
    [InlineData(-135f, 4, -2)]
    [InlineData(30f, 6, 0)]
    [InlineData(90f, 6, 2)]
    [InlineData(44.9999f, 4, 0)]
    [InlineData(135.0001f, 4, 2)]
    public void The_step_index_is_the_nearest_whole_step_with_ties_to_the_even_one(float angle, int divisions, int index)
    {
        Assert.Equal(index, StepRounding.Index(angle, divisions));
        Assert.Equal(index * 360f / divisions, StepRounding.Snap(angle, divisions));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void An_angle_that_is_not_a_number_is_step_zero(float angle) => Assert.Equal(0, StepRounding.Index(angle, 4));

    /// <summary>
    /// The turn is added first and the sum is then rounded: 315 + 90 = 405 is 4.5 quarters, and the
    /// tie goes to 4, which is 360. Targets may be negative or reach 360.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 90f)]
    [InlineData(270f, 90f, 360f)]
    [InlineData(315f, 90f, 360f)]
    [InlineData(45f, -90f, 0f)]
    [InlineData(0f, -90f, -90f)]
    [InlineData(134.9f, 90f, 180f)]
    public void A_keyboard_quarter_turn_lands_on_a_whole_quarter(float yaw, float turn, float target) =>
        Assert.Equal(target, CameraRotatePCControl.QuarterTurnFrom(yaw, turn));
}
