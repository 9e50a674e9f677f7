using System.Numerics;
using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Game;

/// <summary>
/// The level's own walkers and the movers that carry the character, read for the checker: a seat the
/// character starts on (one tap stands it up onto the seat's tile), ladders that tiles' enter
/// sequences start (walking onto the tile climbs), seeds the character pushes (they roll, by their
/// own step test, until they can go no further, and plant themselves on their beds), and the
/// recorded patrols of guards and bots. A walk that meets a walker's tile, or that a guard sees, or
/// a rest that a guard sees or a walker walks into, is left out: the checker only takes ways that
/// never meet the walkers, as the recorded solutions must.
/// </summary>
internal sealed class LevelWalkers
{
    /// <summary>Seconds a seat's stand-up is counted as.</summary>
    public const float StandSeconds = 1.5f;

    /// <summary>Seconds each roll of a seed is counted as, beyond its quarter turn.</summary>
    public const float RollMargin = 0.1f;

    /// <summary>Seconds either side of a moment that a walker's tile or a guard's sight is looked at, against the counted times being off.</summary>
    public const float Margin = 0.35f;

    private readonly List<TileType> tiles;
    private readonly BlockControls player;
    private readonly Dictionary<TileType, (TileType To, float Seconds)> climbs = new();
    private readonly List<SeedController> seeds;
    private readonly int[] seedStarts;
    private readonly List<TileType> beds;
    private readonly List<(CharacterType Filter, BlockType Type, TileFunction Function)> bedsAsBuilt;
    private PatrolRecord? patrols;
    private float walkSeconds = 1f;

    public LevelWalkers(IReadOnlyList<TileType> tiles, BlockControls player)
    {
        this.tiles = tiles.ToList();
        this.player = player;
        seeds = GameObject.FindObjectsOfType<SeedController>().OrderBy(s => s.Transform.GetPath(), StringComparer.Ordinal).ToList();
        seedStarts = seeds.Select(s => IndexOf(s.currentTile)).ToArray();
        beds = this.tiles.Where(t => t._characterFilter == CharacterType.Seed).ToList();
        bedsAsBuilt = beds.Select(b => (b._characterFilter, b.tileType, b.tileFunction)).ToList();
        foreach (var tile in this.tiles) ReadClimb(tile);
        var seat = GameObject.FindObjectsOfType<Seat>().FirstOrDefault(s => s.sitting && ReferenceEquals(s.startTile, player.currentTile));
        StandsOnto = seat?.endTile?.GetComponent<TileType>();
        if (player is CharacterControls c && c._walkSpeed > 0f) walkSeconds = 1f / c._walkSpeed;
    }

    /// <summary>The tile a seat the character starts on stands it up onto, or null.</summary>
    public TileType? StandsOnto { get; }

    /// <summary>True when the level has anything this model follows.</summary>
    public bool Any => climbs.Count > 0 || seeds.Count > 0 || patrols is not null || StandsOnto is not null;

    /// <summary>The walkers as the level starts.</summary>
    public WalkerParts Capture() => new(0f, patrols?.Period ?? 0f, patrols is not null, seedStarts.ToArray(), new bool[beds.Count]);

    /// <summary>Records the patrols of the level's guards and bots by playing it on with the player standing still.</summary>
    public void RecordPatrols(GameHarness harness, List<string> notes) => patrols = PatrolRecord.Record(harness, tiles, notes);

    /// <summary>Puts the beds into the state's planting (a planted bed is the player's pressure plate).</summary>
    public void Restore(WalkerParts parts)
    {
        for (int i = 0; i < beds.Count; i++)
        {
            bool planted = i < parts.Planted.Length && parts.Planted[i];
            var (filter, type, function) = bedsAsBuilt[i];
            beds[i]._characterFilter = planted ? CharacterType.Player : filter;
            beds[i].tileType = planted ? BlockType.Saphire : type;
            beds[i].tileFunction = planted ? TileFunction.PressureSwitch : function;
        }
    }

    /// <summary>Seconds until the patrols next take or leave a tile (waiting for them costs no action), or null.</summary>
    public float? NextChange(WalkerParts parts) => patrols?.NextChange(parts.Clock);

    /// <summary>True when the character may stand on <paramref name="tile"/> for <paramref name="seconds"/>: no guard sees it and no walker comes onto it.</summary>
    public bool SafeAt(TileType tile, WalkerParts parts, float seconds)
    {
        if (patrols is null) return true;
        int i = tiles.IndexOf(tile);
        float from = parts.Clock - Margin, to = parts.Clock + seconds + Margin;
        return !patrols.Holds(i, from, to) && !patrols.Sees(i, from, to);
    }

    /// <summary>
    /// The walk of a tap as the walkers leave it, or null when it meets a walker or a guard sees it:
    /// each tile is looked at from the earliest the character could come onto it to the latest the
    /// checker counts it leaving.
    /// </summary>
    public WalkerStep? Follow(WalkerParts parts, TileType from, TapWalk walk, float tapSeconds, float stepSeconds)
    {
        if (patrols is not null && !SafeAt(from, parts, tapSeconds)) return null;
        var entered = new List<TileType>();
        var rest = from;
        for (int i = 0; i < walk.Entered.Count; i++)
        {
            var next = walk.Entered[i];
            int index = tiles.IndexOf(next);
            int seed = Array.IndexOf(parts.Seeds, index);
            if (seed >= 0) return new WalkerStep(new TapWalk(rest, entered, false, walk.Note), rest, seed, PushFrom(rest, next), 0f);
            if (patrols is not null)
            {
                float earliest = parts.Clock + (i + 1) * walkSeconds * 0.8f - Margin;
                float latest = parts.Clock + tapSeconds + (i + 1) * stepSeconds + Margin;
                if (patrols.Holds(index, earliest, latest) || patrols.Sees(index, earliest, latest)) return null;
            }
            entered.Add(next);
            rest = next;
            if (climbs.TryGetValue(next, out var climb))
                return new WalkerStep(new TapWalk(next, entered, false, walk.Note), climb.To, -1, Vector3.Zero, climb.Seconds);
        }
        return new WalkerStep(walk, walk.Rest, -1, Vector3.Zero, 0f);
    }

    /// <summary>
    /// The state after <paramref name="step"/>'s push or climb: a climb takes its time; a pushed seed
    /// rolls on from its tile, by its own step test, until it can go no further, each tile it leaves
    /// and enters running its exit and enter sequences (where a seed sets them off) and each bed it
    /// reaches planted.
    /// </summary>
    public MechanismState AfterStep(LevelMechanisms mech, MechanismState state, WalkerStep step)
    {
        if (step.ClimbSeconds > 0f) return mech.Advance(state, step.ClimbSeconds);
        if (step.Seed < 0) return state;
        var mover = seeds[step.Seed];
        var now = mech.Advance(state, CharacterControls.PushWindUp);
        float roll = 1f / MathF.Max(mover._walkSpeed, 0.1f) + RollMargin;
        var here = tiles[now.Walkers.Seeds[step.Seed]];
        for (int guard = 0; guard < tiles.Count; guard++)
        {
            var exit = EdgeToward(here, step.Push);
            var next = exit is null ? null : TapWalker.StepOf(mover, here, exit);
            if (next is null || !next.isTraversable || ReferenceEquals(next, step.Rest) || Array.IndexOf(now.Walkers.Seeds, tiles.IndexOf(next)) >= 0) break;
            now = mech.Advance(now, roll);
            mech.Restore(now);
            if (SeedFires(here)) here.TileExit();
            if (SeedFires(next)) next.TileEnter();
            now = mech.Capture(now);
            var seedsNow = now.Walkers.Seeds.ToArray();
            var planted = now.Walkers.Planted.ToArray();
            seedsNow[step.Seed] = tiles.IndexOf(next);
            int bed = beds.IndexOf(next);
            if (bed >= 0) planted[bed] = true;
            now = now.WithWalkers(now.Walkers with { Seeds = seedsNow, Planted = planted });
            here = next;
        }
        return now;
    }

    /// <summary>True when a seed may set off <paramref name="tile"/>'s enter and exit sequences.</summary>
    private static bool SeedFires(TileType tile) => tile._characterFilter is CharacterType.Null or CharacterType.Seed;

    private void ReadClimb(TileType tile)
    {
        var enter = tile.tileEnter;
        if (enter is null) return;
        for (int i = 0; i < enter.PersistentCallCount; i++)
        {
            var target = enter.GetPersistentTarget(i);
            var ladder = target as Ladder ?? (target as GameObject)?.GetComponent<Ladder>();
            if (ladder is null) continue;
            string method = enter.GetPersistentMethodName(i);
            var to = method == nameof(Ladder.StartUp) ? ladder.endTile : method == nameof(Ladder.StartDown) ? ladder.startTile : null;
            if (to?.GetComponent<TileType>() is not { } destination) continue;
            float length = ladder.directionStart is not null && ladder.directionEnd is not null
                ? Vector3.Distance(ladder.directionStart.Position, ladder.directionEnd.Position) + 1f
                : Vector3.Distance(tile.Transform.Position, to.Position);
            climbs[tile] = (destination, length / MathF.Max(ladder.speed, 0.1f) + Margin);
        }
    }

    // A push goes the way the character faced as it stepped: from its tile towards the seed's, along the nearer world axis.
    private static Vector3 PushFrom(TileType from, TileType seedTile)
    {
        var d = seedTile.Transform.Position - from.Transform.Position;
        return MathF.Abs(d.X) >= MathF.Abs(d.Z) ? new Vector3(MathF.Sign(d.X), 0f, 0f) : new Vector3(0f, 0f, MathF.Sign(d.Z));
    }

    private static Transform? EdgeToward(TileType tile, Vector3 push)
    {
        var finder = tile.directionFinder;
        if (finder is null) return null;
        var centre = finder.Transform.Position;
        Transform? best = null;
        foreach (var target in finder.positions)
            if (target is not null && Vector3.Distance(target.Position - centre, push * 0.5f) < MoveKind.SamePlace) best = target;
        return best;
    }

    private int IndexOf(Transform? tile)
    {
        for (int i = 0; i < tiles.Count; i++)
            if (ReferenceEquals(tiles[i].Transform, tile)) return i;
        return -1;
    }
}
