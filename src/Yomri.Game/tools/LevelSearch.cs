namespace Yomri.Game;

/// <summary>
/// The search over the states of a level: the view step and the tile the character rests on. From
/// each state the player may turn the view a quarter turn either way (Q adds a step, E takes one
/// away) or tap any tile a tap can reach in that view. The search finds the fewest turns, and with
/// those the fewest taps, that bring the character onto a goal, and every tile the character can
/// stand on or pass over from its start.
/// </summary>
internal sealed class LevelSearch
{
    private readonly IReadOnlyList<ViewTable?> views;
    private readonly TileType start;

    private LevelSearch(IReadOnlyList<ViewTable?> views, TileType start)
    {
        this.views = views;
        this.start = start;
    }

    /// <summary>True when a goal was reached.</summary>
    public bool Solved { get; private set; }

    public int Turns { get; private set; } = -1;

    public int Taps { get; private set; } = -1;

    /// <summary>The steps of one best solution.</summary>
    public List<string> Solution { get; } = new();

    /// <summary>Every tile the character stands on or passes over in some reachable state.</summary>
    public HashSet<TileType> Reached { get; } = new();

    /// <summary>Notes of the walks taken from reachable states (refused or diverted steps), each once, by view step.</summary>
    public SortedSet<string> WalkNotes { get; } = new(StringComparer.Ordinal);

    /// <summary>Searches from the start tile in view step 0; <paramref name="views"/> holds one table per step (null for a step that could not be measured).</summary>
    public static LevelSearch Run(IReadOnlyList<ViewTable?> views, TileType start)
    {
        var search = new LevelSearch(views, start);
        search.Explore();
        return search;
    }

    private readonly record struct State(int View, TileType Tile);

    private readonly record struct Cost(int Turns, int Taps) : IComparable<Cost>
    {
        public int CompareTo(Cost other) => Turns != other.Turns ? Turns.CompareTo(other.Turns) : Taps.CompareTo(other.Taps);
    }

    private void Explore()
    {
        int steps = views.Count;
        var best = new Dictionary<State, Cost>();
        var came = new Dictionary<State, (State From, string Step)>();
        var done = new HashSet<State>();
        var queue = new PriorityQueue<State, Cost>();
        Cost? goalCost = null;
        (State From, string Step)? goalStep = null;

        var first = new State(0, start);
        best[first] = new Cost(0, 0);
        queue.Enqueue(first, best[first]);
        Reached.Add(start);
        while (queue.TryDequeue(out var state, out var cost))
        {
            if (!done.Add(state)) continue;
            if (steps > 1)
            {
                Offer(new State((state.View + 1) % steps, state.Tile), cost with { Turns = cost.Turns + 1 }, state, $"Q (view {(state.View + 1) % steps})");
                Offer(new State((state.View + steps - 1) % steps, state.Tile), cost with { Turns = cost.Turns + 1 }, state, $"E (view {(state.View + steps - 1) % steps})");
            }
            if (views[state.View] is not { } table) continue;
            foreach (var (target, path) in table.Tappable)
            {
                if (ReferenceEquals(target, state.Tile) || !table.Walks.TryGetValue((state.Tile, target), out var walk)) continue;
                if (walk.Note is not null) WalkNotes.Add($"view {state.View}: {walk.Note}");
                Reached.UnionWith(walk.Entered);
                var after = cost with { Taps = cost.Taps + 1 };
                string step = $"tap {path}";
                if (walk.ReachesGoal)
                {
                    if (goalCost is null || after.CompareTo(goalCost.Value) < 0)
                    {
                        goalCost = after;
                        goalStep = (state, step);
                    }
                    continue;
                }
                if (walk.Moved) Offer(new State(state.View, walk.Rest), after, state, step);
            }
        }
        if (goalCost is not { } found || goalStep is not { } last) return;
        Solved = true;
        Turns = found.Turns;
        Taps = found.Taps;
        var trail = new List<string> { last.Step };
        for (var at = last.From; came.TryGetValue(at, out var back); at = back.From) trail.Add(back.Step);
        trail.Reverse();
        Solution.AddRange(trail);

        void Offer(State next, Cost nextCost, State from, string step)
        {
            if (best.TryGetValue(next, out var known) && known.CompareTo(nextCost) <= 0) return;
            best[next] = nextCost;
            came[next] = (from, step);
            queue.Enqueue(next, nextCost);
        }
    }
}
