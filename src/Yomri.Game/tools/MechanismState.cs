using System.Globalization;
using System.Text;

namespace Yomri.Game;

/// <summary>
/// The state of a level's mechanisms that the checker searches over: each platform (at A, at B, or
/// moving with the seconds left), each timed switch's seconds left, each lock's count, each switch,
/// pickup and tile lock, the stored switch groups, the parts the powers move and the Tundra's
/// dials, outcomes, locks, puzzles and teleporters. Two states are equal when their keys are; the
/// geometry key covers only what moves tiles or opens goals, which is what a view's joins depend on.
/// </summary>
internal sealed class MechanismState : IEquatable<MechanismState>
{
    /// <summary>Seconds are kept to this step, so that nearly equal clocks make one state.</summary>
    public const float TimeStep = 0.05f;

    public MechanismState(PlatformState[] platforms, float[] timers, LockState[] locks, bool[] switches, bool[] pickups, bool[] tileLocks, string?[] stored, PowerParts? powers = null, WalkerParts? walkers = null, OutcomeParts? outcomes = null)
    {
        Powers = powers ?? PowerParts.None;
        Walkers = walkers ?? WalkerParts.None;
        Outcomes = outcomes ?? OutcomeParts.None;
        Platforms = platforms;
        Timers = timers.Select(Quantise).ToArray();
        Locks = locks;
        Switches = switches;
        Pickups = pickups;
        TileLocks = tileLocks;
        Stored = stored;
        var geometry = new StringBuilder();
        foreach (var p in platforms) geometry.Append(p.Moving ? 'm' : p.Forward ? 'B' : 'A');
        geometry.Append('|');
        foreach (var locked in tileLocks) geometry.Append(locked ? '1' : '0');
        geometry.Append('|').Append(Powers.Key).Append('|').Append(Outcomes.Key);
        GeometryKey = geometry.ToString();
        var key = new StringBuilder(GeometryKey).Append('|');
        foreach (var p in platforms) key.Append(p.Forward ? 'f' : 'b').Append(p.StopOnce ? 's' : '-').Append(Text(p.Remaining)).Append(',');
        key.Append('|');
        foreach (var t in Timers) key.Append(Text(t)).Append(',');
        key.Append('|');
        foreach (var l in locks) key.Append(l.Active.ToString(CultureInfo.InvariantCulture)).Append(l.Triggered ? 't' : '-').Append(',');
        key.Append('|');
        foreach (var s in switches) key.Append(s ? '1' : '0');
        key.Append('|');
        foreach (var p in pickups) key.Append(p ? '1' : '0');
        key.Append('|');
        foreach (var s in stored) key.Append(s ?? "~").Append('\u001f');
        key.Append('|').Append(Walkers.Key);
        Key = key.ToString();
    }

    public PlatformState[] Platforms { get; }

    /// <summary>The turning parts, crystals and walkers, as the powers have left them.</summary>
    public PowerParts Powers { get; }

    /// <summary>The level's own walkers: the patrols' clock and the seeds, as pushes have left them.</summary>
    public WalkerParts Walkers { get; }

    /// <summary>The dials, scrubbed outcomes, radial locks, puzzles and teleporters, as play has left them.</summary>
    public OutcomeParts Outcomes { get; }

    /// <summary>Seconds left in each timed switch's countdown, 0 when it is idle.</summary>
    public float[] Timers { get; }

    public LockState[] Locks { get; }

    public bool[] Switches { get; }

    public bool[] Pickups { get; }

    public bool[] TileLocks { get; }

    /// <summary>The text stored under each switch-group key, null when none.</summary>
    public string?[] Stored { get; }

    /// <summary>What a view's joins and goals depend on: the platforms' places and the tiles' locks.</summary>
    public string GeometryKey { get; }

    public string Key { get; }

    /// <summary>This state with the rotators, crystals and lent walker as <paramref name="powers"/>.</summary>
    public MechanismState WithPowers(PowerParts powers) => new(Platforms, Timers, Locks, Switches, Pickups, TileLocks, Stored, powers, Walkers, Outcomes);

    /// <summary>This state with the level's own walkers as <paramref name="walkers"/>.</summary>
    public MechanismState WithWalkers(WalkerParts walkers) => new(Platforms, Timers, Locks, Switches, Pickups, TileLocks, Stored, Powers, walkers, Outcomes);

    /// <summary>This state with the dials, outcomes, locks, puzzles and teleporters as <paramref name="outcomes"/>.</summary>
    public MechanismState WithOutcomes(OutcomeParts outcomes) => new(Platforms, Timers, Locks, Switches, Pickups, TileLocks, Stored, Powers, Walkers, outcomes);

    /// <summary>The seconds until the next platform arrives or countdown ends, or null when nothing is under way.</summary>
    public float? NextEvent()
    {
        float? next = null;
        foreach (var p in Platforms)
            if (p.Moving) next = Math.Min(next ?? float.MaxValue, p.Remaining);
        foreach (var t in Timers)
            if (t > 0f) next = Math.Min(next ?? float.MaxValue, t);
        return next;
    }

    public bool Equals(MechanismState? other) => other is not null && other.Key == Key;

    public override bool Equals(object? obj) => obj is MechanismState other && Equals(other);

    public override int GetHashCode() => Key.GetHashCode(StringComparison.Ordinal);

    /// <summary>Rounds seconds up to the time step, so that a state never looks further along than it is.</summary>
    public static float Quantise(float seconds) => seconds <= 0f ? 0f : MathF.Ceiling(seconds / TimeStep - 1e-3f) * TimeStep;

    private static string Text(float seconds) => seconds.ToString("0.##", CultureInfo.InvariantCulture);
}

/// <summary>A platform: where its last move went, whether it is still moving and the seconds left, and whether its stop event is spent.</summary>
internal readonly record struct PlatformState(bool Forward, bool Moving, float Remaining, bool StopOnce);

/// <summary>A lock: its count of active inputs and whether its one opening is spent.</summary>
internal readonly record struct LockState(int Active, bool Triggered);
