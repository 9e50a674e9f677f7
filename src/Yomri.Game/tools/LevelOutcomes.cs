using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The Tundra's parts of a loaded level, read and set for the checker: frost dials (rotation outcomes
/// that a tile's events put in the player's hands), scrubbed outcomes and the stalks they raise (held
/// through a timer pillar), radial locks and what their handles carry, fix-it puzzles and their
/// pieces, and teleporters. Setting a state puts each part at rest where the state says, as the
/// game's own parts stand once a drag has been let go and has settled.
/// </summary>
internal sealed class LevelOutcomes
{
    private readonly List<TileType> tiles;
    private readonly CameraRotate? rig;
    private readonly float levelZoom;
    private readonly List<RotationToOutcomeTransform> dials;
    private readonly List<RotationToOutcomeAnimation> scrubs;
    private readonly List<RadialLock> locks;
    private readonly List<Puzzle> puzzles;
    private readonly List<PuzzlePiece> pieces;
    private readonly List<TeleporterView> teleporters;
    private readonly List<RotatingPlatform> followers;

    public LevelOutcomes(IReadOnlyList<TileType> tiles, CameraRotate? rig)
    {
        this.tiles = tiles.ToList();
        this.rig = rig;
        levelZoom = CameraRotate.syncZoom;
        dials = SceneParts.InPathOrder<RotationToOutcomeTransform>();
        scrubs = SceneParts.InPathOrder<RotationToOutcomeAnimation>();
        locks = SceneParts.InPathOrder<RadialLock>();
        puzzles = SceneParts.InPathOrder<Puzzle>();
        pieces = puzzles.SelectMany(p => p._pieces).Where(p => p is not null).ToList();
        teleporters = GameObject.FindObjectsOfType<TeleporterView>().Where(t => t._startTile is not null && t._targetTile is not null).OrderBy(SceneParts.PathOf, StringComparer.Ordinal).ToList();
        followers = GameObject.FindObjectsOfType<RotatingPlatform>().ToList();
        Timers = GameObject.FindObjectsOfType<PowerPillarViewTimer>().OrderBy(SceneParts.PathOf, StringComparer.Ordinal)
            .Select(t => (t, t._targetRotationToOutcomes.OfType<RotationToOutcomeAnimation>().Select(o => scrubs.IndexOf(o)).Where(i => i >= 0).ToArray()))
            .Where(t => t.Item2.Length > 0).ToList();
        // A press on a tile the handle carries is a tap on the tile: only the handle's own collider turns it.
        Handles = locks.Select(l => l.handle?.GameObject.GetComponentsInChildren<Collider>().FirstOrDefault(c => c.GetComponentInParent<TileType>() is null)).ToList();
    }

    /// <summary>The timer pillars that hold scrubbed outcomes, with the outcomes each holds.</summary>
    public List<(PowerPillarViewTimer Pillar, int[] Outcomes)> Timers { get; }

    /// <summary>Each radial lock's handle collider, where a press takes it.</summary>
    public List<Collider?> Handles { get; }

    /// <summary>True when the level has any of these parts.</summary>
    public bool Any => dials.Count + scrubs.Count + locks.Count + puzzles.Count + teleporters.Count > 0;

    /// <summary>The steps of the scrubbed outcome <paramref name="index"/>.</summary>
    public int ScrubSteps(int index) => Math.Max(1, scrubs[index].divisions);

    /// <summary>The fraction of scrubbed outcome <paramref name="index"/> that a drag over the whole screen height moves.</summary>
    public float ScrubSensitivity(int index) => scrubs[index].swipeSensitivity > 0f ? scrubs[index].swipeSensitivity : 1f;

    /// <summary>The steps of the frost dial <paramref name="index"/>.</summary>
    public int DialSteps(int index) => Math.Max(1, dials[index].divisions);

    /// <summary>The highest notch radial lock <paramref name="index"/> turns to.</summary>
    public int LockTop(int index) => Math.Max(0, locks[index].unlockedTo - StepRounding.RoundToEven(locks[index].levelRangeOffset.X));

    /// <summary>The parts as they stand; which teleporters have flown is kept from <paramref name="before"/>.</summary>
    public OutcomeParts Capture(OutcomeParts? before)
    {
        if (!Any) return OutcomeParts.None;
        return new OutcomeParts(
            dials.Select((d, i) => StepRounding.Wrap(StepRounding.Index(d.outputRotation.Y, DialSteps(i)), DialSteps(i))).ToArray(),
            dials.Select(d => d.isActive).ToArray(),
            scrubs.Select(s => StepRounding.RoundToEven(s.frac * Math.Max(1, s.divisions))).ToArray(),
            locks.Select(l => StepRounding.RoundToEven(l.mySliderFloat)).ToArray(),
            pieces.Select(p => p.Fitted).ToArray(),
            puzzles.Select(p => p.puzzleEngaged).ToArray(),
            before is { Flown.Length: > 0 } ? before.Flown : new bool[teleporters.Count],
            puzzles.Count > 0 ? tiles.Select(t => t.isTraversable).ToArray() : []);
    }

    /// <summary>Puts every part at rest where <paramref name="parts"/> says, with the level's own view selected.</summary>
    public void Restore(OutcomeParts parts)
    {
        if (!Any) return;
        for (int i = 0; i < dials.Count; i++)
        {
            dials[i].RestAt(StepRounding.Angle(parts.Dials[i], DialSteps(i)));
            dials[i].isActive = parts.DialsHeld[i];
        }
        for (int i = 0; i < scrubs.Count; i++) scrubs[i].SettleAt(parts.Scrubs[i] / (float)ScrubSteps(i));
        for (int i = 0; i < locks.Count; i++)
        {
            locks[i].mySliderFloat = parts.Locks[i];
            locks[i].TurnHandle();
        }
        foreach (var follower in followers) follower.Follow();
        RestorePuzzles(parts);
        for (int i = 0; i < teleporters.Count; i++)
            if (StartSection(teleporters[i]) is { } section) section.GameObject.SetActive(!parts.Flown[i]);
        for (int i = 0; i < parts.Walkable.Length; i++) tiles[i].isTraversable = parts.Walkable[i];
    }

    private void RestorePuzzles(OutcomeParts parts)
    {
        if (puzzles.Count == 0) return;
        for (int i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            piece.triggerOnce = parts.Pieces[i];
            piece.frac = 1f;
            piece.Transform.Position = parts.Pieces[i] ? (piece.Transform.Parent?.Position ?? Vector3.Zero) + piece._endPos : piece._startPos;
            // The checker fits pieces itself, at the view each state is searched in.
            piece.Enabled = false;
        }
        for (int i = 0; i < puzzles.Count; i++)
        {
            puzzles[i]._completed = puzzles[i]._pieces.Count(p => p.Fitted);
            puzzles[i].puzzleEngaged = parts.Engaged[i];
        }
        // Joins are measured in the level's own view, as the player sees them once a puzzle lets go.
        if (rig is not null && !rig.currentlySelected) rig.SelectCamera();
        CameraRotate.syncZoom = levelZoom;
    }

    /// <summary>
    /// The pieces of an engaged puzzle that fit at view step <paramref name="view"/> of <paramref name="steps"/>
    /// drop home, as they do once the turned view comes to rest; the last completes its puzzle.
    /// </summary>
    public bool FitPieces(OutcomeParts parts, int view, int steps)
    {
        if (!parts.PuzzleHeld) return false;
        float yaw = StepRounding.Angle(view, steps);
        bool any = false;
        for (int i = 0; i < puzzles.Count; i++)
        {
            if (!parts.Engaged[i]) continue;
            foreach (var piece in puzzles[i]._pieces)
            {
                if (piece.Fitted || !piece.Fits(yaw)) continue;
                piece.FitHome();
                any = true;
            }
        }
        return any;
    }

    /// <summary>The teleporter waiting on <paramref name="tile"/> in <paramref name="parts"/>, if one is.</summary>
    public int TeleporterOn(OutcomeParts parts, TileType tile)
    {
        for (int i = 0; i < teleporters.Count; i++)
            if (!parts.Flown[i] && ReferenceEquals(teleporters[i]._startTile, tile)) return i;
        return -1;
    }

    /// <summary>The tile teleporter <paramref name="index"/> delivers the character to.</summary>
    public TileType Target(int index) => teleporters[index]._targetTile!;

    /// <summary>Seconds the flight of teleporter <paramref name="index"/> takes.</summary>
    public float FlightSeconds(int index)
    {
        var t = teleporters[index];
        float length = Vector3.Distance(t._startTile!.Transform.Position, t._targetTile!.Transform.Position);
        return t._speed > 0f ? length / t._speed : 0f;
    }

    /// <summary>The radial locks' handles and the timer pillars a press takes in the view as it stands, with the screen point to press.</summary>
    public Dictionary<Component, Vector2> ReadPresses()
    {
        var presses = new Dictionary<Component, Vector2>();
        foreach (var (pillar, _) in Timers)
            if (LevelPowers.Pressable(pillar, out var at)) presses[pillar] = at;
        foreach (var handle in Handles)
            if (handle is not null && LevelPowers.Pressable(handle, out var at)) presses[handle] = at;
        return presses;
    }

    // The start section is the start tile's own group, unless the target lies in it too (the flight closes it).
    private static Transform? StartSection(TeleporterView teleporter)
    {
        var section = teleporter._startTile?.Transform.Parent;
        if (section is null || teleporter._targetTile is null || teleporter._targetTile.Transform.IsChildOf(section)) return null;
        return section;
    }
}
