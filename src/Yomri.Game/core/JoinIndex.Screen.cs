using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

internal sealed partial class JoinIndex
{
    /// <summary>Two edge points whose screen-plane points are closer than this meet on screen.</summary>
    public const float ScreenJoin = 0.2f;

    // Rounding in the projection grows with the size of the coordinates; the margin covers it many times over.
    private const float MarginBase = 1e-3f;
    private const float MarginPerUnit = 1e-5f;

    /// <summary>The smallest cell of a screen grid: a test's box then touches at most two cells each way.</summary>
    public const float ScreenCell = 2f * (ScreenJoin + 2f * MarginBase);

    // Counts the refreshes and the views within them: screen grids and screen-plane points last for one.
    private int screenStamp = 1;

    private readonly Dictionary<Camera, CameraView> views = new();
    private Camera? viewCamera;
    private CameraView view;
    private (long Changes, int Width, int Height) viewKey = (-1, 0, 0);
    private readonly Dictionary<(List<PathPoint> List, Camera Camera), ScreenGrid> screens = new();
    private List<PathPoint>? lastList;
    private Camera? lastCamera;
    private ScreenGrid? lastScreen;
    private ScreenOverlap[] found = new ScreenOverlap[8];
    private int foundCount;

    /// <summary>True when <paramref name="r"/> may be found on screen: its edge may join there and it is not on a mover.</summary>
    public static bool MayJoin(PathPoint r) => r.moveThisDir is not { IsAlive: true, _canOverlap: false } && !r.isParentBlockOrPlayer;

    /// <summary>Fills <paramref name="result"/> with the points of the candidate list that overlap <paramref name="target"/> on screen.</summary>
    private void Overlaps(PathPoint point, Transform? target, List<Transform> result)
    {
        result.Clear();
        if (target is null || !target.IsAlive || IsOnMover(target)) return;
        var camera = point.mainCamera;
        var list = point.pathPoints;
        if (camera is null || !camera.IsAlive || list is null || list.Count == 0) return;
        EnsureView(camera);
        var eye = view.Position;

        var targetPosition = target.Position;
        var targetPoint = ReferenceEquals(target, point.Transform) ? point : target.GameObject.GetComponent<PathPoint>();
        bool targetIsPoint = targetPoint is not null && ReferenceEquals(targetPoint.Transform, target) && PositionOf(targetPoint) == targetPosition;
        Vector3? targetPlane = null;

        var screen = ScreenGridFor(list, camera);
        if (screen.Filed && targetIsPoint && ReferenceEquals(targetPoint, point) && Measured(screen, point, result)) return;
        foundCount = 0;
        if (screen.Filed)
        {
            Collect(screen, target, targetPosition, eye, ref targetPlane, targetIsPoint ? targetPoint : null, camera);
        }
        else
        {
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is not { IsAlive: true } r || !MayJoin(r) || ReferenceEquals(r.Transform, target)) continue;
                targetPlane ??= targetIsPoint ? PlanePoint(targetPoint!, camera) : ScreenPlane.Point(camera, targetPosition);
                if (!ScreenPlane.Overlap(targetPlane.Value, PlanePoint(r, camera), ScreenJoin)) continue;
                Keep(new ScreenOverlap(r.Transform, i, Vector3.Distance(eye, PositionOf(r)), EdgeFacing.FaceEachOther(r.Transform, target)));
            }
        }
        if (targetPlane is { } plane) point.testedScreenPoint = plane;
        for (int i = 0; i < foundCount; i++) result.Add(found[i].Point);
    }

    /// <summary>
    /// Gathers into <see cref="found"/> the entries of <paramref name="screen"/> that overlap the target on
    /// screen. <paramref name="targetPoint"/> is the target's path point when its position is this
    /// refresh's; its screen-plane point is then the one kept for it.
    /// </summary>
    private void Collect(ScreenGrid screen, Transform target, Vector3 targetPosition, Vector3 eye, ref Vector3? targetPlane, PathPoint? targetPoint, Camera camera)
    {
        float u = Vector3.Dot(targetPosition, screen.Right);
        float v = Vector3.Dot(targetPosition, screen.Up);
        float margin = MarginBase + MarginPerUnit * (MaxAbs(targetPosition) + MaxAbs(eye) + 1f);
        float inside = ScreenJoin - margin, outside = ScreenJoin + margin;
        float inside2 = inside * inside, outside2 = outside * outside;
        var entries = screen.Entries;
        Vector3? targetFacing = null;
        foreach (int k in screen.Grid.ItemsIn(new Vector2(u - outside, v - outside), new Vector2(u + outside, v + outside)))
        {
            ref readonly var r = ref entries[k];
            float du = r.U - u, dv = r.V - v;
            float d2 = du * du + dv * dv;
            if (d2 >= outside2 || !r.MayJoin || ReferenceEquals(r.Transform, target)) continue;
            if (d2 >= inside2)
            {
                targetPlane ??= targetPoint is not null ? PlanePoint(targetPoint, camera) : ScreenPlane.Point(camera, targetPosition);
                if (!ScreenPlane.Overlap(targetPlane.Value, PlanePoint(r.Point, camera), ScreenJoin)) continue;
            }
            targetFacing ??= targetPoint is not null ? FacingOf(targetPoint) : EdgeFacing.Of(target);
            Keep(new ScreenOverlap(r.Transform, r.Index, r.Eye, Vector3.Dot(FacingOf(r.Point), targetFacing.Value) < EdgeFacing.Opposed));
        }
    }

    /// <summary>The way the point's edge faces (<see cref="EdgeFacing.Of"/>) in this refresh.</summary>
    private Vector3 FacingOf(PathPoint point)
    {
        if (point.facingStamp != stamp)
        {
            point.facing = EdgeFacing.Of(point.Transform);
            point.facingStamp = stamp;
        }
        return point.facing;
    }

    /// <summary>
    /// Measures, right after a grid is filled, the screen test of every entry that will run it in a
    /// refresh: the points whose edge may join on screen and that have no join in space. The entries
    /// are taken cell by cell, so that each test finds its neighbours at hand.
    /// </summary>
    private void MeasureAll(ScreenGrid screen, Camera camera)
    {
        screen.Measured.Clear(registered.Count);
        if (!screen.Filed) return;
        EnsureSpaceGrid();
        var grid = screen.Grid;
        for (int cell = 0; cell < grid.CellCount; cell++)
            for (int k = grid.Head(cell); k >= 0; k = grid.Next(k))
                Measure(screen, k, camera);
    }

    /// <summary>Measures the screen test of one entry when it will run it in a refresh, and forgets it otherwise.</summary>
    private void Measure(ScreenGrid screen, int entry, Camera camera)
    {
        ref readonly var e = ref screen.Entries[entry];
        int slot = e.Point.registrySlot;
        if (slot < 0 || slot >= spaceMeasured.Length || !ReferenceEquals(registered[slot], e.Point)) return;
        if (!e.Asks || !spaceMeasured[slot] || JoinedInSpace(slot) || IsOnMover(e.Transform))
        {
            screen.Measured.Forget(slot);
            return;
        }
        foundCount = 0;
        Vector3? plane = null;
        Collect(screen, e.Transform, PositionOf(e.Point), screen.Eye, ref plane, e.Point, camera);
        screen.Measured.Set(slot, found.AsSpan(0, foundCount));
    }

    /// <summary>Puts the measured overlaps of <paramref name="point"/> in <paramref name="result"/>; false when they were not measured.</summary>
    private static bool Measured(ScreenGrid screen, PathPoint point, List<Transform> result)
    {
        if (!screen.Measured.TryGet(point.registrySlot, out var overlaps)) return false;
        foreach (var overlap in overlaps) result.Add(overlap.Point);
        return true;
    }

    /// <summary>Adds a found point in its sorted place (the lists are short, so insertion is cheapest).</summary>
    private void Keep(in ScreenOverlap overlap)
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

    /// <summary>A moved or reshaped camera starts a new view, whose screen tests are measured afresh; <see cref="view"/> becomes the camera's view.</summary>
    private void EnsureView(Camera camera)
    {
        // A camera's pose and projection count as scene changes; only the size of what it draws into can change its view besides.
        var key = (SceneChanges.Count, camera.PixelWidth, camera.PixelHeight);
        if (ReferenceEquals(camera, viewCamera) && key == viewKey) return;
        viewKey = key;
        var now = CameraView.Of(camera);
        if (ReferenceEquals(camera, viewCamera) && now == view) return;
        if (views.TryGetValue(camera, out var known) && known != now) screenStamp++;
        views[camera] = now;
        (viewCamera, view) = (camera, now);
    }

    private ScreenGrid ScreenGridFor(List<PathPoint> list, Camera camera)
    {
        if (ReferenceEquals(list, lastList) && ReferenceEquals(camera, lastCamera) && IsCurrent(lastScreen!, list)) return lastScreen!;
        if (!screens.TryGetValue((list, camera), out var screen) || !IsCurrent(screen, list))
        {
            screen ??= new ScreenGrid();
            screen.Fill(this, list, camera, screenStamp, registered.Count);
            MeasureAll(screen, camera);
            screens[(list, camera)] = screen;
        }
        (lastList, lastCamera, lastScreen) = (list, camera, screen);
        return screen;
    }

    private bool IsCurrent(ScreenGrid screen, List<PathPoint> list) => screen.Stamp == screenStamp && screen.Count == list.Count;

    /// <summary>Drops the screen grids of candidate lists that the last refresh did not use; the others keep their buffers.</summary>
    private void ForgetUnusedLists()
    {
        List<(List<PathPoint>, Camera)>? unused = null;
        foreach (var (key, screen) in screens)
            if (screen.Stamp < screenStamp - 1) (unused ??= new()).Add(key);
        if (unused is null) return;
        foreach (var key in unused) screens.Remove(key);
        lastList = null;
        lastCamera = null;
        lastScreen = null;
    }

    /// <summary>A camera moved: every screen test is measured afresh, while what was measured in space holds.</summary>
    private void NewView()
    {
        screenStamp++;
        views.Clear();
        viewCamera = null;
    }

    /// <summary>The point's screen-plane point for <paramref name="camera"/> in this view.</summary>
    private Vector3 PlanePoint(PathPoint point, Camera camera)
    {
        if (point.planeStamp != screenStamp || !ReferenceEquals(point.planeCamera, camera))
        {
            point.planePoint = ScreenPlane.Point(camera, PositionOf(point));
            point.planeStamp = screenStamp;
            point.planeCamera = camera;
        }
        return point.planePoint;
    }

    /// <summary>The largest of the vector's coordinates in size.</summary>
    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
