using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// Follows, without moving anything, where a tap takes the character in the current view. The route
/// is the route finder's own (<see cref="PathFinder.Breadthwise"/>), over the neighbour lists as
/// they stand. Each step then goes where the character's own step test sends it, as the mover
/// decides when it takes the step: the nearest edge facing back across the exit edge, in space or on
/// screen. Arriving on a run tile, the character carries straight on until it reaches a tile that
/// is not one; a route that would turn on a run tile ends where the run ends. A goal tile ends the
/// walk, since reaching it freezes movement, and so does a teleporter's tile.
/// </summary>
internal sealed class TapWalker
{
    private const float UprightLike = 0.9f;

    private readonly BlockControls mover;
    private readonly PathFinder finder;
    private readonly IReadOnlySet<TileType> goals;
    private readonly int tileCount;

    public TapWalker(BlockControls mover, PathFinder finder, IReadOnlySet<TileType> goals, int tileCount)
    {
        this.mover = mover;
        this.finder = finder;
        this.goals = goals;
        this.tileCount = tileCount;
    }

    /// <summary>Where a tap on <paramref name="target"/> takes the character standing on <paramref name="from"/>.</summary>
    public TapWalk Walk(TileType from, TileType target)
    {
        // As a tap does: every finder's bookkeeping and joins afresh, then the search.
        finder.WipeHistories();
        var route = finder.Breadthwise(from, target);
        if (route is null || route.Count < 2) return TapWalk.Still(from);
        var steps = new List<Transform>(finder.pivotPath);
        var entered = new List<TileType>();
        var here = from;
        for (int i = 0; i < steps.Count && i + 1 < route.Count; i++)
        {
            var exit = steps[i];
            var planned = route[i + 1];
            var next = StepFrom(here, exit);
            // A tile that cannot be entered (a walker stands on it) stops the walk before it, as the mover stops.
            if (next is { isTraversable: false }) return new TapWalk(here, entered, false, null);
            if (next is null)
                return new TapWalk(here, entered, false, $"the character refuses the step from {Name(here)} to {Name(planned)} (no edge facing back across {exit.Name})");
            if (!ReferenceEquals(next, planned))
                return new TapWalk(next, [.. entered, next], goals.Contains(next), $"the route search steps from {Name(here)} to {Name(planned)}, but the character steps onto {Name(next)}; the check follows such a walk no further");
            entered.Add(next);
            here = next;
            if (goals.Contains(here)) return new TapWalk(here, entered, true, null);
            // Stepping on a teleporter's tile freezes movement until the flight is over.
            if (here.tileFunction == TileFunction.Teleporter) return new TapWalk(here, entered, false, null);
            if (here._tileAnimation != TileAnimation.Run) continue;
            var carry = CarryDirection(here, exit);
            bool routeGoesOn = i + 1 < steps.Count && ReferenceEquals(steps[i + 1], carry);
            if (!routeGoesOn) return RunOn(here, exit, entered, i + 1 < steps.Count);
        }
        return new TapWalk(here, entered, false, null);
    }

    /// <summary>The carry across run tiles from <paramref name="here"/>, entered through <paramref name="exit"/>.</summary>
    private TapWalk RunOn(TileType here, Transform exit, List<TileType> entered, bool routeTurns)
    {
        string? note = routeTurns ? $"a route turns on the run tile {Name(here)}, but the character runs straight on" : null;
        for (int guard = 0; guard < tileCount && here._tileAnimation == TileAnimation.Run; guard++)
        {
            var carry = CarryDirection(here, exit);
            if (carry is null) break;
            var next = StepFrom(here, carry);
            if (next is null || !next.isTraversable) break;
            entered.Add(next);
            if (goals.Contains(next)) return new TapWalk(next, entered, true, note);
            here = next;
            exit = carry;
        }
        return new TapWalk(here, entered, false, note);
    }

    /// <summary>
    /// The tile the character steps onto from <paramref name="here"/> across the direction target
    /// <paramref name="exit"/>: the first candidate of its step test (nearest the camera first) that
    /// faces back across the edge, or else one that touches the edge in space.
    /// </summary>
    private TileType? StepFrom(TileType here, Transform exit) => StepOf(mover, here, exit);

    /// <summary>The tile <paramref name="mover"/> steps onto from <paramref name="here"/> across <paramref name="exit"/>, by its own step test.</summary>
    public static TileType? StepOf(BlockControls mover, TileType here, Transform exit)
    {
        var exitDirection = exit.GetComponent<MoveThisDirection>();
        bool exitCanOverlap = exitDirection is { _canOverlap: true };
        var pool = new List<Transform>();
        foreach (var overlap in mover.cultivatedOverlaps)
            if (overlap is not null && !overlap.IsDestroyed && !ReferenceEquals(overlap.Transform.Parent, mover.Transform)) pool.Add(overlap.Transform);
        Transform? touching = null;
        foreach (var candidate in mover.ReturnClosest2D(pool, exit))
        {
            var entry = candidate.GetComponent<MoveThisDirection>();
            var tile = candidate.Parent?.Parent;
            if (entry is null || tile is null) continue;
            if (Vector3.Distance(candidate.Position, exit.Position) < BlockControls.NearInSpace) touching = tile;
            else if (!entry._canOverlap || !exitCanOverlap) continue;
            if (Vector3.Dot(tile.Up, here.Transform.Up) > UprightLike && EdgeFacing.FaceEachOther(candidate, exit))
                return tile.GetComponent<TileType>();
        }
        return touching?.GetComponent<TileType>();
    }

    /// <summary>The direction target of <paramref name="tile"/> that carries on the way the step through <paramref name="exit"/> went.</summary>
    private static Transform? CarryDirection(TileType tile, Transform exit)
    {
        var finderObject = tile.directionFinder?.Transform;
        if (finderObject is null) return null;
        var centre = finderObject.Position;
        var travel = Vector3.Distance(exit.Position, centre) <= 1f
            ? centre - exit.Position
            : exit.Position - (exit.Parent?.Position ?? exit.Position);
        Transform? found = null;
        foreach (var target in tile.directionFinder!.pivots)
            if (target is not null && Vector3.Distance(target.Position - centre, travel) < MoveKind.SamePlace) found = target;
        return found;
    }

    private static string Name(TileType tile) => tile.Transform.GetPath();
}
