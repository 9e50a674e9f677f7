using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Yomri.Engine.Headless;

/// <summary>
/// Reads replay files: one JSON object, <c>{ "events": [ { "t": 0.5, "tap": "Level/Tile_07" }, ... ] }</c>.
/// Each event has a time <c>t</c> (game seconds, 0 to <see cref="Replay.MaxSeconds"/>) and one input:
/// "tap" (a scene object path or a screen point [x, y]), "drag" ({ "from", "to", "seconds",
/// "button" }), "key", "keyDown", "keyUp" (key names) or "pad" (a gamepad button). Comments and
/// trailing commas are allowed. Every mistake, an unknown event among them, is reported with the
/// event's index; nothing in a file makes the reader throw.
/// </summary>
public static class ReplayReader
{
    private const string Inputs = "tap, drag, key, keyDown, keyUp, pad";

    private static readonly JsonDocumentOptions Json = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// Reads the replay file at <paramref name="path"/>; on a mistake returns null with the reason,
    /// naming the file, in <paramref name="error"/>. Files larger than <see cref="Replay.MaxFileBytes"/>
    /// and files that are not regular files with content (folders, devices, pipes) are refused unread.
    /// </summary>
    public static Replay? Load(string path, out string? error)
    {
        var bytes = ReadBounded(path, out var problem);
        var replay = bytes is null ? null : Parse(bytes, out problem, path);
        error = problem is null ? null : $"replay {path}: {problem}";
        return replay;
    }

    /// <summary>Reads replay JSON; on a mistake returns null with the reason in <paramref name="error"/>.</summary>
    public static Replay? Parse(string json, out string? error) => Parse(System.Text.Encoding.UTF8.GetBytes(json), out error);

    /// <summary>Reads replay JSON given as UTF-8; on a mistake returns null with the reason in <paramref name="error"/>.</summary>
    public static Replay? Parse(ReadOnlyMemory<byte> json, out string? error) => Parse(json, out error, null);

    private static Replay? Parse(ReadOnlyMemory<byte> json, out string? error, string? source)
    {
        error = null;
        JsonDocument document;
        try { document = JsonDocument.Parse(json, Json); }
        catch (JsonException e)
        {
            error = $"not valid JSON at line {e.LineNumber + 1}, column {e.BytePositionInLine + 1}: {e.Message}";
            return null;
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("events", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                error = "expected an object with an \"events\" list: { \"events\": [ ... ] }";
                return null;
            }
            foreach (var member in root.EnumerateObject())
            {
                if (member.NameEquals("events")) continue;
                error = $"unknown member {Quoted(member)} beside \"events\"";
                return null;
            }
            var events = new List<ReplayEvent>();
            int index = 0;
            foreach (var item in list.EnumerateArray())
            {
                ReplayEvent? parsed;
                string? problem;
                try { parsed = ParseEvent(item, index, out problem); }
                catch (InvalidOperationException)
                {
                    // A string escape that is no Unicode text (a lone surrogate) fails only when the string is read.
                    parsed = null;
                    problem = "holds a string that is not valid Unicode text";
                }
                if (parsed is null)
                {
                    error = $"event {index}: {problem}";
                    return null;
                }
                events.Add(parsed);
                index++;
            }
            return new Replay(events, source);
        }
    }

    private static byte[]? ReadBounded(string path, out string? problem)
    {
        problem = null;
        try
        {
            if (string.IsNullOrWhiteSpace(path))
            {
                problem = "no file name given";
                return null;
            }
            if (Directory.Exists(path))
            {
                problem = "is a folder, not a replay file";
                return null;
            }
            // A link is judged by what it leads to: a link to a device or a pipe is refused as they are.
            var info = new FileInfo(path);
            if (info.LinkTarget is not null) info = info.ResolveLinkTarget(returnFinalTarget: true) as FileInfo ?? info;
            if (!info.Exists)
            {
                problem = "there is no such file";
                return null;
            }
            // Devices, pipes and sockets report no size; reading one could block or never end.
            if (info.Length == 0)
            {
                problem = "is empty or not a regular file";
                return null;
            }
            if (info.Length > Replay.MaxFileBytes)
            {
                problem = $"is {info.Length} bytes; a replay file holds at most {Replay.MaxFileBytes / (1024 * 1024)} MB";
                return null;
            }
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            var buffer = new byte[info.Length + 1];
            int read = 0, got;
            while (read < buffer.Length && (got = stream.Read(buffer, read, buffer.Length - read)) > 0) read += got;
            if (read > info.Length)
            {
                problem = "grew while it was read";
                return null;
            }
            return buffer[..read];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"cannot be read: {e.Message}";
            return null;
        }
    }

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
            if (member.NameEquals("t"))
            {
                if (!TrySeconds(member.Value, out float t) || t < 0)
                {
                    problem = $"\"t\" must be a number of seconds from 0 to {Replay.MaxSeconds}; got {Shown(member.Value)}";
                    return null;
                }
                time = t;
                continue;
            }
            if (member.Name is not ("tap" or "drag" or "key" or "keyDown" or "keyUp" or "pad"))
            {
                problem = $"unknown member {Quoted(member)} (an event has \"t\" and one of {Inputs})";
                return null;
            }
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
            problem = $"has no input (one of {Inputs})";
            return null;
        }
        var (name, value) = input.Value;
        float at = time.Value;
        switch (name)
        {
            case "tap":
                if (value.ValueKind == JsonValueKind.String && value.GetString() is { Length: > 0 } path) return new TapObjectEvent(index, at, path);
                if (TryPoint(value, out var point)) return new TapPointEvent(index, at, point);
                problem = "\"tap\" takes a scene object path such as \"Level/Tile_07\" or a screen point [x, y]";
                return null;
            case "drag":
                return ParseDrag(value, index, at, out problem);
            case "pad":
                if (value.ValueKind == JsonValueKind.String && TryPadButton(value.GetString(), out var button)) return new PadPressEvent(index, at, button);
                problem = $"\"pad\" takes a gamepad button: {string.Join(", ", Enum.GetNames<GamepadButton>())}";
                return null;
            default:
                if (value.ValueKind != JsonValueKind.String || !KeyNames.TryParse(value.GetString(), out var key))
                {
                    problem = $"\"{name}\" takes a key name such as \"Q\", \"space\" or \"left shift\"; got {Shown(value)}";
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
        float seconds = Replay.DefaultDragSeconds;
        var button = DragButton.Primary;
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
                case "seconds" when TrySeconds(member.Value, out float s) && s > 0:
                    seconds = s;
                    break;
                case "button" when member.Value.ValueKind == JsonValueKind.String && ButtonNamed(member.Value.GetString()) is { } b:
                    button = b;
                    break;
                case "seconds":
                    problem = $"drag \"seconds\" is {Shown(member.Value)}; a drag lasts more than 0 and at most {Replay.MaxSeconds} seconds";
                    return null;
                case "from" or "to" or "button":
                    problem = $"drag \"{member.Name}\" is {Shown(member.Value)}; {Shape}";
                    return null;
                default:
                    problem = $"unknown drag member {Quoted(member)}; {Shape}";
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

    /// <summary>The name a replay file gives a drag button.</summary>
    internal static string NameOf(DragButton button) => button switch
    {
        DragButton.Secondary => "secondary",
        DragButton.Middle => "middle",
        _ => "primary",
    };

    private static DragButton? ButtonNamed(string? name) => name?.ToLower(CultureInfo.InvariantCulture) switch
    {
        "primary" or "left" => DragButton.Primary,
        "secondary" or "right" => DragButton.Secondary,
        "middle" => DragButton.Middle,
        _ => null,
    };

    private static bool TryPadButton(string? name, out GamepadButton button)
    {
        button = default;
        // Enum.TryParse takes numbers too; a replay names its buttons.
        return name is { Length: > 0 } && !char.IsAsciiDigit(name[0]) && name[0] != '-'
            && Enum.TryParse(name, true, out button) && Enum.IsDefined(button);
    }

    private static bool TrySeconds(JsonElement value, out float seconds)
    {
        seconds = 0;
        return value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out seconds)
            && float.IsFinite(seconds) && seconds <= Replay.MaxSeconds;
    }

    private static bool TryPoint(JsonElement value, out Vector2 point)
    {
        point = default;
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 2) return false;
        var x = value[0];
        var y = value[1];
        if (x.ValueKind != JsonValueKind.Number || y.ValueKind != JsonValueKind.Number) return false;
        if (!x.TryGetSingle(out float px) || !y.TryGetSingle(out float py) || !float.IsFinite(px) || !float.IsFinite(py)) return false;
        point = new Vector2(px, py);
        return true;
    }

    /// <summary>A member's name in quotes, or words for a name that is no Unicode text (a lone surrogate escape).</summary>
    private static string Quoted(JsonProperty member)
    {
        try { return $"\"{member.Name}\""; }
        catch (InvalidOperationException) { return "with a name that is not valid Unicode text"; }
    }

    /// <summary>A value as a message shows it, cut short when long.</summary>
    private static string Shown(JsonElement value)
    {
        var text = value.GetRawText();
        return text.Length > 60 ? text[..57] + "..." : text;
    }
}
