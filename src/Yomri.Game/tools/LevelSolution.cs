using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Game;

/// <summary>
/// A level's recorded solution: the replay file beside its scene (NAME.replay.json next to
/// NAME.scene.json), <c>{ "events": [ { "t": 1, "key": "Q" }, { "t": 2, "tap": "Level/Tile_Goal/TapTarget" } ] }</c>.
/// Each event has a time <c>t</c> in seconds from the level's start and one input: "tap" (a scene
/// object path, or a screen point [x, y] in pixels from the bottom-left of the 1280x800 screen),
/// "drag" ({ "from", "to", "seconds", "button" }), "key", "keyDown" or "keyUp" (key names). This is
/// the desktop program's replay format, so <c>--scene NAME --replay NAME.replay.json</c> plays it too.
/// </summary>
public sealed class LevelSolution
{
    /// <summary>The end of a solution file's name; the scene's name goes before it.</summary>
    public const string FileSuffix = ".replay.json";

    /// <summary>How long a tap holds the button.</summary>
    public const float TapSeconds = 0.1f;

    /// <summary>How long a drag lasts when its "seconds" are not given.</summary>
    public const float DefaultDragSeconds = 0.3f;

    private static readonly JsonDocumentOptions Json = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private LevelSolution(IReadOnlyList<SolutionEvent> events) => Events = events;

    /// <summary>The events in time order (events at the same time keep the file's order).</summary>
    public IReadOnlyList<SolutionEvent> Events { get; }

    /// <summary>The time of the last event.</summary>
    public float LastTime => Events.Count == 0 ? 0f : Events[^1].Time;

    /// <summary>The solution file of the scene <paramref name="sceneName"/>: beside the scene file under <paramref name="contentRoot"/>/scenes, or null when the scene is not there.</summary>
    public static string? FileFor(string contentRoot, string sceneName)
    {
        var scenes = Path.Combine(contentRoot, "scenes");
        if (!Directory.Exists(scenes)) return null;
        var scene = Directory.EnumerateFiles(scenes, sceneName + ".scene.json", SearchOption.AllDirectories).FirstOrDefault();
        return scene is null ? null : Path.Combine(Path.GetDirectoryName(scene)!, sceneName + FileSuffix);
    }

    /// <summary>Reads a solution file; on a mistake returns null with the reason (naming the file and the event) in <paramref name="error"/>.</summary>
    public static LevelSolution? Load(string path, out string? error)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"{path}: cannot be read: {e.Message}";
            return null;
        }
        var solution = Parse(text, out var problem);
        error = problem is null ? null : $"{path}: {problem}";
        return solution;
    }

    /// <summary>Reads solution JSON; on a mistake returns null with the reason in <paramref name="error"/>.</summary>
    public static LevelSolution? Parse(string json, out string? error)
    {
        error = null;
        try
        {
            using var document = JsonDocument.Parse(json, Json);
            if (document.RootElement.ValueKind != JsonValueKind.Object || !document.RootElement.TryGetProperty("events", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                error = "expected an object with an \"events\" list";
                return null;
            }
            var events = new List<SolutionEvent>();
            int index = 0;
            foreach (var item in list.EnumerateArray())
            {
                var parsed = ParseEvent(item, out var problem);
                if (parsed is null)
                {
                    error = $"event {index}: {problem}";
                    return null;
                }
                events.Add(parsed);
                index++;
            }
            return new LevelSolution(events.OrderBy(e => e.Time).ToList());
        }
        catch (JsonException e)
        {
            error = $"not valid JSON at line {e.LineNumber + 1}: {e.Message}";
            return null;
        }
    }

    /// <summary>
    /// Plays every event at <paramref name="levelStart"/> plus its time (game seconds on the harness's
    /// clock): each starts in the first frame at or after its time, and a tap or drag runs its frames
    /// before the next event is looked at.
    /// </summary>
    public void Play(GameHarness harness, double levelStart)
    {
        var clock = harness.Backend.SteppedClock;
        foreach (var e in Events)
        {
            while (clock.Now < levelStart + e.Time - 1e-9) harness.Step();
            e.Play(harness);
        }
    }

    private static SolutionEvent? ParseEvent(JsonElement item, out string? problem)
    {
        problem = null;
        if (item.ValueKind != JsonValueKind.Object || !item.TryGetProperty("t", out var t) || t.ValueKind != JsonValueKind.Number || !t.TryGetSingle(out float time) || time < 0)
        {
            problem = "expected { \"t\": seconds, and one input: tap, drag, key, keyDown or keyUp }";
            return null;
        }
        var inputs = item.EnumerateObject().Where(m => m.Name != "t").ToList();
        if (inputs.Count != 1)
        {
            problem = "give exactly one input (tap, drag, key, keyDown or keyUp) beside \"t\"";
            return null;
        }
        var (name, value) = (inputs[0].Name, inputs[0].Value);
        string text = $"{name} {value.GetRawText()}";
        switch (name)
        {
            case "tap" when value.ValueKind == JsonValueKind.String && value.GetString() is { Length: > 0 } path:
                return new SolutionEvent(time, text, h => h.TapObject(path, TapSeconds));
            case "tap" when TryPoint(value, out var point):
                return new SolutionEvent(time, text, h => h.Tap(point, TapSeconds));
            case "drag" when ParseDrag(value) is { } drag:
                return new SolutionEvent(time, text, h => h.Drag(drag.From, drag.To, drag.Seconds, drag.Button));
            case "key" or "keyDown" or "keyUp" when value.ValueKind == JsonValueKind.String && KeyNames.TryParse(value.GetString(), out var key):
                return new SolutionEvent(time, text, name switch
                {
                    "key" => h => h.PressKey(key),
                    "keyDown" => h => h.HoldKey(key),
                    _ => h => h.ReleaseKey(key),
                });
            default:
                problem = $"\"{name}\" {value.GetRawText()} is not an input of a level solution (tap a path or [x, y]; drag {{\"from\", \"to\", \"seconds\", \"button\"}}; key, keyDown or keyUp with a key name)";
                return null;
        }
    }

    private static (Vector2 From, Vector2 To, float Seconds, int Button)? ParseDrag(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Object) return null;
        if (!value.TryGetProperty("from", out var f) || !TryPoint(f, out var from)) return null;
        if (!value.TryGetProperty("to", out var t) || !TryPoint(t, out var to)) return null;
        float seconds = DefaultDragSeconds;
        if (value.TryGetProperty("seconds", out var s) && (s.ValueKind != JsonValueKind.Number || !s.TryGetSingle(out seconds) || !(seconds > 0))) return null;
        int button = 0;
        if (value.TryGetProperty("button", out var b))
        {
            switch (b.ValueKind == JsonValueKind.String ? b.GetString()?.ToLower(CultureInfo.InvariantCulture) : null)
            {
                case "primary" or "left": button = 0; break;
                case "secondary" or "right": button = 1; break;
                case "middle": button = 2; break;
                default: return null;
            }
        }
        return (from, to, seconds, button);
    }

    private static bool TryPoint(JsonElement value, out Vector2 point)
    {
        point = default;
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 2) return false;
        if (value[0].ValueKind != JsonValueKind.Number || value[1].ValueKind != JsonValueKind.Number) return false;
        if (!value[0].TryGetSingle(out float x) || !value[1].TryGetSingle(out float y)) return false;
        point = new Vector2(x, y);
        return true;
    }
}
