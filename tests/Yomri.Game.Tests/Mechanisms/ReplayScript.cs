using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Yomri.Engine.Headless;

namespace Yomri.Game.Tests.Mechanisms;

/// <summary>
/// Plays the taps and drags of a replay file through a harness at their game times, the way the
/// desktop program's headless replay does: each input starts in the first frame at or after its
/// time, and a tap or drag runs its frames before the next event is looked at.
/// </summary>
internal sealed class ReplayScript
{
    private const float TapSeconds = 0.1f;
    private readonly List<(float Time, Action<GameHarness> Play)> events = new();

    private ReplayScript() { }

    /// <summary>Reads the taps and drags of a replay file; any other event fails the read.</summary>
    public static ReplayScript Load(string path)
    {
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        using var document = JsonDocument.Parse(File.ReadAllText(path), options);
        var script = new ReplayScript();
        foreach (var e in document.RootElement.GetProperty("events").EnumerateArray())
        {
            float t = e.GetProperty("t").GetSingle();
            if (e.TryGetProperty("tap", out var tap))
            {
                if (tap.ValueKind == JsonValueKind.String)
                {
                    var name = tap.GetString()!;
                    script.events.Add((t, h => Assert.True(h.TapObject(name, TapSeconds), $"tap {name}")));
                }
                else
                {
                    var point = Point(tap);
                    script.events.Add((t, h => h.Tap(point, TapSeconds)));
                }
            }
            else if (e.TryGetProperty("drag", out var drag))
            {
                var from = Point(drag.GetProperty("from"));
                var to = Point(drag.GetProperty("to"));
                float seconds = drag.GetProperty("seconds").GetSingle();
                int button = drag.GetProperty("button").GetString()!.ToLower(CultureInfo.InvariantCulture) == "primary" ? 0 : 1;
                script.events.Add((t, h => h.Drag(from, to, seconds, button)));
            }
            else throw new InvalidDataException($"The replay event {e.GetRawText()} is not a tap or a drag.");
        }
        script.events.Sort((a, b) => a.Time.CompareTo(b.Time));
        return script;
    }

    /// <summary>Plays every event, then runs frames until <paramref name="endTime"/> seconds of game clock.</summary>
    public void Play(GameHarness harness, double endTime)
    {
        var clock = harness.Backend.SteppedClock;
        foreach (var (time, play) in events)
        {
            while (clock.Now < time - 1e-9) harness.Step();
            play(harness);
        }
        while (clock.Now < endTime - 1e-9) harness.Step();
    }

    private static Vector2 Point(JsonElement value) => new(value[0].GetSingle(), value[1].GetSingle());
}
