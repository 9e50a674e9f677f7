using System.Collections;
using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// A tile's neighbour list and its swipe chooser. It sits on the tile's third child, whose children
/// are the tile's direction targets, one per edge. Slot i of <see cref="neighbours"/> holds the finder
/// object of the tile joined beyond edge i (measured by that edge's path point), or null.
/// </summary>
public sealed class DirectionFinder : Behaviour
{
    /// <summary>How long after the scene starts (or a view turn) the joins are measured.</summary>
    public const float CountInSeconds = 0.5f;

    /// <summary>How far, in pixels, a swipe's probe point lies from the tile's centre.</summary>
    public const float ProbePixels = 100f;

    private const float FarPixels = 1000f;
    private const int Slots = 4;

    public List<Transform> pivots = new();
    public List<Transform> positions = new();
    public Transform?[] neighbours = new Transform?[Slots];
    public List<TileType> history = new();
    public List<Transform> pivotHistory = new();
    public Camera? cam;
    public Ray ray;
    public Vector2 centralPosition;
    public Vector2 dir;
    public Vector2 debugStartPos;
    public Vector2 debugEndPos;
    public bool canOverlapChild;
    public List<PathPoint> pathPoints = new();
    public List<MoveThisDirection> moveDirs = new();

    // The route search's marks: the search that last reached this tile, and the tile and the
    // direction target it was reached from.
    internal int searchStamp;
    internal TileType? searchFrom;
    internal Transform? searchStep;

    private (int, int, int, int, int, int) refreshedKey;
    private long refreshedEpoch;

    // The registry slots of the path points measured last, which tell the join index's changes apart.
    private readonly int[] measuredSlots = new int[Slots];
    private int measuredCount;

    // The tile of each neighbour slot, kept while the slot holds the same finder object under the
    // same parent, so the route search does not look the tile up on every visit.
    private Transform?[] tileOf = new Transform?[Slots];
    private Transform?[] parentOf = new Transform?[Slots];
    private TileType?[] neighbourTiles = new TileType?[Slots];

    /// <summary>The tile whose finder object fills neighbour slot <paramref name="slot"/>, or null.</summary>
    internal TileType? NeighbourTile(int slot)
    {
        var joined = neighbours[slot];
        var parent = joined?.Parent;
        if (slot >= tileOf.Length)
        {
            Array.Resize(ref tileOf, neighbours.Length);
            Array.Resize(ref parentOf, neighbours.Length);
            Array.Resize(ref neighbourTiles, neighbours.Length);
        }
        if (!ReferenceEquals(tileOf[slot], joined) || !ReferenceEquals(parentOf[slot], parent) || neighbourTiles[slot] is not { IsAlive: true })
        {
            tileOf[slot] = joined;
            parentOf[slot] = parent;
            neighbourTiles[slot] = parent?.GetComponent<TileType>();
        }
        return neighbourTiles[slot];
    }

    protected override void Start()
    {
        if (cam is null || !cam.IsAlive) cam = Camera.Main;
        if (moveDirs.Count == 0) moveDirs = GetComponentsInChildren<MoveThisDirection>().ToList();
        canOverlapChild = moveDirs.Any(static m => m is { IsAlive: true, _canOverlap: true });
        if (pathPoints.Count > Slots)
            Log.Warning($"DirectionFinder on \"{Transform.GetPath()}\" has {pathPoints.Count} path points; only the first {Slots} have neighbour slots.");
        StartRoutine(CountIn());
        neighbours = new Transform?[Slots];
        refreshedKey = default;
    }

    /// <summary>
    /// Measures the joins of every edge now. A slot whose path point is missing keeps its value.
    /// When nothing that the tile's joins depend on has changed since this finder last measured (the
    /// view, the scene but for poses, and the joins of its points), the slots are still right and
    /// nothing is measured.
    /// </summary>
    public void UpdateOverlaps()
    {
        var index = JoinIndex.Current;
        if (index.RefreshKey() == refreshedKey && (refreshedEpoch == index.Epoch || !index.ChangedSince(measuredSlots.AsSpan(0, measuredCount), refreshedEpoch))) return;
        if (neighbours is null || neighbours.Length < Slots) Array.Resize(ref neighbours, Slots);
        measuredCount = Math.Min(pathPoints.Count, Slots);
        for (int i = 0; i < measuredCount; i++)
        {
            var point = pathPoints[i];
            measuredSlots[i] = -1;
            if (point is null || !point.IsAlive) continue;
            neighbours[i] = point.FindNeighbours();
            measuredSlots[i] = index.SlotOf(point);
        }
        refreshedKey = index.RefreshKey();
        refreshedEpoch = index.Epoch;
    }

    /// <summary>Waits <see cref="CountInSeconds"/>, then measures the joins.</summary>
    public IEnumerator CountIn()
    {
        yield return new WaitForSeconds(CountInSeconds);
        UpdateOverlaps();
    }

    /// <summary>Starts the route search's bookkeeping afresh.</summary>
    public void ResetHistories()
    {
        history = new List<TileType>();
        pivotHistory = new List<Transform>();
    }

    /// <summary>
    /// The entry of <see cref="positions"/> whose screen point lies nearest the point
    /// <see cref="ProbePixels"/> pixels from the tile's centre in <paramref name="direction"/> (on
    /// screen, y up). Earlier entries win ties; with none within <see cref="FarPixels"/> pixels the first
    /// entry is chosen. Only the direction counts; a zero direction puts the probe on the centre.
    /// </summary>
    public Transform? FindDirection(Vector2 direction)
    {
        if (positions.Count == 0) return null;
        var choice = positions[0];
        if (cam is null || !cam.IsAlive) return choice;
        var centre = cam.WorldToScreenPoint(Transform.Position);
        centralPosition = new Vector2(centre.X, centre.Y);
        dir = direction;
        ray = new Ray(new Vector3(centralPosition, 0f), new Vector3(direction, 0f));
        var probe3 = ray.GetPoint(ProbePixels);
        var probe = new Vector2(probe3.X, probe3.Y);
        debugStartPos = centralPosition;
        debugEndPos = probe;
        float best = FarPixels;
        foreach (var entry in positions)
        {
            if (entry is null || !entry.IsAlive) continue;
            var s = cam.WorldToScreenPoint(entry.Position);
            float d = Vector2.Distance(new Vector2(s.X, s.Y), probe);
            if (d < best)
            {
                best = d;
                choice = entry;
            }
        }
        return choice;
    }
}
