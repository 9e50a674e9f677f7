/*
 * Checks how key state becomes per-frame answers. InputWorld.Frame applies a change to the input
 * state and steps the runtime; the Input queries then describe that frame until the next one runs.
 * Down and up come from comparing a frame with the one before, so the tests spell out sequences of
 * frames and not single calls. Names, unknown names and the any-key queries are covered on the
 * same basis.
 */
using Yomri.Engine.Tests.Platform;

namespace Yomri.Engine.Tests.InputModel;

[Collection("GlobalState")]
public sealed class KeyboardTests : IDisposable
{
    private readonly InputWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Each character is one frame: '#' the key is held, '.' it is not. The expected columns say,
    /// per frame, D (went down), U (came up), H (held without an edge) or '.' (nothing).
    /// </summary>
    [Theory]
    [InlineData(".##..", ".DHU.")]
    [InlineData("#.#.#", "DUDUD")]
    [InlineData("..###", "..DHH")]
    [InlineData("#....", "DU...")]
    public void Down_and_up_are_seen_in_exactly_the_frame_they_happen(string held, string expected)
    {
        var seen = new List<char>();
        foreach (char frame in held)
        {
            bool isHeld = frame == '#';
            // The state is written in every frame, even when it is unchanged, so writing "held"
            // again must not count as a new press. For ".##.." the second frame gives D, the third
            // writes true again and gives H, and the fourth gives U.
            world.Frame(s => s.SetKey(KeyCode.W, isHeld));
            seen.Add(Input.GetKeyDown(KeyCode.W) ? 'D'
                : Input.GetKeyUp(KeyCode.W) ? 'U'
                : Input.GetKey(KeyCode.W) ? 'H'
                : '.');
            // Checked apart from the column, because the conditional above would show D and hide
            // an up reported in the same frame.
            Assert.False(Input.GetKeyDown(KeyCode.W) && Input.GetKeyUp(KeyCode.W));
        }
        Assert.Equal(expected, new string(seen.ToArray()));
    }

    [Fact]
    public void State_written_between_frames_is_seen_by_the_next_frame_only()
    {
        world.Frame();
        Input.State.SetKey(KeyCode.Space, true);
        // Queries answer from what the last frame took in, not from the live state, so a change
        // made in between stays invisible and the press is not lost.
        Assert.False(Input.GetKey(KeyCode.Space));
        world.Frame();
        Assert.True(Input.GetKeyDown(KeyCode.Space));
    }

    [Fact]
    public void A_frame_that_reads_nothing_does_not_move_an_edge_to_a_later_frame()
    {
        world.Frame(s => s.SetKey(KeyCode.A, true));
        world.Frame();
        Assert.True(Input.GetKey(KeyCode.A));
        // Nothing asked about A in its first frame. The edge still belongs to that frame and must
        // not wait for the first reader.
        Assert.False(Input.GetKeyDown(KeyCode.A));
    }

    [Theory]
    [InlineData("w", KeyCode.W)]
    [InlineData("W", KeyCode.W)]
    [InlineData("q", KeyCode.Q)]
    [InlineData("space", KeyCode.Space)]
    [InlineData("Space", KeyCode.Space)]
    [InlineData("escape", KeyCode.Escape)]
    [InlineData("enter", KeyCode.Return)]
    [InlineData("return", KeyCode.Return)]
    [InlineData("left shift", KeyCode.LeftShift)]
    [InlineData("Right Shift", KeyCode.RightShift)]
    [InlineData("left ctrl", KeyCode.LeftControl)]
    [InlineData("right alt", KeyCode.RightAlt)]
    [InlineData("LeftShift", KeyCode.LeftShift)]
    [InlineData("up", KeyCode.UpArrow)]
    [InlineData("UpArrow", KeyCode.UpArrow)]
    [InlineData("7", KeyCode.Alpha7)]
    [InlineData("f12", KeyCode.F12)]
    [InlineData("backspace", KeyCode.Backspace)]
    [InlineData(" tab ", KeyCode.Tab)]
    public void Keys_are_found_by_name_whatever_the_case(string name, KeyCode key)
    {
        world.Frame(s => s.SetKey(key, true));
        // Names match enum names as well as spaced ones such as "left shift". "enter" and "return"
        // mean the same key, a digit means the Alpha key, and surrounding spaces are ignored, as
        // in " tab ".
        Assert.True(Input.GetKey(name));
        Assert.True(Input.GetKeyDown(name));
        world.Frame(s => s.SetKey(key, false));
        Assert.True(Input.GetKeyUp(name));
    }

    [Fact]
    public void An_unknown_key_name_reads_false_and_is_reported_once()
    {
        using var log = new LogCapture();
        world.Frame();
        Assert.False(Input.GetKey("hyperspace"));
        Assert.False(Input.GetKeyDown("hyperspace"));
        // The two calls are different queries, yet the name is reported once for both.
        Assert.Single(log.Containing("\"hyperspace\""));
    }

    [Fact]
    public void Any_key_covers_keys_and_mouse_buttons()
    {
        world.Frame();
        Assert.False(Input.AnyKey);
        world.Frame(s => s.SetMouseButton(2, true));
        Assert.True(Input.AnyKey);
        Assert.True(Input.AnyKeyDown);
        world.Frame(s => s.SetKey(KeyCode.F1, true));
        Assert.True(Input.AnyKey);
        // The mouse button is still held, so AnyKey does not change here. AnyKeyDown is true all
        // the same, because it looks at each key's own press.
        Assert.True(Input.AnyKeyDown);
        world.Frame();
        Assert.True(Input.AnyKey);
        Assert.False(Input.AnyKeyDown);
    }

    [Fact]
    public void A_new_world_starts_with_nothing_held()
    {
        world.Frame(s => s.SetKey(KeyCode.D, true));
        using var next = new InputWorld();
        next.Frame();
        Assert.False(Input.GetKey(KeyCode.D));
        // D was held when the new world began. It must neither stay held nor show up as a release
        // in the first frame.
        Assert.False(Input.GetKeyUp(KeyCode.D));
    }
}
