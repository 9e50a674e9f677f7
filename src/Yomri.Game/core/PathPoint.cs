using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The point of one tile edge, on a direction target under the tile's direction finder. It finds the
/// tile beyond its edge: a tile whose edge point meets it in space, or else (when its edge may join on
/// screen) the nearest edge that meets it on screen, however far away in depth.
/// </summary>
public sealed class PathPoint : Behaviour
{
    public MoveThisDirection? moveThisDir;
    public Camera? mainCamera;
    public List<Transform> possibleCandidates = new();
    public List<PathPoint> pathPoints = new();
    public bool isParentBlockOrPlayer;
    public Transform? blockParent;
    public Transform? directParent;
    public Transform? thisTransform;

    // Route display and forced moves.
    public List<GameObject> _pathElements = new();
    public float _threshold = 0.01f;
    public PathType _wayPoint;
    public Vector3 _wayPointSize;
    public Vector3 _normalSize;
    public TileType? myTileType;
    public TileType? neigbourTileType;
    public List<Transform> checkOverlaps = new();
    public List<GameObject> overlapControls = new();
    public Transform? _reversedDirection;

    // Values of the last test.
    public Vector3 testedPosition;
    public Vector3 testedScreenPoint;
    public bool debug;

    // Kept by the join index for the refresh it belongs to.
    internal int registrySlot = -1;
    internal int positionStamp;
    internal Vector3 cachedPosition;
    internal int planeStamp;
    internal Camera? planeCamera;
    internal Vector3 planePoint;
    internal int facingStamp;
    internal Vector3 facing;
    internal TileReach? reach;
    internal Transform? reachParent;
    internal Transform? reachTile;

    protected override void Awake()
    {
        positionStamp = 0;
        planeStamp = 0;
        planeCamera = null;
        facingStamp = 0;
        reach = null;
        reachParent = null;
        reachTile = null;
        if (thisTransform is null || !thisTransform.IsAlive) thisTransform = Transform;
        if (directParent is null || !directParent.IsAlive) directParent = Transform.Parent;
        JoinIndex.Current.Register(this);
    }

    protected override void OnEnable() => JoinIndex.Current.EnabledChanged();

    protected override void Start()
    {
        if (mainCamera is null || !mainCamera.IsAlive) mainCamera = Camera.Main;
        if (pathPoints.Count == 0) pathPoints = JoinIndex.Current.AllPathPoints();
        blockParent = Transform.Parent?.Parent;
        isParentBlockOrPlayer = JoinIndex.IsOnMover(Transform);
        if (overlapControls.Count == 0) overlapControls = JoinIndex.Current.AllPivots();
    }

    protected override void OnDisable() => JoinIndex.Current.EnabledChanged();

    protected override void OnDestroy() => JoinIndex.Current.Unregister(this);

    /// <summary>The finder object of the tile beyond this edge, or null when nothing joins it.</summary>
    public Transform? FindNeighbours() => JoinIndex.Current.FindNeighbours(this);

    /// <summary>
    /// Draws the point's markers for the route display by its role, and returns the tile found beyond
    /// an edge (joined in space within <see cref="_threshold"/>, or else on screen), or null.
    /// </summary>
    public TileType? UpdatePath(Color targetColor)
    {
        switch (_wayPoint)
        {
            case PathType.Path:
                return DrawEdge(targetColor);
            case PathType.WayPoint:
                bool plain = myTileType is { _tileAnimation: TileAnimation.Run } or { tileFunction: TileFunction.Goal or TileFunction.BlockSpawn };
                ShowMarkers(targetColor, plain ? _normalSize : _wayPointSize);
                return null;
            case PathType.Start:
                if (myTileType is { tileFunction: TileFunction.BlockSpawn }) ShowMarkers(targetColor, null);
                else TogglePath(false);
                return null;
            default:
                TogglePath(myTileType is { tileFunction: TileFunction.Goal });
                return null;
        }
    }

    private TileType? DrawEdge(Color targetColor)
    {
        foreach (var marker in _pathElements)
            if (marker is not null) marker.Transform.LocalScale = _wayPointSize;
        TogglePath(false);
        if (overlapControls.Count == 0) overlapControls = JoinIndex.Current.AllPivots();
        neigbourTileType = null;
        float nearest = PathMarkers.SearchFrom;
        bool ownIsJump = myTileType is { _tileAnimation: TileAnimation.Jump };
        foreach (var pivot in overlapControls)
        {
            if (ownIsJump || pivot is null || ReferenceEquals(pivot, GameObject)) continue;
            var tile = pivot.Transform.Parent?.Parent?.GetComponent<TileType>();
            if (tile is { _tileAnimation: TileAnimation.Jump }) continue;
            float distance = Vector3.Distance(pivot.Transform.Position, Transform.Position);
            if (distance >= nearest) continue;
            nearest = distance;
            neigbourTileType = tile;
        }
        if (nearest < _threshold && _pathElements.Count > 0)
        {
            ShowMarkers(targetColor, null);
            return neigbourTileType;
        }
        checkOverlaps = ReturnClosest2D(Transform);
        if (checkOverlaps.Count == 0) return null;
        ShowMarkers(targetColor, null);
        return checkOverlaps[0].GetComponent<PathPoint>()?.blockParent?.GetComponent<TileType>();
    }

    private void ShowMarkers(Color color, Vector3? scale)
    {
        foreach (var marker in _pathElements)
        {
            if (marker is null) continue;
            if (scale is { } size) marker.Transform.LocalScale = size;
            PathMarkers.Colour(marker, color);
            marker.SetActive(true);
        }
    }

    /// <summary>Shows or hides the point's markers.</summary>
    public void TogglePath(bool toggle)
    {
        foreach (var marker in _pathElements) marker?.SetActive(toggle);
    }

    /// <summary>
    /// The path points of <see cref="pathPoints"/> that overlap <paramref name="target"/> on screen,
    /// nearest to the camera first (equally near ones in list order). Kept in <see cref="possibleCandidates"/>.
    /// </summary>
    public List<Transform> ReturnClosest2D(Transform target)
    {
        possibleCandidates = JoinIndex.Current.ScreenOverlaps(this, target);
        return possibleCandidates;
    }
}
