using System.Collections;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// Searches the fewest-steps route from its mover's tile to a tapped tile over the tiles' neighbour
/// lists, and hands it to the mover one direction target at a time.
/// </summary>
public class PathFinder : Behaviour
{
    public List<TileType> path = new();
    public List<Transform> pivotPath = new();
    public List<Transform> pathTaken = new();
    public BlockControls? blockControls;
    public int pathIndex;
    public bool updateTouchTimer;
    public List<DirectionFinder> directionFinders = new();
    public bool isRiding;

    private readonly Queue<TileType> queue = new();
    private readonly List<Transform> noSteps = new();
    private static int searchStamp;

    /// <inheritdoc />
    protected override void Start()
    {
        blockControls ??= GetComponent<BlockControls>();
        directionFinders = new List<DirectionFinder>(GameObject.FindObjectsOfType<DirectionFinder>(true));
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (updateTouchTimer && blockControls is not null) blockControls.touchTimer = Time.Elapsed - blockControls.currentTime;
    }

    /// <summary>Searches a route from the mover's current tile to <paramref name="end"/> and starts following it.</summary>
    public void FindPath(TileType end)
    {
        if (isRiding) return;
        WipeHistories();
        var start = blockControls?.currentTile?.GetComponent<TileType>();
        path = start is null ? new List<TileType>() : Breadthwise(start, end) ?? new List<TileType>();
        pathTaken.Clear();
        pathIndex = 0;
        if (blockControls is not null)
        {
            blockControls.touchTimer = 0f;
            blockControls.currentTime = Time.Elapsed;
        }
        updateTouchTimer = true;
        if (path.Count > 0 && blockControls is not null && !blockControls.rolling) StartRoutine(QueuedUpdate());
    }

    /// <summary>
    /// The fewest-steps route from <paramref name="start"/> to <paramref name="end"/> (both included),
    /// or null when there is none. Sets <see cref="pivotPath"/> to the direction targets of its steps.
    /// Among equally short routes the first found wins: tiles are expanded in queue order, their
    /// neighbour slots in order 0 to 3. The route is <paramref name="end"/>'s history and the steps
    /// its pivot history; each tile reached keeps only the tile and the step it was reached from, so
    /// a search allocates nothing once those lists have grown.
    /// </summary>
    public List<TileType>? Breadthwise(TileType start, TileType end)
    {
        int stamp = ++searchStamp;
        queue.Clear();
        Reach(start, stamp, null, null);
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            var tile = queue.Dequeue();
            if (ReferenceEquals(tile, end)) return RouteTo(end);
            var finder = tile.directionFinder;
            if (finder?.neighbours is null) continue;
            for (int slot = 0; slot < finder.neighbours.Length; slot++)
            {
                var next = finder.NeighbourTile(slot);
                if (next?.directionFinder is not { } nextFinder || nextFinder.searchStamp == stamp) continue;
                Reach(next, stamp, tile, slot < finder.pivots.Count ? finder.pivots[slot] : null);
                queue.Enqueue(next);
            }
        }
        noSteps.Clear();
        pivotPath = noSteps;
        return null;
    }

    private static void Reach(TileType tile, int stamp, TileType? from, Transform? step)
    {
        if (tile.directionFinder is not { } finder) return;
        finder.searchStamp = stamp;
        finder.searchFrom = from;
        finder.searchStep = step;
    }

    // Walks back from the end along the tiles each was reached from, then puts the route in order.
    private List<TileType> RouteTo(TileType end)
    {
        var finder = end.directionFinder;
        if (finder is null) return new List<TileType> { end };
        var tiles = finder.history;
        var steps = finder.pivotHistory;
        tiles.Clear();
        steps.Clear();
        for (TileType? t = end; t?.directionFinder is { } f; t = f.searchFrom)
        {
            tiles.Add(t);
            if (f.searchStep is not null) steps.Add(f.searchStep);
        }
        tiles.Reverse();
        steps.Reverse();
        pivotPath = steps;
        return tiles;
    }

    /// <summary>Resets every direction finder's route bookkeeping, then recomputes every neighbour list.</summary>
    public void WipeHistories()
    {
        foreach (var finder in directionFinders)
            if (finder is not null && finder.IsAlive) finder.ResetHistories();
        foreach (var finder in directionFinders)
            if (finder is not null && finder.IsAlive) finder.UpdateOverlaps();
    }

    /// <summary>Hands the next step of the route to the mover, or marks the route complete.</summary>
    public void NextTile()
    {
        if (MovementControls._freezeMovement || CanvasUIView.uiFreeze)
        {
            pivotPath = new List<Transform>();
            return;
        }
        if (blockControls is null) return;
        if (pathIndex >= pivotPath.Count)
        {
            blockControls.pathComplete = true;
            updateTouchTimer = false;
            return;
        }
        var direction = pivotPath[pathIndex];
        blockControls.lastTile = blockControls.currentTile;
        blockControls.targetPivot = direction;
        blockControls.GotFeedback(direction);
        pathTaken.Add(direction);
        blockControls.pathComplete = false;
        pathIndex++;
    }

    /// <summary>Drops the rest of the route.</summary>
    public void WipePath()
    {
        pathIndex = 0;
        pivotPath = new List<Transform>();
    }

    private IEnumerator QueuedUpdate()
    {
        while (blockControls is not null && blockControls.rolling) yield return WaitForEndOfFrame.Instance;
        NextTile();
    }
}
