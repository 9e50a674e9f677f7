using System.Globalization;

namespace Yomri.Game;

/// <summary>
/// The search over the states of a level: the view step, the tile the character rests on, and the
/// state of the level's mechanisms (platforms, countdowns, locks, switches, pickups, stored groups).
/// From each state the player may turn the view a quarter turn either way (Q adds a step, E takes
/// one away), tap any tile a tap can reach in that view with the mechanisms as they stand, or wait
/// for a moving platform or a countdown (waiting is no action), or use a power: turn the parts of a
/// hand pillar, carry a crystal to a target, or take or give back control of a second walker (each
/// counted as a tap, since each is one press), or with the Tundra's parts: turn a frost dial, scrub a
/// timer pillar's outcomes, turn a radial lock (each a press too). A walk onto a teleporter flies the
/// character to its target; while a fix-it puzzle holds the view only turns are searched, and each
/// turn drops home the pieces it lines up. Turns and walks take the time they
/// would, so countdowns run out. The search finds the fewest turns, and with those the fewest taps,
/// that bring the character onto an open goal; separately it finds the fewest actions (turns and
/// taps together); and it gathers every tile the character can stand on or pass over.
/// </summary>
internal sealed class LevelSearch
{
    /// <summary>States searched at most, so that a runaway level ends with a note rather than never.</summary>
    public const int StateLimit = 200_000;

    private readonly LevelSurvey survey;
    private readonly List<string> notes;

    private LevelSearch(LevelSurvey survey, List<string> notes)
    {
        this.survey = survey;
        this.notes = notes;
    }

    /// <summary>True when a goal was reached.</summary>
    public bool Solved { get; private set; }

    public int Turns { get; private set; } = -1;

    public int Taps { get; private set; } = -1;

    /// <summary>The fewest actions (turns and taps together) that reach a goal, -1 when none does.</summary>
    public int Actions { get; private set; } = -1;

    /// <summary>The steps of one best solution (fewest turns, then taps).</summary>
    public List<string> Solution { get; } = new();

    /// <summary>The mechanisms' state when that solution reaches the goal.</summary>
    public MechanismState? GoalState { get; private set; }

    /// <summary>Every tile the character stands on or passes over in some reachable state.</summary>
    public HashSet<TileType> Reached { get; } = new();

    /// <summary>Notes of the walks taken from reachable states (refused or diverted steps), each once, by view step.</summary>
    public SortedSet<string> WalkNotes { get; } = new(StringComparer.Ordinal);

    /// <summary>The number of states searched.</summary>
    public int StatesSearched { get; private set; }

    /// <summary>Searches from the survey's start tile in view step 0 with the mechanisms as the level starts.</summary>
    public static LevelSearch Run(LevelSurvey survey, List<string> notes)
    {
        var search = new LevelSearch(survey, notes);
        var start = survey.Mechanisms.Capture();
        var best = search.Explore(start, fewestActions: false);
        if (best is { } found)
        {
            search.Solved = true;
            search.Turns = found.Turns;
            search.Taps = found.Taps;
            search.Actions = search.Explore(start, fewestActions: true)?.Total ?? found.Total;
        }
        return search;
    }

    private readonly record struct State(int View, TileType Tile, MechanismState Mech);

    private readonly record struct Cost(int Turns, int Taps)
    {
        public int Total => Turns + Taps;
    }

    private Cost? Explore(MechanismState startMech, bool fewestActions)
    {
        int steps = survey.Steps;
        var mech = survey.Mechanisms;
        Comparer<Cost> order = fewestActions
            ? Comparer<Cost>.Create((a, b) => a.Total != b.Total ? a.Total.CompareTo(b.Total) : a.Turns.CompareTo(b.Turns))
            : Comparer<Cost>.Create((a, b) => a.Turns != b.Turns ? a.Turns.CompareTo(b.Turns) : a.Taps.CompareTo(b.Taps));
        var best = new Dictionary<State, Cost>();
        var came = new Dictionary<State, (State From, string Step)>();
        var done = new HashSet<State>();
        var queue = new PriorityQueue<State, Cost>(order);
        Cost? goalCost = null;
        (State From, string Step, MechanismState Mech)? goalStep = null;

        var own = mech.Walkers;
        // A character that starts seated stands up with the first tap, wherever it lands.
        var opening = own.StandsOnto;
        var first = opening is null
            ? new State(0, survey.Start, startMech)
            : new State(0, opening, mech.Advance(startMech, LevelWalkers.StandSeconds));
        best[first] = new Cost(0, opening is null ? 0 : 1);
        if (opening is not null) Reached.Add(opening);
        queue.Enqueue(first, best[first]);
        Reached.Add(survey.Start);
        while (queue.TryDequeue(out var state, out var cost))
        {
            if (fewestActions && goalCost is { } g && order.Compare(cost, g) >= 0) break;
            if (!done.Add(state)) continue;
            if (done.Count > StateLimit)
            {
                notes.Add($"the search stopped after {StateLimit} states; the level may have more ways than were searched");
                break;
            }
            if (state.Mech.NextEvent() is { } wait && own.SafeAt(state.Tile, state.Mech.Walkers, wait))
                Offer(new State(state.View, state.Tile, mech.Advance(state.Mech, wait)), cost, state, $"wait {wait.ToString("0.##", CultureInfo.InvariantCulture)} s");
            if (own.NextChange(state.Mech.Walkers) is { } walkersMove && own.SafeAt(state.Tile, state.Mech.Walkers, walkersMove))
                Offer(new State(state.View, state.Tile, mech.Advance(state.Mech, walkersMove)), cost, state, $"wait {walkersMove.ToString("0.##", CultureInfo.InvariantCulture)} s for the walkers");
            if (steps > 1 && own.SafeAt(state.Tile, state.Mech.Walkers, mech.TurnSeconds))
            {
                var turned = mech.Advance(state.Mech, mech.TurnSeconds);
                int q = (state.View + 1) % steps, e = (state.View + steps - 1) % steps;
                Offer(new State(q, state.Tile, Fitted(survey.AfterTurn(q, turned), q)), cost with { Turns = cost.Turns + 1 }, state, $"Q (view {q})");
                Offer(new State(e, state.Tile, Fitted(survey.AfterTurn(e, turned), e)), cost with { Turns = cost.Turns + 1 }, state, $"E (view {e})");
            }
            // While a fix-it puzzle holds the view, its turns are all there is to do.
            if (state.Mech.Outcomes.PuzzleHeld) continue;
            if (survey.Measure(state.View, state.Mech, notes) is not { } table) continue;
            int controlled = state.Mech.Powers.Controlled;
            var from = controlled >= 0 ? survey.Tiles[state.Mech.Powers.Walkers[controlled]] : state.Tile;
            foreach (var (target, path) in table.Tappable)
            {
                if (ReferenceEquals(target, from) || !table.Walks.TryGetValue((from, target), out var walk)) continue;
                if (walk.Note is not null) WalkNotes.Add($"view {state.View}: {walk.Note}");
                Reached.UnionWith(walk.Entered);
                var after = cost with { Taps = cost.Taps + 1 };
                string step = $"tap {path}";
                if (controlled >= 0)
                {
                    // The walker in control goes, and not onto the player, who stays where it stands.
                    if (!walk.Moved || walk.Entered.Contains(state.Tile)) continue;
                    var moved = mech.AfterWalk(state.Mech, from, walk.Entered);
                    var walkers = (int[])moved.Powers.Walkers.Clone();
                    walkers[controlled] = survey.Tiles.ToList().IndexOf(walk.Rest);
                    Offer(new State(state.View, state.Tile, moved.WithPowers(moved.Powers with { Walkers = walkers })), after, state, step);
                    continue;
                }
                if (own.Any)
                {
                    // The level's walkers may cut the walk short, carry the character or be pushed.
                    if (own.Follow(state.Mech.Walkers, state.Tile, walk, LevelMechanisms.TapSeconds, mech.StepSeconds) is not { DoesAnything: true } met) continue;
                    if (met.Walk.ReachesGoal)
                    {
                        if (goalCost is null || order.Compare(after, goalCost.Value) < 0)
                        {
                            goalCost = after;
                            goalStep = (state, step, state.Mech);
                        }
                        continue;
                    }
                    var moved = own.AfterStep(mech, mech.AfterWalk(state.Mech, state.Tile, met.Walk.Entered), met);
                    Reached.Add(met.Rest);
                    Offer(new State(state.View, met.Rest, moved), after, state, step);
                    continue;
                }
                if (walk.ReachesGoal)
                {
                    if (goalCost is null || order.Compare(after, goalCost.Value) < 0)
                    {
                        goalCost = after;
                        goalStep = (state, step, state.Mech);
                    }
                    continue;
                }
                if (!walk.Moved) continue;
                var walked = mech.AfterWalk(state.Mech, state.Tile, walk.Entered);
                var rest = walk.Rest;
                if (mech.Outcomes.TeleporterOn(walked.Outcomes, rest) is var flight and >= 0)
                {
                    // The teleporter flies the character to its target and closes the island behind it.
                    var flown = (bool[])walked.Outcomes.Flown.Clone();
                    flown[flight] = true;
                    walked = mech.Advance(walked.WithOutcomes(walked.Outcomes with { Flown = flown }), mech.Outcomes.FlightSeconds(flight));
                    rest = mech.Outcomes.Target(flight);
                    Reached.Add(rest);
                }
                Offer(new State(state.View, rest, Fitted(walked, state.View)), after, state, step);
            }
            foreach (var (parts, step) in OutcomeMoves.From(mech.Outcomes, table.OutcomePresses, state.Mech.Outcomes))
                Offer(new State(state.View, state.Tile, mech.Advance(state.Mech, PowerMoves.Seconds).WithOutcomes(parts)), cost with { Taps = cost.Taps + 1 }, state, step);
            foreach (var (powers, step) in PowerMoves.From(mech.Powers, table.Presses, state.Mech.Powers, state.Tile, survey.Tiles))
                if (own.SafeAt(state.Tile, state.Mech.Walkers, PowerMoves.Seconds)) Offer(new State(state.View, state.Tile, mech.Advance(state.Mech, PowerMoves.Seconds).WithPowers(powers)), cost with { Taps = cost.Taps + 1 }, state, step);
        }
        StatesSearched = Math.Max(StatesSearched, done.Count);
        if (goalCost is not { } found || goalStep is not { } last) return null;
        if (!fewestActions)
        {
            GoalState = last.Mech;
            var trail = new List<string> { last.Step };
            for (var at = last.From; came.TryGetValue(at, out var back); at = back.From) trail.Add(back.Step);
            if (opening is not null) trail.Add($"tap anywhere: the character gets up from its seat onto {opening.Transform.GetPath()}");
            trail.Reverse();
            Solution.AddRange(trail);
        }
        return found;

        // The pieces of an engaged puzzle that the view at rest on step view lines up drop home.
        MechanismState Fitted(MechanismState now, int view)
        {
            if (!now.Outcomes.PuzzleHeld) return now;
            mech.Restore(now);
            return mech.Outcomes.FitPieces(now.Outcomes, view, steps) ? mech.Capture(now) : now;
        }

        void Offer(State next, Cost nextCost, State from, string step)
        {
            if (best.TryGetValue(next, out var known) && order.Compare(known, nextCost) <= 0) return;
            best[next] = nextCost;
            came[next] = (from, step);
            queue.Enqueue(next, nextCost);
        }
    }
}
