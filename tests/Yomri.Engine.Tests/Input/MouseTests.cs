/*
 * Checks mouse buttons, position and wheel as they read after each frame that InputWorld runs.
 * Buttons and position keep their values until a later change, while the wheel delta belongs to a
 * single frame. A test therefore often runs an extra frame without input to see what persists.
 */
using System.Numerics;

namespace Yomri.Engine.Tests.InputModel;

[Collection("GlobalState")]
public sealed class MouseTests : IDisposable
{
    private readonly InputWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Each_button_has_its_own_edges(int button)
    {
        world.Frame(s => s.SetMouseButton(button, true));
        for (int other = 0; other < 3; other++)
        {
            // Checks the other two buttons as well, so a press stored under the wrong index fails.
            Assert.Equal(other == button, Input.GetMouseButtonDown(other));
            Assert.Equal(other == button, Input.GetMouseButton(other));
        }
        world.Frame();
        Assert.False(Input.GetMouseButtonDown(button));
        Assert.True(Input.GetMouseButton(button));
        world.Frame(s => s.SetMouseButton(button, false));
        Assert.True(Input.GetMouseButtonUp(button));
        Assert.False(Input.GetMouseButton(button));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void Buttons_beyond_the_three_read_false(int button)
    {
        world.Frame(s => s.SetMouseButton(button, true));
        Assert.False(Input.GetMouseButton(button));
        Assert.False(Input.GetMouseButtonDown(button));
        // The write itself must leave no trace: a button outside 0 to 2 does not count towards
        // AnyKey either.
        Assert.False(Input.AnyKey);
    }

    [Fact]
    public void The_position_is_in_pixels_from_the_bottom_left_and_stays_until_moved()
    {
        world.Frame(s => s.MousePosition = new Vector2(12, 700));
        // Set as two numbers but read as a Vector3 whose z is 0.
        Assert.Equal(new Vector3(12, 700, 0), Input.MousePosition);
        world.Frame();
        Assert.Equal(new Vector3(12, 700, 0), Input.MousePosition);
    }

    [Fact]
    public void The_wheel_delta_lasts_one_frame()
    {
        world.Frame(s => s.ScrollDelta = new Vector2(0, 2));
        Assert.Equal(new Vector2(0, 2), Input.MouseScrollDelta);
        world.Frame();
        // No input resets the delta here; the next frame does it alone.
        Assert.Equal(Vector2.Zero, Input.MouseScrollDelta);
    }
}
