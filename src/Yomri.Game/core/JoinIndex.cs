using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The shared working state of the join test between tile edges. The route search measures every
/// tile's joins before each search, so a plain test that compares every path point with every other
/// would cost the square of the level's size. Instead every path point is read once per refresh into
/// a grid by world position (space joins) and, per candidate list and camera, into a grid by screen
/// position (screen joins); a test then looks only at the points in the cells around its own.
/// <para>
/// The results are those of the plain test. Space joins compare the same positions the same way. For
/// screen joins the grid holds each point's position along the camera's right and up axes, which is
/// the screen-plane point up to rounding: pairs clearly inside or outside the threshold are settled
/// from those, and pairs within a rounding margin of it by the projection itself.
/// </para>
/// <para>
/// A refresh reads each point's position and settings once. It lasts while the frame, the set of path
/// points and the camera's view stay the same and the asking point has not moved. Code that moves tiles and measures joins again within one frame,
/// without moving the asking points themselves, calls <see cref="MarkMoved"/> first.
/// </para>
/// </summary>
[GameStatics]
internal sealed class JoinIndex
{
    /// <summary>The index of the running world.</summary>
    public static JoinIndex Current = new();

    /// <summary>The radius of the sphere around an edge point that finds nearby tiles by their colliders.</summary>
    public const float SphereRadius = 0.8f;

    /// <summary>Two edge points whose squared distance is below this meet in space.</summary>
    public const float SpaceJoinSqr = 0.1f;

    /// <summary>Two edge points whose screen-plane points are closer than this meet on screen.</summary>
    public const float ScreenJoin = 0.2f;

    // A little more than the square root of SpaceJoinSqr, so the cells searched hold every joinable point.
    private const float SpaceReach = 0.32f;
    private const float SpaceCell = 2f * SpaceReach;
    private const float BoundsSlack = 1e-3f;

    // Rounding in the projection grows with the size of the coordinates; the margin covers it many times over.
    private const float MarginBase = 1e-3f;
    private const float MarginPerUnit = 1e-5f;
    private const float ScreenCell = 2f * (ScreenJoin + 2f * MarginBase);

    private readonly List<PathPoint> registered = new();
    private int registryVersion;
    private int enabledVersion;

    private int stamp = 1;
    private long builtFrame = -1;
    private int builtRegistryVersion = -1;
    private int spaceStamp;
    private readonly CellGrid spaceGrid = new();
    private PathPoint[] spaceItems = [];
    private Vector3[] spacePositions = [];
    private Transform?[] spaceParents = [];
    private bool[] spaceLive = [];
    private readonly Dictionary<Camera, CameraView> views = new();
    private readonly Dictionary<(List<PathPoint> List, Camera Camera), ScreenList> screens = new();

    private List<PathPoint>? allPathPoints;
    private List<GameObject>? allPivots;
    private (long Frame, int Registry, int Enabled) allListsKey = (-1, -1, -1);

    private Overlap[] found = new Overlap[8];
    private int foundCount;
    private List<PathPoint>? lastList;
    private Camera? lastCamera;
    private ScreenList? lastScreen;

    /// <summary>A point found on screen: its transform, its place in the candidate list and its distance from the camera.</summary>
    private readonly record struct Overlap(Transform Point, int Index, float Distance)
    {
        /// <summary>Nearer the camera first; equally near ones in list order.</summary>
        public bool Before(in Overlap other) => Distance < other.Distance || (Distance == other.Distance && Index < other.Index);
    }

    /// <summary>Forgets the current refresh: the next test reads every path point again.</summary>
    public static void MarkMoved() => Current.stamp++;

    public void Register(PathPoint point)
    {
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
        EnsureCurrent(point);
        var p = point.Transform.Position;
        point.testedPosition = p;
        var result = SpaceJoin(point, p);
        if (result is null && point.moveThisDir is { IsAlive: true, _canOverlap: true } && point.thisTransform is { } own)
        {
            var onScreen = point.possibleCandidates = Overlaps(point, own);
            if (onScreen.Count > 0) result = onScreen[0].Parent;
        }
        if (point.debug) Log.Info($"PathPoint \"{point.Transform.GetPath()}\" joins {(result is null ? "nothing" : $"\"{result.GetPath()}\"")}.");
        return result;
    }

    /// <summary>The path points of <paramref name="point"/>'s candidate list that overlap <paramref name="target"/> on screen, nearest to the camera first.</summary>
    public List<Transform> ScreenOverlaps(PathPoint point, Transform? target)
    {
        EnsureCurrent(point);
        return Overlaps(point, target);
    }

    private List<Transform> Overlaps(PathPoint point, Transform? target)
    {
        if (target is null || !target.IsAlive || IsOnMover(target)) return new List<Transform>();
        var camera = point.mainCamera;
        var list = point.pathPoints;
        if (camera is null || !camera.IsAlive || list is null || list.Count == 0) return new List<Transform>();
        EnsureView(camera);

        var targetPosition = target.Position;
        var targetPoint = ReferenceEquals(target, point.Transform) ? point : target.GameObject.GetComponent<PathPoint>();
        bool targetIsPoint = targetPoint is not null && ReferenceEquals(targetPoint.Transform, target) && PositionOf(targetPoint) == targetPosition;
        var screen = ScreenListFor(list, camera);
        var cameraPosition = camera.Transform.Position;
        Vector3? targetPlane = null;
        Vector3 Plane() => targetPlane ??= targetIsPoint ? PlanePoint(targetPoint!, camera) : ScreenPlane.Point(camera, targetPosition);

        foundCount = 0;
        if (screen.Filed)
        {
            float u = Vector3.Dot(targetPosition, screen.Right);
            float v = Vector3.Dot(targetPosition, screen.Up);
            float margin = MarginBase + MarginPerUnit * (MaxAbs(targetPosition) + MaxAbs(cameraPosition) + 1f);
            float inside = ScreenJoin - margin, outside = ScreenJoin + margin;
            float inside2 = inside * inside, outside2 = outside * outside;
            screen.Grid.Cells(new Vector3(u - outside, v - outside, 0f), new Vector3(u + outside, v + outside, 0f),
                out int x0, out int x1, out int y0, out int y1, out _, out _);
            var slots = screen.Grid.Slots;
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++)
                {
                    screen.Grid.Range(x, y, 0, out int start, out int end);
                    for (int k = start; k < end; k++)
                    {
                        int e = slots[k];
                        float du = screen.U[e] - u, dv = screen.V[e] - v;
                        float d2 = du * du + dv * dv;
                        if (d2 >= outside2 || !screen.MayJoin[e] || ReferenceEquals(screen.Transforms[e], target)) continue;
                        if (d2 >= inside2 && !ScreenPlane.Overlap(Plane(), PlanePoint(screen.Points[e], camera), ScreenJoin)) continue;
                        Keep(new Overlap(screen.Transforms[e], screen.Indices[e], screen.Eye[e]));
                    }
                }
        }
        else
        {
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is not { IsAlive: true } r || !MayJoin(r) || ReferenceEquals(r.Transform, target)) continue;
                if (!ScreenPlane.Overlap(Plane(), PlanePoint(r, camera), ScreenJoin)) continue;
                Keep(new Overlap(r.Transform, i, Vector3.Distance(cameraPosition, PositionOf(r))));
            }
        }
        if (targetPlane is { } plane) point.testedScreenPoint = plane;
        if (foundCount == 0) return new List<Transform>();
        var result = new List<Transform>(foundCount);
        for (int i = 0; i < foundCount; i++) result.Add(found[i].Point);
        return result;
    }

    /// <summary>Adds a found point in its sorted place (the lists are short, so insertion is cheapest).</summary>
    private void Keep(in Overlap overlap)
    {
        if (foundCount == found.Length) Array.Resize(ref found, found.Length * 2);
        int i = foundCount++;
        while (i > 0 && overlap.Before(found[i - 1]))
        {
            found[i] = found[i - 1];
            i--;
        }
        found[i] = overlap;
    }

    /// <summary>True when <paramref name="r"/> may be found on screen: its edge may join there and it is not on a mover.</summary>
    private static bool MayJoin(PathPoint r) => r.moveThisDir is not { IsAlive: true, _canOverlap: false } && !r.isParentBlockOrPlayer;

    /// <summary>True when the transform's grandparent is a block or the player: such points never join on screen.</summary>
    public static bool IsOnMover(Transform transform)
    {
        var grandparent = transform.Parent?.Parent;
        return grandparent is not null && (grandparent.CompareTag("Block") || grandparent.CompareTag("Player"));
    }

    private Transform? SpaceJoin(PathPoint point, Vector3 p)
    {
        // With no world there is no physics, so no collider is found.
        if (GameRuntime.Current is null) return null;
        EnsureSpaceGrid();
        var own = point.directParent;
        Transform? joined = null;
        bool first = true;
        bool several = false;
        var reach = new Vector3(SpaceReach);
        spaceGrid.Cells(p - reach, p + reach, out int x0, out int x1, out int y0, out int y1, out int z0, out int z1);
        var slots = spaceGrid.Slots;
        for (int z = z0; z <= z1; z++)
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++)
                {
                    spaceGrid.Range(x, y, z, out int start, out int end);
                    for (int k = start; k < end; k++)
                    {
                        int e = slots[k];
                        if ((spacePositions[e] - p).LengthSquared() >= SpaceJoinSqr) continue;
                        var parent = spaceParents[e];
                        if (!spaceLive[e] || ReferenceEquals(parent, own) || !FoundBySphere(spaceItems[e], p)) continue;
                        if (first)
                        {
                            joined = parent;
                            first = false;
                        }
                        else if (!ReferenceEquals(joined, parent)) several = true;
                    }
                }
        // Several tiles meet this edge: the last one in the sphere query's order wins, so ask the query itself.
        return several ? SpaceJoinByQuery(point, p) : joined;
    }

    /// <summary>
    /// True when the sphere around <paramref name="p"/> finds a collider whose parent is a tile above
    /// (or at) <paramref name="q"/>, which is how the sphere query reaches a point. The test is the
    /// physics query's own: an enabled collider whose shape lies within the radius.
    /// </summary>
    private static bool FoundBySphere(PathPoint q, Vector3 p)
    {
        const float r2 = SphereRadius * SphereRadius;
        for (var a = q.Transform; a is not null; a = a.Parent)
        {
            if (a.GameObject.GetComponent<TileType>() is null) continue;
            // Indexed loops: these lists are read through interfaces, whose enumerators would be allocated.
            for (int i = 0; i < a.ChildCount; i++)
            {
                var components = a.GetChild(i).GameObject.Components;
                for (int j = 0; j < components.Count; j++)
                {
                    if (components[j] is not Collider collider || !collider.IsActiveAndEnabled) continue;
                    if (collider is MeshCollider { Mesh: null or { TriangleCount: 0 } }) continue;
                    float d2 = Vector3.DistanceSquared(collider.ClosestPoint(p), p);
                    if (d2 > r2) continue;
                    // The query also tests the collider's bounds, which hold its shape: only a shape
                    // at the very edge of the sphere can fail that test.
                    if (d2 < r2 - BoundsSlack || collider.Bounds.SqrDistance(p) <= r2) return true;
                }
            }
        }
        return false;
    }

    /// <summary>The space join exactly as the sphere query orders it: the last qualifying point wins.</summary>
    private static Transform? SpaceJoinByQuery(PathPoint point, Vector3 p)
    {
        var candidates = new List<PathPoint>();
        foreach (var collider in Physics.OverlapSphere(p, SphereRadius))
        {
            var parent = collider.Transform.Parent;
            if (parent is null || parent.GameObject.GetComponent<TileType>() is null) continue;
            candidates.AddRange(parent.GameObject.GetComponentsInChildren<PathPoint>());
        }
        Transform? result = null;
        foreach (var q in candidates)
        {
            if (ReferenceEquals(q.directParent, point.directParent)) continue;
            if ((q.Transform.Position - p).LengthSquared() < SpaceJoinSqr) result = q.directParent;
        }
        return result;
    }

    private void EnsureCurrent(PathPoint asker)
    {
        bool stale = Time.FrameCount != builtFrame || registryVersion != builtRegistryVersion;
        if (!stale && asker.positionStamp == stamp && asker.Transform.Position != asker.cachedPosition) stale = true;
        if (!stale) return;
        stamp++;
        builtFrame = Time.FrameCount;
        builtRegistryVersion = registryVersion;
        views.Clear();
        ForgetUnusedLists();
    }

    /// <summary>Drops the screen grids of candidate lists that the last refresh did not use; the others keep their buffers.</summary>
    private void ForgetUnusedLists()
    {
        List<(List<PathPoint>, Camera)>? unused = null;
        foreach (var (key, screen) in screens)
            if (screen.Stamp < stamp - 1) (unused ??= new()).Add(key);
        if (unused is null) return;
        foreach (var key in unused) screens.Remove(key);
    }

    private void EnsureView(Camera camera)
    {
        var view = CameraView.Of(camera);
        if (views.TryGetValue(camera, out var known))
        {
            if (known == view) return;
            stamp++;
        }
        views[camera] = view;
    }

    private void EnsureSpaceGrid()
    {
        if (spaceStamp == stamp) return;
        spaceStamp = stamp;
        int n = registered.Count;
        if (spaceItems.Length < n)
        {
            int size = Math.Max(n, spaceItems.Length * 2);
            spaceItems = new PathPoint[size];
            spacePositions = new Vector3[size];
            spaceParents = new Transform?[size];
            spaceLive = new bool[size];
        }
        for (int i = 0; i < n; i++)
        {
            var q = registered[i];
            spaceItems[i] = q;
            spacePositions[i] = PositionOf(q);
            spaceParents[i] = q.directParent;
            spaceLive[i] = q.IsAlive && q.GameObject.ActiveInHierarchy;
        }
        spaceGrid.Build(spacePositions.AsSpan(0, n), SpaceCell);
    }

    private ScreenList ScreenListFor(List<PathPoint> list, Camera camera)
    {
        if (ReferenceEquals(list, lastList) && ReferenceEquals(camera, lastCamera) && IsCurrent(lastScreen!, list)) return lastScreen!;
        if (!screens.TryGetValue((list, camera), out var screen) || !IsCurrent(screen, list))
        {
            screen ??= new ScreenList();
            screen.Fill(this, list, camera, stamp);
            screens[(list, camera)] = screen;
        }
        (lastList, lastCamera, lastScreen) = (list, camera, screen);
        return screen;
    }

    private bool IsCurrent(ScreenList screen, List<PathPoint> list) => screen.Stamp == stamp && screen.Count == list.Count;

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

    /// <summary>The point's screen-plane point for <paramref name="camera"/> in this refresh.</summary>
    private Vector3 PlanePoint(PathPoint point, Camera camera)
    {
        if (point.planeStamp != stamp || !ReferenceEquals(point.planeCamera, camera))
        {
            point.planePoint = ScreenPlane.Point(camera, PositionOf(point));
            point.planeStamp = stamp;
            point.planeCamera = camera;
        }
        return point.planePoint;
    }

    private static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    /// <summary>One candidate list filed by screen position for one camera.</summary>
    private sealed class ScreenList
    {
        public readonly CellGrid Grid = new();
        public PathPoint[] Points = [];
        public Transform[] Transforms = [];
        public int[] Indices = [];
        public float[] U = [];
        public float[] V = [];
        public bool[] MayJoin = [];
        public float[] Eye = [];
        private Vector3[] filedAt = [];
        public Vector3 Right;
        public Vector3 Up;
        public int Stamp;
        public int Count;

        /// <summary>False for a perspective camera, whose screen positions are not filed: each test then reads the whole list.</summary>
        public bool Filed;

        public void Fill(JoinIndex index, List<PathPoint> list, Camera camera, int stamp)
        {
            Stamp = stamp;
            Count = list.Count;
            Filed = camera.Orthographic;
            if (!Filed) return;
            Right = camera.Transform.Right;
            Up = camera.Transform.Up;
            var eye = camera.Transform.Position;
            if (Points.Length < list.Count)
            {
                int size = Math.Max(list.Count, Points.Length * 2);
                Points = new PathPoint[size];
                Transforms = new Transform[size];
                Indices = new int[size];
                U = new float[size];
                V = new float[size];
                MayJoin = new bool[size];
                Eye = new float[size];
                filedAt = new Vector3[size];
            }
            int n = 0;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is not { IsAlive: true } r) continue;
                var at = index.PositionOf(r);
                float u = Vector3.Dot(at, Right), v = Vector3.Dot(at, Up);
                Points[n] = r;
                Transforms[n] = r.Transform;
                Indices[n] = i;
                U[n] = u;
                V[n] = v;
                MayJoin[n] = JoinIndex.MayJoin(r);
                Eye[n] = Vector3.Distance(eye, at);
                filedAt[n] = new Vector3(u, v, 0f);
                n++;
            }
            Grid.Build(filedAt.AsSpan(0, n), ScreenCell);
        }
    }
}
