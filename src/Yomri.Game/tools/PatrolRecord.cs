using System.Numerics;
using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Game;

/// <summary>
/// The patrols of a level's guards and bots, recorded by playing the level with the game's own code
/// while the player stands still: frame by frame, the tiles each walker holds (its tile, and the one
/// it steps onto while it moves) and the tiles each guard's line of sight takes in. Patrols repeat,
/// so the record is searched for its period and read round again beyond its end.
/// </summary>
internal sealed class PatrolRecord
{
    /// <summary>Game seconds recorded: long enough for two rounds of a patrol.</summary>
    public const float RecordSeconds = 40f;

    /// <summary>How near the line of sight a mover's centre must pass to be seen, in world units.</summary>
    public const float SightWidth = 0.35f;

    private readonly List<ulong> held = new();
    private readonly List<ulong> seen = new();

    private PatrolRecord(float frameSeconds) => FrameSeconds = frameSeconds;

    public float FrameSeconds { get; }

    /// <summary>The length of one round of every patrol, in seconds; 0 when the record shows none.</summary>
    public float Period { get; private set; }

    /// <summary>Frames recorded.</summary>
    public int Frames => held.Count;

    /// <summary>Plays the level on for <see cref="RecordSeconds"/> and records the walkers; null when there are none or too many tiles to keep.</summary>
    public static PatrolRecord? Record(GameHarness harness, IReadOnlyList<TileType> tiles, List<string> notes)
    {
        var walkers = GameObject.FindObjectsOfType<PatrolWalker>().OrderBy(w => w.Transform.GetPath(), StringComparer.Ordinal).ToList();
        if (walkers.Count == 0) return null;
        if (tiles.Count > 64)
        {
            notes.Add("the level has more than 64 tiles: its guards and bots are not modelled");
            return null;
        }
        var index = new Dictionary<Transform, int>();
        for (int i = 0; i < tiles.Count; i++) index[tiles[i].Transform] = i;
        var record = new PatrolRecord(harness.FrameSeconds);
        int frames = (int)MathF.Round(RecordSeconds / harness.FrameSeconds);
        for (int f = 0; f < frames; f++)
        {
            ulong h = 0, s = 0;
            foreach (var walker in walkers)
            {
                h |= Bit(index, walker.currentTile);
                if (walker.frac < 1f || walker.rolling) h |= Bit(index, walker.lastTile);
                if (walker is GuardController guard) s |= Sight(guard, tiles);
            }
            record.held.Add(h);
            record.seen.Add(s);
            harness.Step();
        }
        record.Period = record.FindPeriod();
        if (record.Period <= 0f) notes.Add($"the guards' and bots' patrols do not repeat within {RecordSeconds} s; beyond that they are taken to stand still");
        return record;
    }

    private static ulong Bit(Dictionary<Transform, int> index, Transform? tile) =>
        tile is not null && index.TryGetValue(tile, out int i) ? 1UL << i : 0UL;

    /// <summary>The tiles whose mover would stand in the guard's line of sight now, before anything blocks it.</summary>
    private static ulong Sight(GuardController guard, IReadOnlyList<TileType> tiles)
    {
        var body = guard.characterTransform ?? guard.Transform;
        var origin = body.Position;
        var forward = body.Forward;
        if (forward.LengthSquared() < 1e-6f) return 0UL;
        forward = Vector3.Normalize(forward);
        float reach = guard.range;
        foreach (var hit in Physics.RaycastAll(new Ray(origin, forward), guard.range))
        {
            if (hit.Transform.IsChildOf(guard.Transform) || OnMover(hit.Transform)) continue;
            reach = MathF.Min(reach, hit.Distance);
        }
        ulong mask = 0;
        for (int i = 0; i < tiles.Count; i++)
        {
            var stand = Ladder.StandingOn(tiles[i].Transform);
            float along = Vector3.Dot(stand - origin, forward);
            if (along <= 0f || along > reach) continue;
            var across = stand - origin - along * forward;
            if (across.Length() < SightWidth) mask |= 1UL << i;
        }
        return mask;
    }

    private static bool OnMover(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
            if (t.GetComponent<BlockControls>() is not null) return true;
        return false;
    }

    /// <summary>True when any walker holds tile <paramref name="tile"/> between <paramref name="from"/> and <paramref name="to"/> seconds.</summary>
    public bool Holds(int tile, float from, float to) => Any(held, tile, from, to);

    /// <summary>True when any guard sees a mover on tile <paramref name="tile"/> between <paramref name="from"/> and <paramref name="to"/> seconds.</summary>
    public bool Sees(int tile, float from, float to) => Any(seen, tile, from, to);

    /// <summary>Seconds from <paramref name="clock"/> until the walkers next take or leave a tile, or null when they never do.</summary>
    public float? NextChange(float clock)
    {
        int start = FrameAt(clock);
        int limit = Period > 0f ? (int)MathF.Ceiling(Period / FrameSeconds) : Frames;
        for (int f = 1; f <= limit; f++)
            if (held[FrameAt(clock + f * FrameSeconds)] != held[start]) return MathF.Max(f * FrameSeconds, MechanismState.TimeStep);
        return null;
    }

    private bool Any(List<ulong> masks, int tile, float from, float to)
    {
        if (tile < 0 || tile >= 64) return false;
        ulong bit = 1UL << tile;
        for (float t = MathF.Max(0f, from); t <= to + FrameSeconds / 2f; t += FrameSeconds)
            if ((masks[FrameAt(t)] & bit) != 0) return true;
        return false;
    }

    private int FrameAt(float seconds)
    {
        int f = (int)MathF.Round(seconds / FrameSeconds);
        if (f < 0) f = 0;
        if (Period > 0f)
        {
            int period = Math.Max(1, (int)MathF.Round(Period / FrameSeconds));
            while (f >= Frames) f -= period;
        }
        return Math.Min(f, Frames - 1);
    }

    // The shortest shift at which the tiles held repeat over the rest of the record, to within a few frames.
    private float FindPeriod()
    {
        int n = held.Count;
        for (int p = (int)(1f / FrameSeconds); p < n / 2; p++)
        {
            int allowed = Math.Max(6, (n - p) / 40);
            int misses = 0;
            for (int f = 0; f + p < n && misses <= allowed; f++)
                if (held[f] != held[f + p]) misses++;
            if (misses <= allowed) return p * FrameSeconds;
        }
        return 0f;
    }
}
