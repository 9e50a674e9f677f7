using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The mechanisms of a loaded level, read and set for the checker: platforms, timed switches, locks,
/// switches, pickups, tile locks and stored switch groups. What a walk does to them is worked out by
/// the game's own code: the checker puts the level into a searched state, calls the tiles' exit and
/// enter sequences in the order the character takes its steps, and reads the state back. Time is
/// counted in the seconds a player's actions take, so that countdowns and moves end when they would.
/// </summary>
internal sealed class LevelMechanisms
{
    /// <summary>Seconds a tap takes before the character sets off.</summary>
    public const float TapSeconds = 0.3f;

    /// <summary>A walk's steps are counted this much slower than the character's walking speed, to be safe against the race.</summary>
    public const float StepMargin = 1.25f;

    /// <summary>Seconds a quarter turn takes beyond its motion, for the press and the settling.</summary>
    public const float TurnSettleSeconds = 0.3f;

    private readonly List<LerpDirectionAB> platforms;
    private readonly List<SwitchTimer> timers;
    private readonly List<SwitchArray> locks;
    private readonly List<Switch> switches;
    private readonly List<PickupController> pickups;
    private readonly List<TileType> tiles;
    private readonly List<string> keys;
    private readonly CharacterType moverKind;

    public LevelMechanisms(IReadOnlyList<TileType> tiles, BlockControls mover, CameraRotate? rig)
    {
        this.tiles = tiles.ToList();
        platforms = GameObject.FindObjectsOfType<LerpDirectionAB>().Where(p => p is not LerpRotationAB).OrderBy(SceneParts.PathOf, StringComparer.Ordinal).ToList();
        timers = SceneParts.InPathOrder<SwitchTimer>();
        switches = GameObject.FindObjectsOfType<Switch>().Where(s => s is not SwitchTimer).OrderBy(SceneParts.PathOf, StringComparer.Ordinal).ToList();
        locks = SceneParts.InPathOrder<SwitchArray>();
        pickups = SceneParts.InPathOrder<PickupController>();
        keys = GameObject.FindObjectsOfType<PrefsSwitchArray>().Select(g => g.prefsID)
            .Concat(tiles.Select(t => t.pickUpID))
            .Where(k => !string.IsNullOrEmpty(k)).Distinct().OrderBy(k => k, StringComparer.Ordinal).ToList();
        moverKind = mover._characterFilter;
        Powers = new LevelPowers(tiles);
        Walkers = new LevelWalkers(tiles, mover);
        Outcomes = new LevelOutcomes(tiles, rig);
        float walk = mover is CharacterControls character && character._walkSpeed > 0f ? character._walkSpeed : 1f;
        StepSeconds = StepMargin / walk;
        TurnSeconds = (rig is { speed: > 0f } r ? 90f / r.speed : 0f) + TurnSettleSeconds;
    }

    /// <summary>The parts the powers move: turning parts, crystals and second walkers.</summary>
    public LevelPowers Powers { get; }

    /// <summary>The level's own walkers: seats, ladders, seeds, guards and bots.</summary>
    public LevelWalkers Walkers { get; }

    /// <summary>The Tundra's parts: dials, scrubbed outcomes and their stalks, radial locks, puzzles and teleporters.</summary>
    public LevelOutcomes Outcomes { get; }

    /// <summary>Seconds one step of a walk is counted as.</summary>
    public float StepSeconds { get; }

    /// <summary>Seconds a quarter turn of the view is counted as.</summary>
    public float TurnSeconds { get; }

    /// <summary>True when the level has anything that changes as it is played.</summary>
    public bool Any => Powers.Any || Walkers.Any || Outcomes.Any || platforms.Count + timers.Count + locks.Count + switches.Count + pickups.Count + keys.Count > 0
        || tiles.Any(t => t.isLocked || t.tileFunction is TileFunction.PickupSpawn or TileFunction.PressureSwitch);

    /// <summary>The stored switch-group keys the level reads or writes.</summary>
    public IReadOnlyList<string> StoredKeys => keys;

    /// <summary>The state the level is in now; moves and countdowns just begun are counted whole.</summary>
    public MechanismState Capture(MechanismState? before = null)
    {
        var platformStates = new PlatformState[platforms.Count];
        for (int i = 0; i < platforms.Count; i++)
        {
            var p = platforms[i];
            bool started = p.IsMoving && p.fractionOfJourney <= 0f;
            bool held = !started && before is not null && before.Platforms[i].Moving && p.fractionOfJourney == LerpDirectionAB.HeldFraction;
            float remaining = started ? p.MoveSeconds : held ? before!.Platforms[i].Remaining : 0f;
            platformStates[i] = new PlatformState(p.forward, started || held, MechanismState.Quantise(remaining), p.stopOnceOnly);
        }
        return new MechanismState(
            platformStates,
            timers.Select(t => t.timerGoing ? Math.Max(0f, t.duration - t.frac) : 0f).ToArray(),
            locks.Select(l => new LockState(l.switchesActive, l.hasBeenTriggered)).ToArray(),
            switches.Select(s => s._isOn).ToArray(),
            pickups.Select(p => p.onceOnly).ToArray(),
            tiles.Select(t => t.isLocked).ToArray(),
            keys.Select(k => Prefs.HasKey(k) ? Prefs.GetString(k) : null).ToArray(),
            Powers.Capture(before?.Powers),
            before?.Walkers ?? Walkers.Capture(),
            Outcomes.Capture(before?.Outcomes));
    }

    /// <summary>Puts the level into <paramref name="state"/>: platforms at their places (a moving one half way), countdowns held, flags and stored groups set.</summary>
    public void Restore(MechanismState state)
    {
        for (int i = 0; i < platforms.Count; i++)
        {
            var p = state.Platforms[i];
            if (p.Moving) platforms[i].HoldMidway(p.Forward);
            else platforms[i].Settle(p.Forward);
            platforms[i].stopOnceOnly = p.StopOnce;
        }
        for (int i = 0; i < timers.Count; i++)
        {
            var timer = timers[i];
            timer.StopAllRoutines();
            timer.timerGoing = state.Timers[i] > 0f;
            timer.frac = timer.timerGoing ? timer.duration - state.Timers[i] : timer.duration;
        }
        for (int i = 0; i < locks.Count; i++)
        {
            locks[i].switchesActive = state.Locks[i].Active;
            locks[i].hasBeenTriggered = state.Locks[i].Triggered;
        }
        for (int i = 0; i < switches.Count; i++) switches[i]._isOn = state.Switches[i];
        for (int i = 0; i < pickups.Count; i++) pickups[i].onceOnly = state.Pickups[i];
        for (int i = 0; i < tiles.Count; i++) tiles[i].isLocked = state.TileLocks[i];
        for (int i = 0; i < keys.Count; i++)
        {
            if (state.Stored[i] is { } text) Prefs.SetString(keys[i], text);
            else Prefs.DeleteKey(keys[i]);
        }
        Outcomes.Restore(state.Outcomes);
        Powers.Restore(state.Powers);
        Walkers.Restore(state.Walkers);
        JoinIndex.MarkMoved();
    }

    /// <summary>The state after a tap that walks the character from <paramref name="from"/> over <paramref name="entered"/>, with the time it takes.</summary>
    public MechanismState AfterWalk(MechanismState state, TileType from, IReadOnlyList<TileType> entered)
    {
        var now = Advance(state, TapSeconds);
        var here = from;
        foreach (var next in entered)
        {
            now = Advance(now, StepSeconds);
            Restore(now);
            if (Fires(here)) here.TileExit();
            // A goal ends the walk, and a teleporter's flight is worked out by the search itself.
            if (Fires(next) && next.tileFunction is not (TileFunction.Goal or TileFunction.Teleporter)) next.TileEnter();
            DialogueReading.ReadThrough();
            now = Capture(now);
            here = next;
        }
        return now;
    }

    /// <summary>The state <paramref name="seconds"/> later: platforms arrive and countdowns end, in the order they would.</summary>
    public MechanismState Advance(MechanismState state, float seconds)
    {
        float left = seconds;
        for (int guard = 0; guard < 64; guard++)
        {
            float? next = state.NextEvent();
            if (next is not { } due || due > left) return Elapse(state, left);
            state = Elapse(state, due);
            left -= due;
            state = Happen(state);
        }
        return state;
    }

    /// <summary>The tiles that are goals open in <paramref name="state"/>.</summary>
    public IEnumerable<TileType> OpenGoals(IEnumerable<TileType> goals, MechanismState state) =>
        goals.Where(g => !state.TileLocks[tiles.IndexOf(g)]);

    /// <summary>Time passes with nothing happening.</summary>
    private static MechanismState Elapse(MechanismState state, float seconds)
    {
        if (seconds <= 0f) return state;
        var platformStates = state.Platforms
            .Select(p => p.Moving ? p with { Remaining = MechanismState.Quantise(Math.Max(0f, p.Remaining - seconds)) } : p).ToArray();
        var timerStates = state.Timers.Select(t => t > 0f ? Math.Max(0f, t - seconds) : 0f).ToArray();
        // A countdown that ends exactly now is kept at one step, so that its end still happens.
        for (int i = 0; i < timerStates.Length; i++)
            if (state.Timers[i] > 0f && timerStates[i] <= 0f) timerStates[i] = 1e-4f;
        for (int i = 0; i < platformStates.Length; i++)
            if (state.Platforms[i].Moving && platformStates[i].Remaining <= 0f) platformStates[i] = platformStates[i] with { Remaining = 1e-4f };
        return new MechanismState(platformStates, timerStates, state.Locks, state.Switches, state.Pickups, state.TileLocks, state.Stored, state.Powers, state.Walkers.After(seconds), state.Outcomes);
    }

    /// <summary>Whatever is due now happens: the first platform to arrive or countdown to end, by the game's own code.</summary>
    private MechanismState Happen(MechanismState state)
    {
        Restore(state);
        float soonest = state.NextEvent() ?? 0f;
        for (int i = 0; i < platforms.Count; i++)
        {
            if (!state.Platforms[i].Moving || state.Platforms[i].Remaining > soonest) continue;
            platforms[i].FinishMove();
            return Capture(state);
        }
        for (int i = 0; i < timers.Count; i++)
        {
            if (state.Timers[i] <= 0f || state.Timers[i] > soonest) continue;
            timers[i].CompleteCountdown();
            return Capture(state);
        }
        return state;
    }

    private bool Fires(TileType tile) => tile._characterFilter == CharacterType.Null || tile._characterFilter == moverKind;

}
