/*
 * Builds the outer object and its line breaks by hand, while a Utf8JsonWriter makes each event's
 * object, escaping strings and formatting numbers independently of culture. ToJson walks the
 * events in the replay's time order and joins the results, and Write puts that text in a file. No
 * state is kept between calls.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;

namespace Yomri.Engine.Headless;

/// <summary>
/// Writes replays in the format <see cref="ReplayReader"/> reads, one event per line, so that a
/// replay written and read again holds the same events.
/// </summary>
public static class ReplayWriter
{
    /// <summary>The replay as the text of a replay file.</summary>
    public static string ToJson(Replay replay)
    {
        var text = new StringBuilder("{\n  \"events\": [");
        for (int i = 0; i < replay.Events.Count; i++)
        {
            // The comma goes before each event but the first, so none trails the last.
            text.Append(i == 0 ? "\n    " : ",\n    ");
            text.Append(EventJson(replay.Events[i]));
        }
        // With no events the bracket closes on the same line, giving "events": [].
        text.Append(replay.Events.Count == 0 ? "]\n}\n" : "\n  ]\n}\n");
        return text.ToString();
    }

    /// <summary>Writes the replay to the file at <paramref name="path"/>.</summary>
    public static void Write(Replay replay, string path) => File.WriteAllText(path, ToJson(replay));

    /// <summary>
    /// Gives one event as compact JSON: a tap at (640, 400) at 0.5 s becomes
    /// {"t":0.5,"tap":[640,400]}. Index is not written; the reader numbers events by their place in
    /// the list.
    /// </summary>
    private static string EventJson(ReplayEvent e)
    {
        using var stream = new MemoryStream();
        // The writer buffers its output, so its block must end, which flushes it, before the
        // stream is read below.
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteNumber("t", e.Time);
            switch (e)
            {
                case TapObjectEvent tap:
                    w.WriteString("tap", tap.Path);
                    break;
                case TapPointEvent tap:
                    w.WritePropertyName("tap");
                    WritePoint(w, tap.Point);
                    break;
                case DragEvent drag:
                    w.WriteStartObject("drag");
                    w.WritePropertyName("from");
                    WritePoint(w, drag.From);
                    w.WritePropertyName("to");
                    WritePoint(w, drag.To);
                    // Written even when they equal the reader's defaults, so the file does not
                    // depend on those.
                    w.WriteNumber("seconds", drag.Seconds);
                    w.WriteString("button", ReplayReader.NameOf(drag.Button));
                    w.WriteEndObject();
                    break;
                case KeyPressEvent key:
                    w.WriteString("key", key.Key.ToString());
                    break;
                case KeyDownEvent key:
                    w.WriteString("keyDown", key.Key.ToString());
                    break;
                case KeyUpEvent key:
                    w.WriteString("keyUp", key.Key.ToString());
                    break;
                case PadPressEvent pad:
                    w.WriteString("pad", pad.Button.ToString());
                    break;
                // A new event kind needs a case here, or writing a replay that holds one throws.
                default:
                    throw new System.Diagnostics.UnreachableException(e.GetType().Name);
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>
    /// Gives the [x, y] array the reader expects; a NaN or infinite coordinate makes the JSON
    /// writer throw.
    /// </summary>
    private static void WritePoint(Utf8JsonWriter w, Vector2 point)
    {
        w.WriteStartArray();
        w.WriteNumberValue(point.X);
        w.WriteNumberValue(point.Y);
        w.WriteEndArray();
    }
}
