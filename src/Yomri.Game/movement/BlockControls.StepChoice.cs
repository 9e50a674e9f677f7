using System.Collections;
using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

public partial class BlockControls
{
    /// <summary>Two direction targets closer than this in space are one place.</summary>
    public const float NearInSpace = 0.1f;

    /// <summary>Two direction targets closer than this on the screen plane may join for a step.</summary>
    public const float StepOverlapRadius = 0.5f;

    /// <summary>Extra frames a mover riding a carrier waits before deciding.</summary>
    public const int CarrierFrames = 5;

    /// <summary>Screen-plane distances closer than this count as equal.</summary>
    private const float ScreenTolerance = 1e-4f;

    private readonly List<Transform> nearList = new();
    private readonly List<Transform> tilePoints = new();

    /// <summary>Waits the decision delay (longer on a carrier), then looks for the tile beyond <paramref name="toCheck"/>.</summary>
    public IEnumerator WaitAndSee(Transform? toCheck, int addFrames)
    {
        adjustedFrames = addFrames;
        tParent = Transform.Parent;
        tParentTag = tParent?.Tag ?? "";
        if (tParent is not null && (tParent.CompareTag("Block") || tParent.CompareTag("Player")))
        {
            adjustedFrames += CarrierFrames;
            if (tParent.GetComponentInParent<BlockControls>() is { rolling: true }) rolling = true;
        }
        for (int i = 0; i < adjustedFrames; i++) yield return WaitForEndOfFrame.Instance;
        if (toCheck is null || rolling) NowhereToMove();
        else FindNextTile(toCheck);
    }

    /// <summary>
    /// Finds the tile beyond the direction target <paramref name="direction"/>, joined in space or on
    /// screen, and starts the step onto it, or reports that there is nowhere to go.
    /// </summary>
    public virtual void FindNextTile(Transform direction)
    {
        pivot = direction;
        tileType = TileOf(currentTile);
        possibleOverlaps.Clear();
        foreach (var overlap in cultivatedOverlaps)
            if (overlap is not null && !overlap.IsDestroyed && !ReferenceEquals(overlap.Transform.Parent, Transform))
                possibleOverlaps.Add(overlap.Transform);

        var next = TileBeyond(direction, ReturnClosest2D(possibleOverlaps, direction));
        tempNext = next;
        if (next is null)
        {
            stepIntent = StepIntent.Idle;
            EndUnstartedMove();
            if (isMainPlayer) ActionSounds.Play(ActionSound.Refused);
            var here = TileOf(currentTile);
            if (here is not null && here._tileAnimation is TileAnimation.Ride or TileAnimation.Slide or TileAnimation.WalkDifficult)
            {
                var back = direction.GetComponent<PathPoint>()?._reversedDirection;
                if (back is not null) ForceMoveAlong(back);
            }
            NowhereToMove();
            if (direction.CompareTag("LadderEntry")) direction.GetComponent<GenericEventTrigger>()?.TriggerEventGeneric();
            return;
        }

        if (!IsUprightLike(next, currentTile))
        {
            stepIntent = StepIntent.Idle;
            EndUnstartedMove();
            return;
        }
        if (DoIHaveABlockChild(next) > 0)
        {
            NextTileBlocked();
            stepIntent = StepIntent.Idle;
            EndUnstartedMove();
            return;
        }

        reversedPivot = EntryPointOn(next);
        var nextTile = TileOf(next);
        if (reversedPivot is not null && nextTile is not { tileOccupied: true })
        {
            stepIntent = StepIntent.Deciding;
            AnalyseTileSituation(next);
            if (lookAt && nextTile is not null && nextTile._tileAnimation != TileAnimation.Walk && pivot is not null) LookAtAngle(pivot);
            return;
        }
        NowhereToMove();
        stepIntent = StepIntent.Idle;
        EndUnstartedMove();
    }

    /// <summary>
    /// A forced or continued move that found no step must not leave the mover marked as rolling, or
    /// it would never take input again. A move already under way is left alone.
    /// </summary>
    protected void EndUnstartedMove()
    {
        if (frac < 1f) return;
        rolling = false;
        forceRolling = false;
    }

    private Transform? TileBeyond(Transform direction, List<Transform> candidates)
    {
        tempNext = null;
        var exit = direction.GetComponent<MoveThisDirection>();
        bool exitCanOverlap = exit is not null && exit._canOverlap;
        var here = currentTile;
        foreach (var candidate in candidates)
        {
            var entry = candidate.GetComponent<MoveThisDirection>();
            if (entry is null) continue;
            var candidateTile = candidate.Parent?.Parent;
            if (Vector3.Distance(candidate.Position, direction.Position) < NearInSpace) tempNext = candidateTile;
            else if (!entry._canOverlap || !exitCanOverlap) continue;
            if (candidateTile is not null && here is not null && IsUprightLike(candidateTile, here)
                && EdgeFacing.FaceEachOther(candidate, direction))
                return candidateTile;
        }
        return tempNext;
    }

    private static bool IsUprightLike(Transform? a, Transform? b) =>
        a is not null && b is not null && Vector3.Dot(a.Up, b.Up) > 0.9f;

    /// <summary>
    /// The direction target on <paramref name="next"/> by which the step arrives: of the tile's points
    /// that the step test finds against <see cref="pivot"/>, the one that lies closest to it on the
    /// screen plane; between equally close ones, the farthest from the camera. On the unit grid the side
    /// edges of the next tile fall inside the step test's radius too, so the screen distance decides.
    /// </summary>
    private Transform? EntryPointOn(Transform next)
    {
        tilePoints.Clear();
        foreach (var point in next.GetComponentsInChildren<PathPoint>(true)) tilePoints.Add(point.Transform);
        if (pivot is null) return tilePoints.Count > 0 ? tilePoints[^1] : null;
        var found = ReturnClosest2D(tilePoints, pivot);
        Transform? best = null;
        float bestDistance = float.MaxValue;
        var pivotPoint = RayPoint(pivot.Position);
        foreach (var point in found)
        {
            float distance = Vector3.Distance(RayPoint(point.Position), pivotPoint);
            if (distance <= bestDistance + ScreenTolerance)
            {
                best = point;
                bestDistance = MathF.Min(distance, bestDistance);
            }
        }
        return best;
    }

    /// <summary>
    /// The entries of <paramref name="transformList"/> that overlap <paramref name="target"/> on screen
    /// within the step radius (or, when none does, those that touch it in space). Those that touch it in
    /// space or meet it as closely as the route search's joins come first, nearest to the camera first,
    /// then the rest of the wider radius, nearest first: a neighbour the route was planned through is
    /// never lost to another tile that only grazes the wider radius. An exit edge that joins on screen
    /// only takes entries that join on screen too.
    /// </summary>
    public List<Transform> ReturnClosest2D(List<Transform> transformList, Transform target)
    {
        var exit = target.GetComponent<MoveThisDirection>();
        bool exitCanOverlap = exit is not null && exit._canOverlap;
        var candidates = new List<Transform>();
        nearList.Clear();
        var targetPoint = RayPoint(target.Position);
        foreach (var entry in transformList)
        {
            if (entry is null || ReferenceEquals(entry, target) || ReferenceEquals(entry.Parent?.Parent, Transform)) continue;
            if (Vector3.Distance(entry.Position, target.Position) < NearInSpace) nearList.Add(entry);
            if (Vector3.Distance(RayPoint(entry.Position), targetPoint) >= StepOverlapRadius) continue;
            if (!exitCanOverlap || entry.GetComponent<MoveThisDirection>() is { _canOverlap: true }) candidates.Add(entry);
        }
        if (candidates.Count == 0) candidates.AddRange(nearList);
        NearestFirst.Sort(candidates, mainCamera?.Transform.Position ?? Vector3.Zero);
        PutCloseOnesFirst(candidates, target, targetPoint);
        possibleCandidates = candidates;
        return candidates;
    }

    // A stable partition, so each group keeps its nearest-first order.
    private void PutCloseOnesFirst(List<Transform> candidates, Transform target, Vector3 targetPoint)
    {
        int close = 0;
        for (int i = 0; i < candidates.Count; i++)
        {
            var entry = candidates[i];
            bool isClose = Vector3.Distance(entry.Position, target.Position) < NearInSpace
                || Vector3.Distance(RayPoint(entry.Position), targetPoint) < JoinIndex.ScreenJoin;
            if (!isClose) continue;
            for (int j = i; j > close; j--) candidates[j] = candidates[j - 1];
            candidates[close++] = entry;
        }
    }

    /// <summary>The screen-plane point of <paramref name="world"/>; without a camera only space joins can be told.</summary>
    private Vector3 RayPoint(Vector3 world) => mainCamera is null ? world : ScreenPlane.Point(mainCamera, world);

    /// <summary>Decides the kind of move onto <paramref name="nextTile"/> and starts it.</summary>
    public void AnalyseTileSituation(Transform nextTile)
    {
        movementSwitch = MoveKind.None;
        nextTileType = TileOf(nextTile);
        if (pivot is not null && reversedPivot is not null)
        {
            bool canOverlap = pivot.GetComponent<MoveThisDirection>() is { _canOverlap: true };
            movementSwitch = MoveKind.Choose(pivot.Position, reversedPivot.Position, mainCamera?.Transform.Position ?? Vector3.Zero, canOverlap);
        }
        bool traversable = nextTileType is null || nextTileType.isTraversable;
        if (!traversable) StopBlockMoving();

        if ((nextTile.Parent?.CompareTag("Block") ?? false) || nextTile.CompareTag("Player"))
        {
            StopRoutine(_waitForResponse);
            _waitForResponse = StartRoutine(WaitForResponse(nextTile));
            return;
        }
        if (!traversable) return;
        if (movementSwitch != MoveKind.None && (_characterFilter == CharacterType.Seed || nextTileType is not null))
            TakeTile(nextTile, nextTileType);
        Move();
    }

    /// <summary>Leaves the current tile for <paramref name="next"/>: the step now belongs to it.</summary>
    private void TakeTile(Transform next, TileType? nextType)
    {
        TileOf(currentTile)?.TileExit();
        lastTileBeforeStep = lastTile;
        tookTile = true;
        lastTile = currentTile;
        currentTile = next;
        tileType = nextType;
        stepIntent = StepIntent.Moving;
    }

    /// <summary>Waits on a carrier (a block or the character) before stepping onto it.</summary>
    public IEnumerator WaitForResponse(Transform nextTile)
    {
        var carrier = nextTile.Parent?.GetComponent<BlockControls>();
        yield return new WaitForSecondsRealtime(0.1f);
        if (TileOf(nextTile) is { tileType: BlockType.FreezeMovement }) _freezeMovement = true;
        if (carrier is not null)
        {
            if (carrier.rolling)
            {
                stepIntent = StepIntent.Idle;
                AfterMovement();
            }
            else if (movementSwitch != MoveKind.None)
            {
                TakeTile(nextTile, TileOf(nextTile));
                Move();
            }
        }
        else NextTileBlocked();
        yield return new WaitForSeconds(0.2f);
    }

    /// <summary>The request found nowhere to go: stop moving on, and let a held stick ask again.</summary>
    public virtual void NowhereToMove()
    {
        moveUntilEnd = false;
        var pad = Gamepad.Current;
        if (pad is not null && pad.IsConnected && pad.RightStick.X + pad.RightStick.Y != 0f) gameControllerDown = false;
    }

    /// <summary>The tile beyond carries a block; the base mover does nothing about it.</summary>
    public virtual void NextTileBlocked() { }

    /// <summary>Ends any step: the mover is at rest and refuses.</summary>
    public virtual void StopBlockMoving()
    {
        rolling = false;
        forceRolling = false;
        stepIntent = StepIntent.Idle;
    }

    /// <summary>The number of objects under <paramref name="target"/> tagged "Block", other than itself and this mover.</summary>
    public int DoIHaveABlockChild(Transform target)
    {
        int count = 0;
        CountBlocks(target, target, ref count);
        return count;
    }

    private void CountBlocks(Transform node, Transform target, ref int count)
    {
        foreach (var child in node.Children)
        {
            if (ReferenceEquals(child, Transform)) continue;
            if (!ReferenceEquals(child, target) && child.CompareTag("Block")) count++;
            CountBlocks(child, target, ref count);
        }
    }
}
