using System.Numerics;
using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Game;

/// <summary>
/// A loaded level read for the checker: its tiles, the character and its start tile, the goals, the
/// view rig, and, per view step, what a tap can reach. Turning to a step goes the way the rotating
/// view settles a turn: the rig takes the step's yaw as the shared rotation, the camera follows, and
/// every tile measures its joins again (the route finder's own refresh before each search).
/// </summary>
internal sealed partial class LevelSurvey
{
    /// <summary>Frames a view turn may take before the camera must have followed the rig.</summary>
    public const int TurnFrameLimit = 30;

    private const float SameRotation = 1e-4f;

    private readonly GameHarness harness;
    private readonly Dictionary<(int Step, string Geometry), ViewTable?> tables = new();
    private int? viewNow;

    private LevelSurvey(GameHarness harness, BlockControls mover, PathFinder finder, CameraRotate? rig, List<TileType> tiles, TileType start, List<TileType> goals)
    {
        this.harness = harness;
        Mover = mover;
        Finder = finder;
        Rig = rig;
        Tiles = tiles;
        Start = start;
        Goals = goals;
        Mechanisms = new LevelMechanisms(tiles, mover, rig);
        Water = new LevelWater();
    }

    /// <summary>The level's mechanisms, which the search puts into each state it measures.</summary>
    public LevelMechanisms Mechanisms { get; }

    public BlockControls Mover { get; }

    public PathFinder Finder { get; }

    /// <summary>The selected view rig, or null when the level's view cannot turn.</summary>
    public CameraRotate? Rig { get; }

    public IReadOnlyList<TileType> Tiles { get; }

    public TileType Start { get; }

    public IReadOnlyList<TileType> Goals { get; }

    /// <summary>The number of view steps: the rig's divisions, or 1 without a rig.</summary>
    public int Steps => Rig is null ? 1 : Math.Max(1, Rig.divisions);

    /// <summary>Reads the loaded level; null, with the reason added to <paramref name="problems"/>, when it has no character, start or goal.</summary>
    public static LevelSurvey? Read(GameHarness harness, List<string> problems, List<string> notes)
    {
        var player = GameObject.FindWithTag("Player");
        var mover = player?.GetComponent<BlockControls>();
        var finder = player?.GetComponent<PathFinder>();
        if (mover is null || finder is null)
        {
            problems.Add("there is no player character with a route finder (a player spawn tile spawns one)");
            return null;
        }
        var start = mover.currentTile?.GetComponent<TileType>();
        if (start is null)
        {
            problems.Add("the player character stands on no tile");
            return null;
        }
        var tiles = GameObject.FindObjectsOfType<TileType>().Where(t => t.directionFinder is not null).OrderBy(t => t.Transform.GetPath(), StringComparer.Ordinal).ToList();
        var goals = tiles.Where(t => t.tileFunction == TileFunction.Goal).ToList();
        if (goals.Count == 0)
        {
            problems.Add("the level has no goal tile");
            return null;
        }
        foreach (var locked in goals.Where(g => g.isLocked))
            notes.Add($"the goal {locked.Transform.GetPath()} starts locked; the search reaches it only once the level has unlocked it");
        if (GameObject.FindObjectOfType<RaycastManager>() is null)
            problems.Add("the level has no press router (RaycastManager): taps do nothing");
        var rigs = GameObject.FindObjectsOfType<CameraRotate>();
        var rig = rigs.FirstOrDefault(r => r.currentlySelected) ?? rigs.FirstOrDefault();
        if (rig is null) notes.Add("the level has no view rig (CameraRotate): the view cannot turn, so only the first view is searched");
        if (Camera.Main is null)
        {
            problems.Add("the level has no main camera");
            return null;
        }
        var survey = new LevelSurvey(harness, mover, finder, rig, tiles, start, goals);
        survey.Mechanisms.Walkers.RecordPatrols(harness, notes);
        return survey;
    }

    /// <summary>
    /// The taps of view <paramref name="step"/> with the mechanisms as <paramref name="state"/> places
    /// them: the level is put into that state, the view turned, the joins measured and every tap
    /// tabulated. Tables are kept per view and mechanism geometry. Null (noted once) when the camera
    /// does not follow the rig to that step.
    /// </summary>
    public ViewTable? Measure(int step, MechanismState state, List<string> notes)
    {
        var key = (step, state.GeometryKey);
        if (tables.TryGetValue(key, out var known)) return known;
        Mechanisms.Restore(state);
        var table = Tabulate(step, state, Mechanisms.OpenGoals(Goals, state).ToHashSet(), notes);
        tables[key] = table;
        return table;
    }

    /// <summary>The number of views and mechanism geometries measured so far.</summary>
    public int TablesMeasured => tables.Count;

    private ViewTable? Tabulate(int step, MechanismState state, HashSet<TileType> openGoals, List<string> notes)
    {
        int controlled = state.Powers.Controlled;
        if (viewNow != step && !TurnTo(step))
        {
            viewNow = null;
            if (!tables.Keys.Any(k => k.Step == step))
                notes.Add($"the camera did not follow the view rig to step {step} within {TurnFrameLimit} frames; that step is not searched");
            return null;
        }
        viewNow = step;
        SettleWater(step, state, notes);
        JoinIndex.MarkMoved();
        // While a gear pillar has lent control, taps move its walker, which no goal stops.
        var gear = controlled >= 0 ? LevelPowers.Mover(Mechanisms.Powers.Walkers[controlled]) : null;
        var walker = gear?.pathFinder is { } gearFinder
            ? new TapWalker(gear, gearFinder, new HashSet<TileType>(), Tiles.Count)
            : new TapWalker(Mover, Finder, openGoals, Tiles.Count);
        var tappable = new Dictionary<TileType, string>();
        foreach (var tile in Tiles)
            if (TapPath(tile) is { } path) tappable[tile] = path;
        var walks = new Dictionary<(TileType, TileType), TapWalk>();
        foreach (var from in Tiles)
            foreach (var target in tappable.Keys)
                if (!ReferenceEquals(from, target)) walks[(from, target)] = walker.Walk(from, target);
        return new ViewTable(tappable, walks, PowerPresses.Read(Mechanisms.Powers), Mechanisms.Outcomes.ReadPresses());
    }

    /// <summary>The tiles that no tap target of theirs lets a tap reach: no tap target, or one without a route node.</summary>
    public IEnumerable<string> UntappableTiles() =>
        Tiles.Where(t => TapTarget(t)?.GetComponent<PathFinderNode>() is null).Select(t => t.Transform.GetPath());

    private bool TurnTo(int step)
    {
        var camera = Camera.Main;
        if (Rig is null) return step == 0;
        var e = CameraRotate.syncRotation;
        CameraRotate.syncRotation = new Vector3(float.IsNaN(e.X) ? 0f : e.X, step * 360f / Steps, float.IsNaN(e.Z) ? 0f : e.Z);
        Manager.direction = (Direction)(step % 4);
        for (int i = 0; i < TurnFrameLimit; i++)
        {
            harness.Step();
            var view = Rig._vCam?.Transform;
            if (camera is null || view is null) return false;
            if (MathF.Abs(Quaternion.Dot(camera.Transform.Rotation, view.Rotation)) > 1f - SameRotation
                && Vector3.DistanceSquared(camera.Transform.Position, view.Position) < SameRotation) return true;
        }
        return false;
    }

    /// <summary>
    /// How a tap reaches <paramref name="tile"/> the way the press router decides (the nearest tagged
    /// collider on the ray, the player and blocks left aside since they move): the scene path of its
    /// tap target when a tap on the target's own screen point does, else that path with the first
    /// screen point across the top face, inset from the rim, that does. Null when no such point is on
    /// screen or another tile is hit first at every one.
    /// </summary>
    private static string? TapPath(TileType tile)
    {
        var target = TapTarget(tile);
        var camera = Camera.Main;
        if (target is null || camera is null || target.GetComponent<PathFinderNode>() is not { } node) return null;
        if (Reaches(camera, camera.WorldToScreenPoint(target.Position), tile, node)) return target.GetPath();
        var top = target.Position + target.Up * (TapTargetHeight / 2f);
        foreach (var (across, along) in FacePoints)
        {
            var screen = camera.WorldToScreenPoint(top + target.Right * across + target.Forward * along);
            if (Reaches(camera, screen, tile, node))
                return FormattableString.Invariant($"{target.GetPath()} at [{MathF.Round(screen.X)}, {MathF.Round(screen.Y)}]");
        }
        return null;
    }

    // The tap target's height in the tile prefab, and points of its top face from the centre outward,
    // a tenth of a unit in from the rim.
    private const float TapTargetHeight = 0.1f;
    private static readonly (float, float)[] FacePoints = BuildFacePoints();

    private static (float, float)[] BuildFacePoints()
    {
        float[] steps = [0f, -0.2f, 0.2f, -0.4f, 0.4f];
        var points = new List<(float, float)>();
        foreach (var a in steps)
            foreach (var b in steps)
                if (a != 0f || b != 0f) points.Add((a, b));
        return points.OrderBy(p => MathF.Max(MathF.Abs(p.Item1), MathF.Abs(p.Item2))).ToArray();
    }

    private static bool Reaches(Camera camera, Vector3 screen, TileType tile, PathFinderNode node)
    {
        if (screen.X < 0 || screen.Y < 0 || screen.X >= camera.PixelWidth || screen.Y >= camera.PixelHeight) return false;
        var eye = camera.Transform.Position;
        RaycastHit? nearest = null;
        float best = float.MaxValue;
        foreach (var hit in Physics.RaycastAll(camera.ScreenPointToRay(new Vector2(screen.X, screen.Y))))
        {
            if (hit.Collider.CompareTag(GameObject.Untagged) || OnMover(hit.Transform)) continue;
            float d = Vector3.Distance(hit.Point, eye);
            if (d >= best) continue;
            best = d;
            nearest = hit;
        }
        if (nearest is not { } chosen || !chosen.Collider.CompareTag("RayBlocker")) return false;
        var reached = chosen.GameObject.GetComponent<PathFinderNode>();
        return ReferenceEquals(reached, node) || ReferenceEquals(reached?.tileType, tile);
    }

    private static Transform? TapTarget(TileType tile)
    {
        foreach (var child in tile.Transform.Children)
            if (child.CompareTag("RayBlocker")) return child;
        return null;
    }

    private static bool OnMover(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
            if (t.CompareTag("Player") || t.CompareTag("Block")) return true;
        return false;
    }
}
