/*
 * Checks the replay format in both directions: JSON text through ReplayReader.Parse, files through
 * ReplayReader.Load, and output through ReplayWriter. A refused replay comes back as null with the
 * reason in the out parameter, so the tests look at the result and the message together. EveryKind
 * is the shared sample, used both as the expected result of parsing and as the input of the round
 * trip. Events are compared by value, including their Index.
 */
using System.Diagnostics;
using System.Numerics;
using Yomri.Engine.Headless;
using Yomri.Engine.Tests.Platform;

namespace Yomri.Engine.Tests.Headless;

/// <summary>Reading and writing replay files: every kind of event, the mistakes named by their event, and files that are not replays.</summary>
public sealed class ReplayReaderTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Listed in time order with Index equal to position, which is what lets the round trip compare
    /// without adjustment. The two events at 3 s check that a tie keeps its order.
    /// </summary>
    private static readonly ReplayEvent[] EveryKind =
    [
        new TapObjectEvent(0, 0.5f, "Level/Tile_07"),
        new TapPointEvent(1, 1f, new Vector2(640, 400)),
        new DragEvent(2, 2f, new Vector2(900, 60), new Vector2(300, 60), 0.4f, DragButton.Secondary),
        new KeyPressEvent(3, 3f, KeyCode.Q),
        new KeyDownEvent(4, 3f, KeyCode.LeftShift),
        new KeyUpEvent(5, 4f, KeyCode.W),
        new PadPressEvent(6, 5f, GamepadButton.South),
    ];

    [Fact]
    public void Every_kind_of_event_is_read_in_time_order()
    {
        // The text also holds a comment and a trailing comma, both of which the reader has to
        // accept.
        var replay = ReplayReader.Parse("""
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
        // Passing the error as the assertion message makes a failed parse print the reader's own
        // reason.
        Assert.True(replay is not null, error);
        // The pad press comes first in the file and last in time.
        Assert.Equal(EveryKind.Select((e, i) => e with { Index = (i + 1) % EveryKind.Length }), replay!.Events);
    }

    [Fact]
    public void What_the_writer_writes_reads_back_as_the_same_events()
    {
        var file = temp.File("every.replay.json");
        // The sample is already sorted, so each event's position in the written file equals its
        // Index and reading assigns the same numbers again.
        ReplayWriter.Write(new Replay(EveryKind), file);

        var back = ReplayReader.Load(file, out var error);

        Assert.True(back is not null, error);
        Assert.Equal(EveryKind, back!.Events);
        Assert.Equal(file, back.Source);
        // An empty replay still has its events list, and the text uses bare \n line ends with one
        // at the end, whatever the platform's own line ending is.
        Assert.Equal("{\n  \"events\": []\n}\n", ReplayWriter.ToJson(Replay.Empty));
    }

    [Fact]
    public void A_drag_defaults_to_the_primary_button_and_a_short_move()
    {
        var replay = ReplayReader.Parse("""{ "events": [ { "t": 1, "drag": { "from": [0, 0], "to": [10, 0] } } ] }""", out _)!;
        var drag = Assert.IsType<DragEvent>(Assert.Single(replay.Events));
        Assert.Equal(DragButton.Primary, drag.Button);
        // Compared with the constant rather than a number, so the default length can change
        // without touching this test.
        Assert.Equal(Replay.DefaultDragSeconds, drag.Seconds);
    }

    [Fact]
    public void The_replay_ends_when_its_last_input_is_over()
    {
        var replay = ReplayReader.Parse("""
            { "events": [ { "t": 2, "drag": { "from": [0, 0], "to": [1, 1], "seconds": 1.5 } }, { "t": 3, "key": "Q" } ] }
            """, out _)!;
        // The drag starts at 2 s and lasts 1.5 s, so it outlasts the key press that starts later,
        // at 3 s. The end is therefore the latest finish and not the time of the last event.
        Assert.Equal(3.5f, replay.EndTime);
        Assert.Equal(0f, Replay.Empty.EndTime);
    }

    [Theory]
    [InlineData("""{ "events": [ { "t": 1, "tap": [1, 2] }, { "t": 2, "jump": "high" } ] }""", "event 1: unknown member \"jump\"")]
    [InlineData("""{ "events": [ { "tap": [1, 2] } ] }""", "event 0: has no time")]
    [InlineData("""{ "events": [ { "t": -1, "tap": [1, 2] } ] }""", "event 0: \"t\" must be a number")]
    [InlineData("""{ "events": [ { "t": "1", "tap": [1, 2] } ] }""", "event 0: \"t\" must be a number")]
    [InlineData("""{ "events": [ { "t": 1e30, "tap": [1, 2] } ] }""", "event 0: \"t\" must be a number of seconds from 0 to 3600")]
    [InlineData("""{ "events": [ { "t": 1e39, "tap": [1, 2] } ] }""", "event 0: \"t\" must be a number")]
    [InlineData("""{ "events": [ { "t": 1 } ] }""", "event 0: has no input")]
    [InlineData("""{ "events": [ { "t": 1, "key": "Q", "tap": [1, 2] } ] }""", "event 0: has both \"key\" and \"tap\"")]
    [InlineData("""{ "events": [ { "t": 1, "tap": [1] } ] }""", "event 0: \"tap\" takes")]
    [InlineData("""{ "events": [ { "t": 1, "tap": [1e39, 2] } ] }""", "event 0: \"tap\" takes")]
    [InlineData("""{ "events": [ { "t": 1, "tap": "" } ] }""", "event 0: \"tap\" takes")]
    [InlineData("""{ "events": [ { "t": 1, "tap": "\uD800" } ] }""", "event 0: holds a string that is not valid Unicode")]
    [InlineData("""{ "events": [ 3 ] }""", "event 0: expected an object")]
    [InlineData("""{ "events": [ { "t": 1, "key": "Hyper" } ] }""", "event 0: \"key\" takes a key name")]
    [InlineData("""{ "events": [ { "t": 1, "pad": "Turbo" } ] }""", "event 0: \"pad\" takes a gamepad button")]
    [InlineData("""{ "events": [ { "t": 1, "pad": "2" } ] }""", "event 0: \"pad\" takes a gamepad button")]
    [InlineData("""{ "events": [ { "t": 1, "drag": { "from": [0, 0] } } ] }""", "event 0: drag needs \"from\" and \"to\"")]
    [InlineData("""{ "events": [ { "t": 1, "drag": { "from": [0, 0], "to": [1, 1], "button": "fourth" } } ] }""", "event 0: drag \"button\"")]
    [InlineData("""{ "events": [ { "t": 1, "drag": { "from": [0, 0], "to": [1, 1], "seconds": 0 } } ] }""", "event 0: drag \"seconds\"")]
    [InlineData("""{ "events": [ { "t": 1, "drag": { "from": [0, 0], "to": [1, 1], "seconds": 1e9 } } ] }""", "event 0: drag \"seconds\" is 1e9; a drag lasts more than 0 and at most 3600 seconds")]
    [InlineData("""{ "events": [ { "t": 1, "drag": { "from": [0, 0], "to": [1, 1], "speed": 2 } } ] }""", "event 0: unknown drag member \"speed\"")]
    [InlineData("""[ { "t": 1, "tap": [1, 2] } ]""", "expected an object with an \"events\" list")]
    [InlineData("""{ "events": [], "loop": true }""", "unknown member \"loop\"")]
    [InlineData("""{ "events": [ { "t": 1, """, "not valid JSON at line 1")]
    public void Malformed_replays_are_refused_with_the_event_index(string json, string message)
    {
        Assert.Null(ReplayReader.Parse(json, out var error));
        // Only a fragment is compared, so the text around it may change, but the event index is
        // part of the fragment wherever one applies.
        Assert.Contains(message, error);
    }

    [Fact]
    public void Files_that_are_not_replays_are_refused_unread_naming_their_path()
    {
        var big = temp.File("big.replay.json");
        // SetLength gives the file its size without writing any content. One byte over the limit
        // is 16 * 1024 * 1024 + 1 = 16777217, the number expected in the message.
        using (var stream = File.Create(big)) stream.SetLength(Replay.MaxFileBytes + 1);
        var fifo = temp.File("pipe.replay.json");
        // Opening a pipe for reading waits until someone opens it for writing, and nobody does
        // here, so a reader that opened it before checking would hang the test. Waiting for mkfifo
        // to exit makes sure the pipe exists before it is used. The command and /dev/zero tie this
        // test to Unix-like systems.
        using (var mkfifo = Process.Start("mkfifo", [fifo])) mkfifo.WaitForExit();
        File.WriteAllText(temp.File("empty.json"), "");
        var linkToPipe = temp.File("link.replay.json");
        // A link has to be judged by its target, so this one must be refused for the same reason
        // as the pipe itself.
        File.CreateSymbolicLink(linkToPipe, fifo);

        foreach (var (path, reason) in new[]
        {
            ("/nonexistent/replay.json", "there is no such file"),
            (temp.Path, "is a folder"),
            (big, "is 16777217 bytes; a replay file holds at most 16 MB"),
            ("/dev/zero", "is empty or not a regular file"),
            (fifo, "is empty or not a regular file"),
            (linkToPipe, "is empty or not a regular file"),
            (temp.File("empty.json"), "is empty or not a regular file"),
            ("", "no file name given"),
        })
        {
            Assert.Null(ReplayReader.Load(path, out var error));
            // The message must begin with the path exactly as it was passed in, followed by the
            // reason.
            Assert.StartsWith($"replay {path}: {reason}", error, StringComparison.Ordinal);
        }
    }
}
