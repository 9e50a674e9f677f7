using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

internal sealed partial class JoinIndex
{
    // Beyond this many moved points (or an eighth of all), measuring everything afresh costs no more.
    private const int MovesTakenIn = 64;

    private long epoch;

    // By registry slot: the epoch at which the point was last marked changed.
    private long[] changedAt = [];

    // Points whose screen test starts from a transform other than their own, which may move alone.
    private readonly List<PathPoint> foreignTargets = new();

    // The work of one catch-up: the points that moved and where the grids held them, the tiles whose
    // colliders moved, and the points to measure again, each marked once by the catch-up's number.
    private int catchUp;
    private int[] movedMark = [];
    private int[] touchMark = [];
    private int[] movedSlots = new int[16];
    private Vector3[] movedFrom = new Vector3[16];
    private Vector2[] movedOnScreen = new Vector2[16];
    private int movedCount;
    private readonly List<TileReach> movedTiles = new();
    private int[] touched = new int[16];
    private int touchedCount;

    /// <summary>
    /// Takes in the moves logged since the refresh last caught up: files the moved points again and
    /// measures again the points whose joins they may change; a moved camera starts a new view. False
    /// when that cannot be done (the log ran over, a camera is gone, a candidate list is not filed one
    /// point per entry, or so much moved that measuring afresh is as cheap); the refresh must then start afresh.
    /// </summary>
    private bool TakeInMoves()
    {
        if (spaceStamp != stamp || SceneChanges.MoveCount - builtMoves > SceneChanges.LogLength) return false;
        foreach (var (camera, seen) in views)
            if (!camera.IsAlive) return false;
            else if (CameraView.Of(camera) != seen)
            {
                NewView();
                break;
            }
        foreach (var screen in screens.Values)
            if (screen.Stamp == screenStamp && (!screen.Filed || !screen.Unique)) return false;

        int n = registered.Count;
        if (movedMark.Length < n)
        {
            movedMark = new int[Math.Max(n, movedMark.Length * 2)];
            touchMark = new int[movedMark.Length];
        }
        catchUp++;
        movedCount = 0;
        touchedCount = 0;
        movedTiles.Clear();
        for (long entry = builtMoves; entry < SceneChanges.MoveCount; entry++)
        {
            if (SceneChanges.Moved(entry) is not { } moved) return false;
            if (moved.IsAlive) Note(moved);
            if (movedCount > Math.Max(MovesTakenIn, n / 8)) return false;
        }
        if (movedCount == 0 && movedTiles.Count == 0 && touchedCount == 0) return true;

        MoveInSpace();
        MoveOnScreen();
        epoch++;
        for (int i = 0; i < touchedCount; i++) changedAt[touched[i]] = epoch;
        return true;
    }

    /// <summary>Notes what a logged transform's move means for the joins: a moved point, a screen test's own target, a tile's collider.</summary>
    private void Note(Transform moved)
    {
        var components = moved.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not PathPoint point) continue;
            int slot = point.registrySlot;
            if (slot < 0 || slot >= registered.Count || !ReferenceEquals(registered[slot], point) || movedMark[slot] == catchUp) continue;
            movedMark[slot] = catchUp;
            if (movedCount == movedSlots.Length)
            {
                Array.Resize(ref movedSlots, movedCount * 2);
                Array.Resize(ref movedFrom, movedCount * 2);
                Array.Resize(ref movedOnScreen, movedCount * 2);
            }
            movedSlots[movedCount++] = slot;
        }
        foreach (var point in foreignTargets)
            if (ReferenceEquals(point.thisTransform, moved)) Touch(point.registrySlot);
        if (moved.Parent is { } parent && tiles.TryGetValue(parent.GameObject, out var reach) && !movedTiles.Contains(reach)) movedTiles.Add(reach);
    }

    /// <summary>
    /// Files the moved points again by world position, and measures again the space join of every
    /// point that may have one with a moved point (before or after the move) or may reach a moved collider.
    /// </summary>
    private void MoveInSpace()
    {
        for (int m = 0; m < movedCount; m++)
        {
            int slot = movedSlots[m];
            var point = registered[slot];
            var to = point.Transform.Position;
            movedFrom[m] = spacePositions[slot];
            point.cachedPosition = to;
            point.positionStamp = stamp;
            point.planeStamp = 0;
            point.facingStamp = 0;
            spaceEntries[slot] = ReadSpaceEntry(point, to);
            spacePositions[slot] = to;
            spaceGrid.Move(slot, to);
        }
        foreach (var reach in movedTiles)
        {
            // A tile not read in this refresh is reached by no point measured in it.
            if (!reach.ReadIn(stamp)) continue;
            TouchNear(reach.Colliders(stamp));
            reach.Forget();
            TouchNear(reach.Colliders(stamp));
        }
        for (int m = 0; m < movedCount; m++)
        {
            Touch(movedSlots[m]);
            TouchNear(movedFrom[m]);
            TouchNear(spacePositions[movedSlots[m]]);
        }
        for (int i = 0; i < touchedCount; i++) MeasureSpace(touched[i]);
    }

    /// <summary>
    /// Files the moved points again in every screen grid of this refresh, and measures again there
    /// every point marked so far and every point that may overlap a moved point on screen, before or after the move.
    /// </summary>
    private void MoveOnScreen()
    {
        foreach (var screen in screens.Values)
        {
            if (screen.Stamp != screenStamp) continue;
            for (int m = 0; m < movedCount; m++)
            {
                int entry = screen.EntryOf[movedSlots[m]];
                if (entry < 0) continue;
                ref readonly var e = ref screen.Entries[entry];
                movedOnScreen[m] = new Vector2(e.U, e.V);
                screen.Move(entry, spacePositions[movedSlots[m]]);
            }
            // The widest margin any test in the grid allows, now that every moved point is filed.
            float reach = ScreenJoin + MarginBase + MarginPerUnit * (screen.Extent + MaxAbs(screen.Eye) + 1f);
            for (int m = 0; m < movedCount; m++)
            {
                int entry = screen.EntryOf[movedSlots[m]];
                if (entry < 0) continue;
                ref readonly var e = ref screen.Entries[entry];
                TouchOnScreen(screen, movedOnScreen[m], reach);
                TouchOnScreen(screen, new Vector2(e.U, e.V), reach);
            }
        }
        foreach (var ((_, camera), screen) in screens)
        {
            if (screen.Stamp != screenStamp) continue;
            for (int i = 0; i < touchedCount; i++)
                if (screen.EntryOf[touched[i]] is var entry and >= 0) Measure(screen, entry, camera);
        }
    }

    /// <summary>Marks every point that may join in space with a point at <paramref name="p"/>.</summary>
    private void TouchNear(Vector3 p)
    {
        var reach = new Vector3(SpaceReach);
        foreach (int k in spaceGrid.ItemsIn(p - reach, p + reach))
            if ((spacePositions[k] - p).LengthSquared() < SpaceReach * SpaceReach) Touch(k);
    }

    /// <summary>Marks every point within the sphere query's reach of one of <paramref name="colliders"/>.</summary>
    private void TouchNear(ReadOnlySpan<ReachCollider> colliders)
    {
        var reach = new Vector3(SphereRadius + BoundsSlack);
        foreach (var c in colliders)
        {
            var low = c.Min - reach;
            var high = c.Max + reach;
            foreach (int k in spaceGrid.ItemsIn(low, high))
                if (Vector3.Clamp(spacePositions[k], low, high) == spacePositions[k]) Touch(k);
        }
    }

    /// <summary>Marks every point of <paramref name="screen"/> within <paramref name="reach"/> of screen position <paramref name="at"/>.</summary>
    private void TouchOnScreen(ScreenGrid screen, Vector2 at, float reach)
    {
        float reach2 = reach * reach;
        foreach (int k in screen.Grid.ItemsIn(at - new Vector2(reach), at + new Vector2(reach)))
        {
            ref readonly var e = ref screen.Entries[k];
            float du = e.U - at.X, dv = e.V - at.Y;
            if (du * du + dv * dv < reach2) Touch(e.Point.registrySlot);
        }
    }

    /// <summary>Marks the point in <paramref name="slot"/> to be measured again, once.</summary>
    private void Touch(int slot)
    {
        if (slot < 0 || slot >= registered.Count || touchMark[slot] == catchUp) return;
        touchMark[slot] = catchUp;
        if (touchedCount == touched.Length) Array.Resize(ref touched, touchedCount * 2);
        touched[touchedCount++] = slot;
    }
}
