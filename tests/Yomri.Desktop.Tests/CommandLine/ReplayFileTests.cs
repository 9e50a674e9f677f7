/*
 * Tests how ReplayFile turns the JSON of an input replay into typed events. Well-formed texts go
 * through Parse, and the tests compare the resulting records, the defaults filled in for a drag
 * and the computed end time. Malformed texts, and a path that does not exist for Load, must give a
 * null replay and an error message that says where the trouble is. The tests share no state, so
 * they can run in any order.
 */
using System.Numerics;
using Yomri.Engine;

namespace Yomri.Desktop.Tests;

public class ReplayFileTests
{
    [Fact]
    public void Every_kind_of_event_is_read_in_time_order()
    {
        // The list is deliberately out of time order and holds a comment and a trailing comma,
        // both of which the parser has to accept although strict JSON forbids them.
        var replay = ReplayFile.Parse("""
            // a comment
            { "events": [
              { "t": 5, "pad": "South" },
              { "t": 0.5, "tap": "Level/Tile_07" },
              { "t": 1, "tap": [640, 400] },
              { "t": 2, "drag": { "from": [900, 60], "to": [300, 60], "seconds": 0.4, "button": "secondary" } },
              { "t": 3, "key": "Q" },
              { "t": 3, "keyDown": "left shift" },
              { "t": 4, "keyUp": "W" },
            ] }
            """, out var error);
        // The parse error doubles as the assertion message, so a refused replay shows its reason.
        Assert.True(replay is not null, error);
        // The first number of each expected record is the event's index in the JSON list, not in
        // the sorted result: the pad press at 5 s is listed first and so comes last with index 0.
        // Q and left shift share time 3 and keep their list order, 4 before 5.
        Assert.Collection(replay!.Events,
            e => Assert.Equal(new TapObjectEvent(1, 0.5f, "Level/Tile_07"), e),
            e => Assert.Equal(new TapPointEvent(2, 1f, new Vector2(640, 400)), e),
            e => Assert.Equal(new DragEvent(3, 2f, new Vector2(900, 60), new Vector2(300, 60), 0.4f, 1), e),
            e => Assert.Equal(new KeyPressEvent(4, 3f, KeyCode.Q), e),
            e => Assert.Equal(new KeyDownEvent(5, 3f, KeyCode.LeftShift), e),
            e => Assert.Equal(new KeyUpEvent(6, 4f, KeyCode.W), e),
            e => Assert.Equal(new PadPressEvent(0, 5f, GamepadButton.South), e));
    }

    [Fact]
    public void A_drag_defaults_to_the_primary_button_and_a_short_move()
    {
        var replay = ReplayFile.Parse("""{ "events": [ { "t": 1, "drag": { "from": [0, 0], "to": [10, 0] } } ] }""", out _)!;
        var drag = Assert.IsType<DragEvent>(Assert.Single(replay.Events));
        // Button 0 is the primary one; the drag marked "secondary" in the test above is read as 1.
        Assert.Equal(0, drag.Button);
        Assert.Equal(ReplayFile.DefaultDragSeconds, drag.Seconds);
    }

    [Fact]
    public void The_replay_ends_when_its_last_input_is_over()
    {
        var replay = ReplayFile.Parse("""
            { "events": [ { "t": 2, "drag": { "from": [0, 0], "to": [1, 1], "seconds": 1.5 } }, { "t": 3, "key": "Q" } ] }
            """, out _)!;
        // The drag starts at 2 and lasts 1.5, so it ends at 3.5, after the key at 3. Taking the
        // time of the last event would give 3 and cut the drag short.
        Assert.Equal(3.5f, replay.EndTime);
        Assert.Equal(0f, ReplayFile.Parse("""{ "events": [] }""", out _)!.EndTime);
    }

    /// <summary>
    /// Indexes in the messages count from zero, so the first case passes over a good event 0 and
    /// blames event 1. The pad "2" is refused although it is text: only names count, not the
    /// numbers behind them.
    /// </summary>
    [Theory]
    [InlineData("""{ "events": [ { "t": 1, "tap": [1, 2] }, { "t": 2, "jump": "high" } ] }""", "event 1: unknown member \"jump\"")]
    [InlineData("""{ "events": [ { "tap": [1, 2] } ] }""", "event 0: has no time")]
    [InlineData("""{ "events": [ { "t": -1, "tap": [1, 2] } ] }""", "event 0: \"t\" must be a number")]
    [InlineData("""{ "events": [ { "t": "1", "tap": [1, 2] } ] }""", "event 0: \"t\" must be a number")]
    [InlineData("""{ "events": [ { "t": 1 } ] }""", "event 0: has no input")]
    [InlineData("""{ "events": [ { "t": 1, "key": "Q", "tap": [1, 2] } ] }""", "event 0: has both \"key\" and \"tap\"")]
    [InlineData("""{ "events": [ { "t": 1, "tap": [1] } ] }""", "event 0: \"tap\" takes")]
    [InlineData("""{ "events": [ { "t": 1, "tap": "" } ] }""", "event 0: \"tap\" takes")]
    [InlineData("""{ "events": [ 3 ] }""", "event 0: expected an object")]
    [InlineData("""{ "events": [ { "t": 1, "key": "Hyper" } ] }""", "event 0: \"key\" takes a key name")]
    [InlineData("""{ "events": [ { "t": 1, "pad": "Turbo" } ] }""", "event 0: \"pad\" takes a gamepad button")]
    [InlineData("""{ "events": [ { "t": 1, "pad": "2" } ] }""", "event 0: \"pad\" takes a gamepad button")]
    [InlineData("""{ "events": [ { "t": 1, "drag": { "from": [0, 0] } } ] }""", "event 0: drag needs \"from\" and \"to\"")]
    [InlineData("""{ "events": [ { "t": 1, "drag": { "from": [0, 0], "to": [1, 1], "button": "fourth" } } ] }""", "event 0: drag \"button\"")]
    [InlineData("""{ "events": [ { "t": 1, "drag": { "from": [0, 0], "to": [1, 1], "seconds": 0 } } ] }""", "event 0: drag \"seconds\"")]
    [InlineData("""{ "events": [ { "t": 1, "drag": { "from": [0, 0], "to": [1, 1], "speed": 2 } } ] }""", "event 0: unknown drag member \"speed\"")]
    [InlineData("""[ { "t": 1, "tap": [1, 2] } ]""", "expected an object with an \"events\" list")]
    [InlineData("""{ "events": [], "loop": true }""", "unknown member \"loop\"")]
    [InlineData("""{ "events": [ { "t": 1, """, "not valid JSON at line 1")]
    public void Malformed_replays_are_refused_with_the_event_index(string json, string message)
    {
        Assert.Null(ReplayFile.Parse(json, out var error));
        Assert.Contains(message, error);
    }

    [Fact]
    public void A_missing_file_names_its_path()
    {
        // Load reports an unreadable path the way Parse reports bad text, with null and a message,
        // so the caller needs no exception handling for it.
        Assert.Null(ReplayFile.Load("/nonexistent/replay.json", out var error));
        Assert.Contains("/nonexistent/replay.json", error);
    }
}
