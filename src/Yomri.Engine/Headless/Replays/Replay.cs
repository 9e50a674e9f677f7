namespace Yomri.Engine.Headless;

/// <summary>
/// Timed input for a run: taps, drags, keys and gamepad buttons at game times, as a replay file holds
/// them. <see cref="ReplayReader"/> reads the file, <see cref="ReplayWriter"/> writes it and
/// <see cref="ReplayPlayer"/> plays it through a <see cref="GameHarness"/>.
/// </summary>
public sealed class Replay
{
    /// <summary>How long a tap holds the button.</summary>
    public const float TapSeconds = 0.1f;

    /// <summary>How long a drag lasts when its "seconds" are not given.</summary>
    public const float DefaultDragSeconds = 0.3f;

    /// <summary>
    /// The latest time an event may have and the longest a drag may last, in game seconds: far beyond
    /// any scripted run, and small enough that a run to the end of a replay always ends.
    /// </summary>
    public const float MaxSeconds = 3600f;

    /// <summary>The largest replay file read; a recorded solution is a few hundred bytes.</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    /// <summary>Makes a replay of <paramref name="events"/>, put in time order (events at the same time keep their order).</summary>
    /// <param name="events">The events.</param>
    /// <param name="source">The file the events come from, for messages; null when they were made in code.</param>
    public Replay(IEnumerable<ReplayEvent> events, string? source = null)
    {
        Events = events.OrderBy(e => e.Time).ToArray();
        Source = source;
    }

    /// <summary>A replay with no events.</summary>
    public static Replay Empty { get; } = new([]);

    /// <summary>The file the events come from, or null.</summary>
    public string? Source { get; }

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<ReplayEvent> Events { get; }

    /// <summary>The game time at which the last event's input is over.</summary>
    public float EndTime => Events.Count == 0 ? 0f : Events.Max(e => e.Time + e.Duration);
}
