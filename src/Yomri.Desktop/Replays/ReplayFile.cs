/*
 * Turns replay JSON into a time-ordered list of typed events, or into one message about the first
 * mistake found. Load reads the file and hands its text to Parse, which checks the root object and
 * passes each list entry to ParseEvent; drags, points and button names have their own helpers
 * below that. Unknown members are refused, so a misspelt name cannot silently change a run.
 * Mistakes in the JSON travel as a null result plus a message, and each level adds its context in
 * front, as in "replay a.json: event 2: has no time "t"".
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Yomri.Engine;

namespace Yomri.Desktop;

/// <summary>
/// A replay: timed input read from a JSON file, <c>{ "events": [ { "t": 0.5, "tap": "Level/Tile_07" }, ... ] }</c>.
/// Each event has a time <c>t</c> (game seconds from the start of the run) and one input: "tap" (a
/// scene object path or a screen point [x, y]), "drag" ({ "from", "to", "seconds", "button" }),
/// "key", "keyDown", "keyUp" (key names) or "pad" (a gamepad button). Comments and trailing commas
/// are allowed. Any mistake is reported with the event's index.
/// </summary>
internal sealed class ReplayFile
{
    /// <summary>How long a tap holds the button.</summary>
    public const float TapSeconds = 0.1f;

    /// <summary>How long a drag lasts when its "seconds" are not given.</summary>
    public const float DefaultDragSeconds = 0.3f;

    private static readonly JsonDocumentOptions Json = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// Expects the list to be sorted by time already, which Parse sees to; ReplayPlayer walks it
    /// from front to back without sorting.
    /// </summary>
    private ReplayFile(IReadOnlyList<ReplayEvent> events) => Events = events;

    /// <summary>The events in time order (events at the same time keep the file's order).</summary>
    public IReadOnlyList<ReplayEvent> Events { get; }

    /// <summary>The game time at which the last event's input is over.</summary>
    public float EndTime => Events.Count == 0 ? 0f : Events.Max(e => e.Time + e.Duration);

    /// <summary>Reads a replay file; on a mistake returns null with the reason in <paramref name="error"/>.</summary>
    public static ReplayFile? Load(string path, out string? error)
    {
        string text;
        // Only I/O and access failures become a message; other exceptions reach the caller.
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"replay {path}: cannot be read: {e.Message}";
            return null;
        }
        var replay = Parse(text, out var problem);
        // Parse gives a problem exactly when it returns null, so the error and the result agree
        // here too.
        error = problem is null ? null : $"replay {path}: {problem}";
        return replay;
    }

    /// <summary>Reads replay JSON; on a mistake returns null with the reason in <paramref name="error"/>.</summary>
    public static ReplayFile? Parse(string json, out string? error)
    {
        error = null;
        JsonDocument document;
        try { document = JsonDocument.Parse(json, Json); }
        catch (JsonException e)
        {
            // The exception counts lines and columns from zero, hence the + 1. The column counts
            // bytes, so it can run ahead of the visible character after non-ASCII text.
            error = $"not valid JSON at line {e.LineNumber + 1}, column {e.BytePositionInLine + 1}: {e.Message}";
            return null;
        }
        // The elements read below are views into the document and end with it; the events copy out
        // their values, so they may outlive it.
        using (document)
        {
            var root = document.RootElement;
            // The kind is tested first because TryGetProperty throws on anything but an object.
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("events", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                error = "expected an object with an \"events\" list: { \"events\": [ ... ] }";
                return null;
            }
            foreach (var member in root.EnumerateObject())
            {
                if (member.Name == "events") continue;
                error = $"unknown member \"{member.Name}\" beside \"events\"";
                return null;
            }
            var events = new List<ReplayEvent>();
            int index = 0;
            foreach (var item in list.EnumerateArray())
            {
                // The index is the entry's place in the file, counted from 0 and taken before
                // sorting, so messages point to what the user wrote.
                var parsed = ParseEvent(item, index, out var problem);
                if (parsed is null)
                {
                    error = $"event {index}: {problem}";
                    return null;
                }
                events.Add(parsed);
                index++;
            }
            // OrderBy is stable, which List.Sort is not: a keyDown and a keyUp at the same time
            // keep their written order. An empty list is a valid replay that ends at 0.
            return new ReplayFile(events.OrderBy(e => e.Time).ToList());
        }
    }

    /// <summary>
    /// Collects the time and the input first and builds the event afterwards, because members may
    /// come in either order. A null result always comes with a problem text.
    /// </summary>
    private static ReplayEvent? ParseEvent(JsonElement item, int index, out string? problem)
    {
        problem = null;
        if (item.ValueKind != JsonValueKind.Object)
        {
            problem = "expected an object such as { \"t\": 1, \"tap\": [640, 400] }";
            return null;
        }
        float? time = null;
        (string Name, JsonElement Value)? input = null;
        foreach (var member in item.EnumerateObject())
        {
            if (member.Name == "t")
            {
                // TryGetSingle throws on a non-number, so the kind check must come first. IsFinite
                // refuses values too large for a float, which can be read as infinity.
                if (member.Value.ValueKind != JsonValueKind.Number || !member.Value.TryGetSingle(out float t) || t < 0 || !float.IsFinite(t))
                {
                    problem = "\"t\" must be a number of seconds, 0 or more";
                    return null;
                }
                time = t;
                continue;
            }
            if (member.Name is not ("tap" or "drag" or "key" or "keyDown" or "keyUp" or "pad"))
            {
                problem = $"unknown member \"{member.Name}\" (an event has \"t\" and one of tap, drag, key, keyDown, keyUp, pad)";
                return null;
            }
            // Also catches the same input given twice. A repeated "t" is not refused: the last one
            // counts.
            if (input is not null)
            {
                problem = $"has both \"{input.Value.Name}\" and \"{member.Name}\"; give one input per event";
                return null;
            }
            input = (member.Name, member.Value);
        }
        if (time is null)
        {
            problem = "has no time \"t\"";
            return null;
        }
        if (input is null)
        {
            problem = "has no input (one of tap, drag, key, keyDown, keyUp, pad)";
            return null;
        }
        var (name, value) = input.Value;
        float at = time.Value;
        switch (name)
        {
            case "tap":
                // A non-empty string is an object path, whose existence is not checked here. An
                // empty string fails this test and the point test, and so ends in the message
                // below.
                if (value.ValueKind == JsonValueKind.String && value.GetString() is { Length: > 0 } path) return new TapObjectEvent(index, at, path);
                if (TryPoint(value, out var point)) return new TapPointEvent(index, at, point);
                problem = "\"tap\" takes a scene object path such as \"Level/Tile_07\" or a screen point [x, y]";
                return null;
            case "drag":
                return ParseDrag(value, index, at, out problem);
            case "pad":
                // Enum.TryParse also accepts numbers and comma-separated lists. IsDefined refuses
                // values that match no button, and the int test refuses digits even when they
                // match one, so input such as "0" is turned down.
                if (value.ValueKind == JsonValueKind.String && Enum.TryParse<GamepadButton>(value.GetString(), true, out var button)
                    && Enum.IsDefined(button) && !int.TryParse(value.GetString(), out _))
                    return new PadPressEvent(index, at, button);
                problem = $"\"pad\" takes a gamepad button: {string.Join(", ", Enum.GetNames<GamepadButton>())}";
                return null;
            // Only the three key inputs get here, since the name filter above refuses others. A
            // new input needs both an entry in that filter and a case of its own; without the case
            // it would be read as a key and end up as a key release.
            default:
                if (value.ValueKind != JsonValueKind.String || !KeyNames.TryParse(value.GetString(), out var key))
                {
                    problem = $"\"{name}\" takes a key name such as \"Q\", \"space\" or \"left shift\"; got {value.GetRawText()}";
                    return null;
                }
                return name switch
                {
                    "key" => new KeyPressEvent(index, at, key),
                    "keyDown" => new KeyDownEvent(index, at, key),
                    _ => new KeyUpEvent(index, at, key),
                };
        }
    }

    /// <summary>
    /// Members may come in any order and a repeated one overrides the earlier value. "from" and
    /// "to" are required; without the others the drag takes 0.3 seconds with button 0, the primary
    /// one.
    /// </summary>
    private static DragEvent? ParseDrag(JsonElement value, int index, float at, out string? problem)
    {
        problem = null;
        const string Shape = "\"drag\" takes { \"from\": [x, y], \"to\": [x, y], \"seconds\": 0.4, \"button\": \"primary\" | \"secondary\" | \"middle\" }";
        if (value.ValueKind != JsonValueKind.Object)
        {
            problem = Shape;
            return null;
        }
        Vector2? from = null, to = null;
        float seconds = DefaultDragSeconds;
        int button = 0;
        foreach (var member in value.EnumerateObject())
        {
            switch (member.Name)
            {
                case "from" when TryPoint(member.Value, out var p):
                    from = p;
                    break;
                case "to" when TryPoint(member.Value, out var p):
                    to = p;
                    break;
                case "seconds" when member.Value.ValueKind == JsonValueKind.Number && member.Value.TryGetSingle(out float s) && s > 0 && float.IsFinite(s):
                    seconds = s;
                    break;
                case "button" when member.Value.ValueKind == JsonValueKind.String && ButtonNumber(member.Value.GetString()) is int b:
                    button = b;
                    break;
                // Reached when a known name failed its guard above, so the value is at fault:
                // "seconds": 0 fails s > 0 and is quoted back. This case must stay below the
                // guarded ones, or it would refuse good values as well.
                case "from" or "to" or "seconds" or "button":
                    problem = $"drag \"{member.Name}\" is {member.Value.GetRawText()}; {Shape}";
                    return null;
                default:
                    problem = $"unknown drag member \"{member.Name}\"; {Shape}";
                    return null;
            }
        }
        if (from is null || to is null)
        {
            problem = $"drag needs \"from\" and \"to\"; {Shape}";
            return null;
        }
        return new DragEvent(index, at, from.Value, to.Value, seconds, button);
    }

    private static int? ButtonNumber(string? name) => name?.ToLower(CultureInfo.InvariantCulture) switch
    {
        "primary" or "left" => 0,
        "secondary" or "right" => 1,
        "middle" => 2,
        _ => null,
    };

    /// <summary>
    /// Fails without a message, leaving the wording to the caller, and then gives a zero point that
    /// must not be used.
    /// </summary>
    private static bool TryPoint(JsonElement value, out Vector2 point)
    {
        point = default;
        // Exactly two numbers are needed, so [640] and [640, 400, 0] both fail. Negative or
        // off-screen coordinates pass, as the screen's size plays no part here.
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 2) return false;
        var x = value[0];
        var y = value[1];
        if (x.ValueKind != JsonValueKind.Number || y.ValueKind != JsonValueKind.Number) return false;
        if (!x.TryGetSingle(out float px) || !y.TryGetSingle(out float py) || !float.IsFinite(px) || !float.IsFinite(py)) return false;
        point = new Vector2(px, py);
        return true;
    }
}
