using System.Collections;
using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

public partial class BlockControls
{
    /// <summary>Seconds a forced move waits before it looks for the tile beyond.</summary>
    public const float ForcedMoveDelay = 0.01f;

    private float? configuredRollSpeed;
    private GameObject? kindFourPivot;
    private bool tookTile;
    private Transform? lastTileBeforeStep;

    /// <summary>Carries out the chosen kind of move, or refuses it.</summary>
    public virtual void Move()
    {
        if (DoIHaveABlockChild(Transform) > 0) movementSwitch = MoveKind.Carrying;
        if (TileOf(currentTile) is { tileOccupied: true })
        {
            movementSwitch = MoveKind.None;
            RefuseStep();
            return;
        }
        if (movementSwitch > MoveKind.None) pathComplete = false;
        switch (movementSwitch)
        {
            case MoveKind.Plain:
                if (pivot is not null) Roll(pivot);
                break;
            case MoveKind.Carrying:
                if (pivot is not null) SetMovementParams(pivot, false);
                break;
            case MoveKind.TowardViewer:
                reverse = true;
                if (reversedPivot is not null)
                {
                    if (reversedPivot.ChildCount > 0)
                    {
                        Transform.SetParent(reversedPivot.GetChild(0), false);
                        Transform.LocalPosition = new Vector3(0, 0.5f, 0);
                    }
                    Roll(reversedPivot);
                }
                break;
            case MoveKind.AwayFromViewer:
                if (pivot is not null && lastTile is not null)
                {
                    kindFourPivot = new GameObject("Test pivot", GameObject.Scene);
                    kindFourPivot.Transform.Position = lastTile.Position + pivot.Position;
                    Roll(kindFourPivot.Transform);
                }
                break;
            default:
                RefuseStep();
                return;
        }
        tookTile = false;
        stepIntent = StepIntent.Moving;
        if (movementSwitch != MoveKind.TowardViewer) reverse = false;
    }

    /// <summary>
    /// A refused step: the mover stays where it stands. When the step had already taken the new tile
    /// as its own, the mover takes its old tiles back, since it never left.
    /// </summary>
    protected void RefuseStep()
    {
        stepIntent = StepIntent.Idle;
        EndUnstartedMove();
        if (!tookTile) return;
        tookTile = false;
        currentTile = lastTile;
        lastTile = lastTileBeforeStep;
        tileType = TileOf(currentTile);
    }

    /// <summary>Starts a straight move from the last tile to the current one.</summary>
    public void Roll(Transform pivot)
    {
        Transform.SetParent(currentTile?.Parent, true);
        PrepareStraightMove();
        frac = 0f;
        startMovingTime = Time.Elapsed;
        Moving(true);
    }

    /// <summary>Prepares a straight move from the last tile to the current one.</summary>
    public virtual void SetMovementParams(Transform pivot, bool downToUp)
    {
        targetPivot = pivot;
        startMovingTime = Time.Elapsed;
        Transform.SetParent(currentTile?.Parent, true);
        Moving(true);
        PrepareStraightMove();
        distCovered = 0f;
        frac = 0f;
    }

    private void PrepareStraightMove()
    {
        _startTransform = lastTile;
        _endTransform = currentTile;
        _startAddPosition = lastTile?.Up ?? Vector3.UnitY;
        _endAddPosition = currentTile?.Up ?? Vector3.UnitY;
        _startPosition = Transform.Position;
        _endPosition = currentTile is null ? _startPosition : currentTile.Position + _endAddPosition;
        _distance = Vector3.Distance(_startPosition, _endPosition);
        configuredRollSpeed ??= rollSpeed > 0f ? rollSpeed : 1f;
        rollSpeed = configuredRollSpeed.Value;
    }

    /// <summary>Marks this mover, and every mover it carries, as moving or at rest.</summary>
    public void Moving(bool setBool)
    {
        rolling = setBool;
        foreach (var carried in GetComponentsInChildren<BlockControls>(true)) carried.rolling = setBool;
    }

    /// <summary>Moves the body along the current move; called every frame while the move runs.</summary>
    public virtual void MoveTo()
    {
        var current = TileOf(currentTile);
        var last = TileOf(lastTile);
        if (current is not null) current.tileOccupied = true;
        if (last is not null) last.tileOccupied = true;
        distCovered = (Time.Elapsed - startMovingTime) * rollSpeed;
        frac = _distance > 0f ? distCovered / _distance : 1f;
        var from = _startTransform is null ? _startPosition : _startTransform.Position + _startAddPosition;
        var to = _endTransform is null ? _endPosition : _endTransform.Position + _endAddPosition;
        Transform.Position = Vector3.Lerp(from, to, Math.Clamp(frac, 0f, 1f));
        if (frac > 0.99f)
        {
            frac = 1f;
            Transform.Position = _endPosition;
            if (last is not null) last.tileOccupied = false;
            AfterMovement();
        }
    }

    /// <summary>Arrival: the mover rests on its new tile, enters it and asks for the next route step.</summary>
    public virtual void AfterMovement()
    {
        _characterAudioSource?.Stop();
        Moving(false);
        Transform.SetParent(currentTile, true);
        rollSpeed = 0f;
        touchTimer = 0f;
        pivot = null;
        reversedPivot = null;
        var tile = TileOf(currentTile);
        if (tile is not null && FilterLetsMeIn(tile)) tile.TileEnter();
        directionTransform?.GetComponent<MoveThisDirection>()?.Trigger();
        if (movementSwitch == MoveKind.AwayFromViewer) Transform.LocalPosition = new Vector3(0, 1, 0);
        if (kindFourPivot is not null)
        {
            GameObject.Destroy(kindFourPivot);
            kindFourPivot = null;
        }
        UpdateProbes(true);
        validMovementInput = false;
        stepCounter?.LogStep();
        StartRoutine(GoToNextTile());
    }

    /// <summary>Notes whether the mover rests on a plain tile of its own colour.</summary>
    public void UpdateProbes(bool endMove)
    {
        var tile = TileOf(currentTile);
        onMyTile = currentTile is not null && currentTile.CompareTag("Tile") && tile is not null
            && tile.tileType == blockType && tile.tileFunction == TileFunction.Null;
    }

    /// <summary>After the arrival's frame, asks the route finder for the next step, holding while paused.</summary>
    public IEnumerator GoToNextTile()
    {
        yield return WaitForEndOfFrame.Instance;
        while (pause) yield return null;
        if (pathFinder is not null && !_freezeMovement) pathFinder.NextTile();
    }

    /// <summary>Moves the mover along <paramref name="direction"/> without input or decision delay.</summary>
    public virtual void ForceMoveAlong(Transform direction)
    {
        LookAtAngle(direction);
        rolling = true;
        forceRolling = true;
        StartRoutine(MoveAlong(direction));
    }

    /// <summary>A move along <paramref name="direction"/>: looks for the tile beyond after a short wait.</summary>
    public IEnumerator MoveAlong(Transform direction)
    {
        stepIntent = StepIntent.Deciding;
        pivot = null;
        reversedPivot = null;
        rolling = true;
        directionTransform = direction;
        yield return new WaitForSeconds(ForcedMoveDelay);
        FindNextTile(direction);
    }

    /// <summary>Rounds a carried object's rotation; the base mover sets its world angles to zero.</summary>
    public virtual void RoundRotation(Transform target) => target.EulerAngles = Vector3.Zero;

    /// <summary>Sends the mover back to <see cref="spawnTile"/> and starts it there afresh.</summary>
    public virtual void ReturnToSpawn()
    {
        if (TileOf(lastTile) is { } last) last.tileOccupied = false;
        if (TileOf(currentTile) is { } current) current.tileOccupied = false;
        pathFinder?.WipePath();
        GameObject.SetActive(false);
        if (spawnTile is not null)
        {
            Transform.SetParent(spawnTile, true);
            Transform.Position = spawnTile.Position + spawnTile.Up;
        }
        rolling = false;
        currentTile = spawnTile;
        if (characterTransform is not null) characterTransform.LocalEulerAngles = characterTStartRot;
        Start();
        GameObject.SetActive(true);
        TileOf(spawnTile)?.TileEnter();
        pivot = null;
    }
}
