using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The shared working state of the join test between tile edges. The route search measures every
/// tile's joins before each search, so a plain test that compares every path point with every other
/// would cost the square of the level's size. Instead every path point is read once per refresh into
/// a grid by world position (space joins) and, per candidate list and camera, into a grid by screen
/// position (screen joins); each test looks only at the points in the cells around its own. The tests
/// a refresh will ask for are measured in one pass when the grids are made, and handed out as the
/// tiles ask; any other test runs against the grids when asked.
/// <para>
/// The results are those of the plain test. Space joins compare the same positions the same way, and
/// reach tiles through the same collider test as the sphere query. For screen joins the grid holds
/// each point's position along the camera's right and up axes, which is its screen-plane point up to
/// rounding: pairs clearly inside or outside the threshold are settled from those, and pairs within a
/// rounding margin of it by the projection itself.
/// </para>
/// <para>
/// A refresh reads each point's position and settings once. It lasts while nothing in the scene
/// changes but poses (see <see cref="SceneChanges"/>), the set of path points and the camera's view
/// stay the same and the asking point has not moved as logged. When only some points or tile colliders moved,
/// the refresh files those points again and measures again only the points near where they were and
/// where they are, in space and on screen; each such point is marked changed, so that a tile none of
/// whose points changed keeps its neighbour list. <see cref="MarkMoved"/> has the settings that the
/// scene does not count read again: when one differs, the refresh ends and the next test measures afresh.
/// </para>
/// </summary>
[GameStatics]
internal sealed partial class JoinIndex
{
    /// <summary>The index of the running world.</summary>
    public static JoinIndex Current = new();

    private readonly List<PathPoint> registered = new();
    private readonly Dictionary<GameObject, TileReach> tiles = new();
    private int registryVersion;
    private int enabledVersion;

    private int stamp = 1;
    private long builtChanges = -1;
    private long builtStructure = -1;
    private long builtMoves = -1;
    private int builtRegistryVersion = -1;

    // The settings of every registered point as the current refresh read them, by registry slot.
    private JoinSettings[] settings = [];
    private bool recheck;

    private List<PathPoint>? allPathPoints;
    private List<GameObject>? allPivots;
    private (long Frame, int Registry, int Enabled) allListsKey = (-1, -1, -1);

    /// <summary>
    /// Something may have changed that the scene does not count (a point's settings): the next test
    /// or refresh key reads every path point's settings again, and a refresh that no longer holds ends.
    /// </summary>
    public static void MarkMoved() => Current.recheck = true;

    public void Register(PathPoint point)
    {
        // A refresh lasts while the points keep their poses, so their moves must be counted.
        point.Transform.TrackChanges();
        point.thisTransform?.TrackChanges();
        point.registrySlot = registered.Count;
        registered.Add(point);
        registryVersion++;
    }

    public void Unregister(PathPoint point)
    {
        int slot = point.registrySlot;
        if (slot < 0 || slot >= registered.Count || !ReferenceEquals(registered[slot], point)) return;
        var last = registered[^1];
        registered[slot] = last;
        last.registrySlot = slot;
        registered.RemoveAt(registered.Count - 1);
        point.registrySlot = -1;
        registryVersion++;
    }

    public void EnabledChanged() => enabledVersion++;

    /// <summary>Notes a tile component, so that the space join can tell tile objects apart at a glance.</summary>
    public void RegisterTile(TileType tile)
    {
        if (!tiles.TryGetValue(tile.GameObject, out var reach)) tiles[tile.GameObject] = reach = new TileReach(tile.GameObject);
        reach.Count++;
    }

    public void UnregisterTile(TileType tile)
    {
        if (!tiles.TryGetValue(tile.GameObject, out var reach)) return;
        if (--reach.Count <= 0) tiles.Remove(tile.GameObject);
    }

    /// <summary>
    /// Every enabled path point on an active object in the loaded scenes. Points that start in the same
    /// frame share one list (and so one screen grid); replace a point's list rather than editing it.
    /// </summary>
    public List<PathPoint> AllPathPoints()
    {
        RefreshAllLists();
        return allPathPoints ??= GameObject.FindObjectsOfType<PathPoint>().ToList();
    }

    /// <summary>Every active object tagged "Pivot", shared like <see cref="AllPathPoints"/>.</summary>
    public List<GameObject> AllPivots()
    {
        RefreshAllLists();
        return allPivots ??= GameObject.FindGameObjectsWithTag("Pivot").ToList();
    }

    private void RefreshAllLists()
    {
        var key = (Time.FrameCount, registryVersion, enabledVersion);
        if (key == allListsKey) return;
        allListsKey = key;
        allPathPoints = null;
        allPivots = null;
    }

    /// <summary>The finder object of the tile beyond <paramref name="point"/>'s edge, or null.</summary>
    public Transform? FindNeighbours(PathPoint point)
    {
        var p = EnsureCurrent(point);
        point.testedPosition = p;
        var result = SpaceJoin(point, p);
        if (result is null && point.moveThisDir is { IsAlive: true, _canOverlap: true } && point.thisTransform is { } own)
        {
            // The point's own candidate list is refilled, so a refresh allocates nothing.
            var onScreen = point.possibleCandidates ??= new List<Transform>();
            Overlaps(point, own, onScreen);
            if (onScreen.Count > 0) result = onScreen[0].Parent;
        }
        if (point.debug) Log.Info($"PathPoint \"{point.Transform.GetPath()}\" joins {(result is null ? "nothing" : $"\"{result.GetPath()}\"")}.");
        return result;
    }

    /// <summary>The path points of <paramref name="point"/>'s candidate list that overlap <paramref name="target"/> on screen, nearest to the camera first.</summary>
    public List<Transform> ScreenOverlaps(PathPoint point, Transform? target)
    {
        EnsureCurrent(point);
        var result = new List<Transform>();
        Overlaps(point, target, result);
        return result;
    }

    /// <summary>
    /// Stays the same while measuring the joins again would find nothing new for a tile whose points
    /// did not change (see <see cref="ChangedSince"/>): nothing but poses changed in the scene, the
    /// camera's view and the screen's size stayed the same, and no refresh was forced.
    /// </summary>
    public (int Stamp, int View, int Registry, int Enabled, int Width, int Height) RefreshKey()
    {
        CatchUp();
        var backend = GameRuntime.Current?.Backend;
        return (stamp, screenStamp, registryVersion, enabledVersion, backend?.ScreenWidth ?? 0, backend?.ScreenHeight ?? 0);
    }

    /// <summary>The count of changes that marked points changed; a tile that measured at this count needs nothing of later ones that did not mark its points.</summary>
    public long Epoch => epoch;

    /// <summary>What <see cref="SlotOf"/> gives for a point that is not registered: it counts as changed whenever moves are taken in.</summary>
    public const int Unregistered = int.MaxValue;

    /// <summary>
    /// True when a point in one of <paramref name="slots"/> (from <see cref="SlotOf"/>; -1 for an edge
    /// without a point) was marked changed after <paramref name="since"/> (an <see cref="Epoch"/>).
    /// </summary>
    public bool ChangedSince(ReadOnlySpan<int> slots, long since)
    {
        foreach (int slot in slots)
            if (slot >= changedAt.Length || (slot >= 0 && changedAt[slot] > since)) return true;
        return false;
    }

    /// <summary>The registry slot of <paramref name="point"/>, or <see cref="Unregistered"/>.</summary>
    public int SlotOf(PathPoint point)
    {
        int slot = point.registrySlot;
        return slot >= 0 && slot < registered.Count && ReferenceEquals(registered[slot], point) ? slot : Unregistered;
    }

    /// <summary>True when the transform's grandparent is a block or the player: such points never join on screen.</summary>
    public static bool IsOnMover(Transform transform)
    {
        var grandparent = transform.Parent?.Parent;
        return grandparent is not null && (grandparent.CompareTag("Block") || grandparent.CompareTag("Player"));
    }

    /// <summary>Starts a new refresh when the current one is over; returns the asking point's position.</summary>
    private Vector3 EnsureCurrent(PathPoint asker)
    {
        CatchUp();
        var at = asker.Transform.Position;
        if (asker.positionStamp == stamp && at != asker.cachedPosition) Restart();
        return at;
    }

    /// <summary>
    /// Brings the refresh up to date with the scene: moves are taken in when nothing else changed,
    /// and anything else ends the refresh. After <see cref="MarkMoved"/> the refresh also ends when
    /// a point's settings differ from those it read.
    /// </summary>
    private void CatchUp()
    {
        if (SceneChanges.Count != builtChanges || registryVersion != builtRegistryVersion)
        {
            if (registryVersion != builtRegistryVersion || SceneChanges.Structure != builtStructure || !TakeInMoves()) Restart();
            builtChanges = SceneChanges.Count;
            builtMoves = SceneChanges.MoveCount;
        }
        if (!recheck) return;
        recheck = false;
        for (int i = 0; i < registered.Count; i++)
            if (!settings[i].Matches(registered[i]))
            {
                Restart();
                return;
            }
    }

    /// <summary>Starts a new refresh: every cache of the last one is out of date.</summary>
    private void Restart()
    {
        stamp++;
        recheck = false;
        builtChanges = SceneChanges.Count;
        builtStructure = SceneChanges.Structure;
        builtMoves = SceneChanges.MoveCount;
        builtRegistryVersion = registryVersion;
        NewView();
        ForgetUnusedLists();
        if (settings.Length < registered.Count) settings = new JoinSettings[Math.Max(registered.Count, settings.Length * 2)];
        if (changedAt.Length < registered.Count) changedAt = new long[settings.Length];
        foreignTargets.Clear();
        for (int i = 0; i < registered.Count; i++)
        {
            var point = registered[i];
            settings[i] = JoinSettings.Of(point);
            if (point.thisTransform is { } own && !ReferenceEquals(own, point.Transform)) foreignTargets.Add(point);
        }
    }

    /// <summary>The point's world position in this refresh.</summary>
    internal Vector3 PositionOf(PathPoint point)
    {
        if (point.positionStamp != stamp)
        {
            point.cachedPosition = point.Transform.Position;
            point.positionStamp = stamp;
        }
        return point.cachedPosition;
    }
}
