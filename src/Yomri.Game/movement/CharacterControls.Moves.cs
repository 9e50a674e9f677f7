/*
 * Carries the character from one tile to the next along a timed, animated line or arc.
 * SetMovementParams needs currentTile to be the destination and lastTile the tile being left; it
 * fixes the two ends, picks the crossing and its speed, and resets frac to 0. MoveTo then runs per
 * frame while rolling is set, derives frac from the elapsed time and places the body. Past
 * ArrivalProgress it hands over to Arrive, which settles the character on the tile and either
 * rests or carries on. The crossing depends on both _tileAnimation and _lastTileAnimation, so
 * these must be settled before ChooseCrossing and ChooseStride read them.
 */
using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

public partial class CharacterControls
{
    /// <summary>The move counts as arrived past this progress.</summary>
    public const float ArrivalProgress = 0.999f;

    /// <summary>
    /// Prepares the animated move: where it starts and ends, which way it crosses (walk, run, jump,
    /// ride, slide, difficult walk), its speed and the animator's state.
    /// </summary>
    public override void SetMovementParams(Transform pivot, bool downToUp)
    {
        // Kept beyond this call because CarryOn works out the direction of travel from it on
        // arrival.
        targetPivot = pivot;
        Transform.SetParent(currentTile?.Parent, true);
        characterTransform?.SetParent(Transform, true);
        Moving(true);
        var current = TileOf(currentTile);

        if (downToUp && lastTile is not null)
        {
            // The pivot is the midpoint of this path, so doubling its offset from the last tile
            // gives the end: tile at (0,0,0) and pivot at (0.5,0.5,0) end at (1,1,0). The end is
            // anchored to the last tile, not to the current one.
            _endTransform = lastTile;
            _endAddPosition = 2f * (pivot.Position - lastTile.Position);
            _endPosition = lastTile.Position + _endAddPosition;
        }
        else
        {
            _endTransform = currentTile;
            _endAddPosition = currentTile?.Up ?? Vector3.UnitY;
            _endPosition = (currentTile?.Position ?? Transform.Position) + _endAddPosition;
        }

        _tileAnimation = current?._tileAnimation ?? TileAnimation.Jump;
        bool lastIsTile = lastTile is not null && lastTile.CompareTag("Tile");
        // A last tile without the "Tile" tag or a tile component leaves _lastTileAnimation at its
        // earlier value.
        if (lastIsTile && TileOf(lastTile) is { } last) _lastTileAnimation = last._tileAnimation;
        if (!lastIsTile || alwaysJump) _tileAnimation = TileAnimation.Jump;
        if (_tileAnimation == TileAnimation.Walk && _lastTileAnimation == TileAnimation.Walk)
        {
            // Run comes only from walk to walk with the input held long enough; a jump forced just
            // above never reaches this test.
            if (touchTimer > RunAfterHeld) _tileAnimation = TileAnimation.Run;
            SetRootMotion(false);
        }

        _startPosition = Transform.Position;
        _startTransform = lastTile;
        _startAddPosition = lastTile?.Up ?? Vector3.UnitY;
        if (!downToUp && pivot.GetComponent<MoveThisDirection>() is { _canOverlap: true } && _endTransform is not null)
        {
            // Mirrors the case above: the start is anchored to the destination, with the pivot as
            // midpoint. _startPosition stays the mover's real position and serves the distance
            // below.
            _startTransform = _endTransform;
            _startAddPosition = 2f * (pivot.Position - _endTransform.Position);
        }

        // Cleared first because ChooseCrossing sets it again only for a Ride tile.
        if (pathFinder is not null) pathFinder.isRiding = false;
        float speed = ChooseCrossing();
        rollSpeed = speed;
        characterAnimator?.SetFloat(CharacterStates.RunMultiplier, speed);
        // Must follow the rollSpeed assignment, since a Goal tile replaces that speed with the
        // walking speed.
        ApplyTileFunctionPose(current);
        if (_tileAnimation != TileAnimation.Ride) LeaveCart();

        // The distance only sets the duration: 2 units at speed 4 take half a second. MoveTo
        // interpolates between the anchored ends instead.
        _distance = Vector3.Distance(_startPosition, _endPosition);
        distCovered = 0f;
        startMovingTime = Time.FixedElapsed;
        // Progress below 1 is what makes BlockControls.Update call MoveTo.
        frac = 0f;
        if (isMainPlayer) RaycastManager.freezePowers = true;
    }

    /// <summary>Sets the animation name, the "State" and root motion of the crossing; returns its speed.</summary>
    private float ChooseCrossing()
    {
        switch (_tileAnimation)
        {
            case TileAnimation.Walk:
                // Leaving a ride is a jump with root motion, as is boarding one below; ride to
                // ride glides without it.
                if (_lastTileAnimation == TileAnimation.Ride) return Crossing(_jumpSpeed, CharacterStates.JumpName, CharacterStates.RideJump, true);
                if (_lastTileAnimation == TileAnimation.Jump) return Crossing(_jumpSpeed, CharacterStates.JumpName, CharacterStates.JumpOffJumpTile, false);
                float walk = Crossing(_walkSpeed, CharacterStates.WalkName, CharacterStates.Walk, false);
                if (_lastTileAnimation == TileAnimation.Sit) SetState(CharacterStates.Idle);
                return walk;
            case TileAnimation.Run:
                return Crossing(_runSpeed, CharacterStates.RunName, CharacterStates.Run, false);
            case TileAnimation.Jump:
                bool again = _lastTileAnimation == TileAnimation.Jump || alwaysJump;
                return Crossing(_jumpSpeed, CharacterStates.JumpName, again ? CharacterStates.JumpAgain : CharacterStates.Jump, false);
            case TileAnimation.Ride:
                if (pathFinder is not null) pathFinder.isRiding = true;
                if (_lastTileAnimation != TileAnimation.Ride) return Crossing(_jumpSpeed, CharacterStates.JumpName, CharacterStates.RideJump, true);
                return Crossing(_rideSpeed, CharacterStates.RideName, CharacterStates.Ride, false);
            case TileAnimation.Slide:
                return Crossing(_rideSpeed, CharacterStates.SlideName, CharacterStates.Ride, false);
            case TileAnimation.WalkDifficult:
                return Crossing(_walkDifficultSpeed, CharacterStates.WalkDifficultName, CharacterStates.WalkDifficult, false);
            default:
                // An ordinary step onto a ladder or seat tile walks there; ladders and seats carry the
                // character themselves, so only a stray step takes this way.
                float stepSpeed = _tileAnimation == TileAnimation.Climb && _climbSpeed > 0f ? _climbSpeed : _walkSpeed;
                // A climb speed of zero or less falls back to walking speed, because zero speed
                // would hold frac at 0 and the step would never arrive. ChooseStride's default
                // case leaves the speed chosen here in force.
                return Crossing(stepSpeed, CharacterStates.WalkName, CharacterStates.Walk, false);
        }
    }

    /// <summary>
    /// The stored name later decides in MoveTo whether the clip follows progress; the speed is
    /// passed through so that each case can set up and return in one expression.
    /// </summary>
    private float Crossing(float speed, string animationName, int state, bool rootMotion)
    {
        _animationName = animationName;
        SetState(state);
        SetRootMotion(rootMotion);
        return speed;
    }

    private void ApplyTileFunctionPose(TileType? current)
    {
        if (current is not null)
        {
            switch (current.tileFunction)
            {
                case TileFunction.Goal:
                    SetRootMotion(false);
                    SetState(CharacterStates.Goal);
                    rollSpeed = _walkSpeed;
                    break;
                case TileFunction.PowerUp:
                    SetState(CharacterStates.PowerUp);
                    break;
                case TileFunction.SavePoint:
                    // The spawn tile changes as the move begins, before the character has arrived.
                    spawnTile = currentTile;
                    break;
            }
        }
        if (moveUntilEnd) SetState(CharacterStates.MoveToEnd);
        // Comes last, so after a Sit tile LeaveSeat replaces every state chosen earlier, Goal and
        // MoveToEnd included.
        if (_lastTileAnimation == TileAnimation.Sit) SetState(CharacterStates.LeaveSeat);
    }

    private void LeaveCart()
    {
        if (carriedCart is null || lastTile is null) return;
        carriedCart.SetParent(lastTile, true);
        carriedCart.LocalPosition = new Vector3(0, 0.5f, 0);
        carriedCart.LocalEulerAngles = Vector3.Zero;
        // Recorded on the tile so that PickUpCart can find the cart on a later arrival there.
        if (TileOf(lastTile) is { } last) last.mineCart = carriedCart.GameObject;
        carriedCart = null;
    }

    /// <summary>Moves the body along the prepared line or arc; on arrival enters the tile and carries on or rests.</summary>
    public override void MoveTo()
    {
        if (!rolling) return;
        // A zero distance counts as complete, which avoids dividing by zero. The speed is the one
        // left by the previous frame and applies to the whole elapsed time, so a speed change
        // rescales the progress already made.
        frac = _distance > 0f ? (Time.FixedElapsed - startMovingTime) * rollSpeed / _distance : 1f;
        var current = TileOf(currentTile);
        var last = TileOf(lastTile);
        if (current is not null && current.tileFunction != TileFunction.Goal && carriedCart is null)
            _stepAudioSetter?.SetStepAudio((int)current.surfaceType);
        // Both tiles stay occupied during the crossing; Arrive releases only the one left behind.
        if (current is not null) current.tileOccupied = true;
        if (last is not null) last.tileOccupied = true;

        // ChooseStride must stay on the left of the test: it also sets rollSpeed, and would be
        // skipped whenever alwaysJump is set.
        bool arc = ChooseStride() || alwaysJump;
        // Overrides the speed ChooseStride has just set; an arc replaces it once more below with
        // the jump speed.
        if (current is { tileFunction: TileFunction.Goal }) rollSpeed = _walkSpeed;
        combinedAnimation = arc ? TileAnimation.Jump : _tileAnimation;
        // Tile positions are read anew each frame, so the path follows tiles that move during the
        // crossing.
        var from = (_startTransform?.Position ?? _startPosition) + _startAddPosition;
        var to = (_endTransform?.Position ?? _endPosition) + _endAddPosition;
        if (arc)
        {
            float along = jumpCurveX?.Evaluate(frac) ?? frac;
            Transform.Position = Vector3.Lerp(from, to, along);
            if (characterTransform is not null)
            {
                var body = characterTransform.LocalPosition;
                // Only the body rises, relative to the mover, which itself stays on the straight
                // line; Arrive restores the body's resting position.
                characterTransform.LocalPosition = new Vector3(body.X, jumpCurveY?.Evaluate(frac) ?? 0f, body.Z);
            }
            currentTime = Time.FixedElapsed;
            rollSpeed = _jumpSpeed;
        }
        else Transform.Position = Vector3.Lerp(from, to, frac);

        TiltBetweenTiles();
        // Ties the clip to progress: at frac 0.25 it shows a quarter of the way through.
        if (ScrubsWithMove(_animationName)) characterAnimator?.Play(_animationName, 0, frac);
        if (frac > ArrivalProgress) Arrive(current);
    }

    /// <summary>Sets the speed of this frame for the crossing; true when the path is an arc.</summary>
    private bool ChooseStride()
    {
        switch (_tileAnimation)
        {
            case TileAnimation.Walk:
                if (_lastTileAnimation == TileAnimation.Jump)
                {
                    rollSpeed = _jumpSpeed;
                    return true;
                }
                if (_lastTileAnimation == TileAnimation.WalkDifficult)
                {
                    rollSpeed = _walkDifficultSpeed;
                    return false;
                }
                if (_lastTileAnimation == TileAnimation.Ride)
                {
                    rollSpeed = _jumpSpeed;
                    _freezeMovement = false;
                    return true;
                }
                // Blends from walk to run over the hold time: walk 2, run 4 and touchTimer 0.5
                // give 3. The clamp stops the speed at run.
                rollSpeed = _walkSpeed + (_runSpeed - _walkSpeed) * Math.Clamp(touchTimer, 0f, 1f);
                return false;
            case TileAnimation.Run:
                if (_lastTileAnimation is TileAnimation.Ride or TileAnimation.WalkDifficult)
                {
                    rollSpeed = _rideSpeed;
                    return true;
                }
                rollSpeed = _runSpeed;
                return false;
            case TileAnimation.Jump:
                return true;
            case TileAnimation.Ride:
                if (_lastTileAnimation == TileAnimation.Ride)
                {
                    rollSpeed = _rideSpeed;
                    return false;
                }
                rollSpeed = _jumpSpeed;
                return true;
            case TileAnimation.Slide:
                rollSpeed = _rideSpeed;
                return false;
            case TileAnimation.WalkDifficult:
                rollSpeed = _walkDifficultSpeed;
                return false;
            default:
                return false;
        }
    }

    private static bool ScrubsWithMove(string animationName) =>
        animationName is not (CharacterStates.RunName or CharacterStates.RideName or CharacterStates.JumpName
            or CharacterStates.SlideName or CharacterStates.WalkDifficultName);

    /// <summary>Between tiles that lean differently and are not a whole step apart, the mover leans from one to the other.</summary>
    private void TiltBetweenTiles()
    {
        if (lastTile is null || currentTile is null) return;
        var difference = lastTile.Position - currentTile.Position;
        // The components are summed, not tested one by one: (1,0.5,0) gives 1.5 and leans, while
        // (1,1,0) gives 2 and does not.
        float g = difference.X + difference.Y + difference.Z;
        if (Vector3.Dot(lastTile.Up, currentTile.Up) < 1f && MathF.Abs(g - MathF.Round(g)) > 0.05f)
            Transform.Rotation = Quaternion.Slerp(lastTile.Rotation, currentTile.Rotation, Math.Clamp(frac, 0f, 1f));
    }

    private void Arrive(TileType? current)
    {
        frac = 1f;
        // Interpolation does not stop at 1, so a late frame may overshoot; this puts the mover
        // exactly on its tile.
        if (currentTile is not null) Transform.Position = currentTile.Position + currentTile.Up;
        if (characterTransform is not null) characterTransform.LocalPosition = _characterStart;
        SetRootMotion(false);
        if (TileOf(lastTile) is { } last) last.tileOccupied = false;
        successfulMove?.Invoke();
        AfterMovement();

        // Tests the tile's own animation, not the adjusted one, so a Walk tile crossed at a run
        // does not keep the character going.
        bool keepsMoving = moveUntilEnd || current is { _tileAnimation: TileAnimation.Run or TileAnimation.Ride or TileAnimation.Slide or TileAnimation.WalkDifficult };
        if (keepsMoving) CarryOn();
        PickUpCart(current);
        bool posing = current is { tileFunction: TileFunction.Goal or TileFunction.PowerUp };
        if (!inputButtonActive && !keepsMoving && !posing && pathComplete) StartRoutine(WarmDown());
        if (!keepsMoving)
        {
            // While the character keeps moving, rolling stays set, so MoveTo goes on working and
            // BlockControls.GotFeedback starts no new decision.
            rolling = false;
            forceRolling = false;
        }
    }

    /// <summary>Continues across the new tile in the direction of travel, along its matching direction target.</summary>
    private void CarryOn()
    {
        var finder = FinderOf(currentTile);
        var previous = targetPivot;
        if (finder is not null && previous is not null)
        {
            var finderPosition = finder.Transform.Position;
            // With the pivot within one unit of the finder, travel runs from pivot to finder:
            // (0.5,0,0) to (1,0,0) gives (0.5,0,0), matching a target at (1.5,0,0). Farther away,
            // the pivot's offset from its parent serves instead.
            var travel = Vector3.Distance(previous.Position, finderPosition) <= 1f
                ? finderPosition - previous.Position
                : previous.Position - (previous.Parent?.Position ?? previous.Position);
            // If several targets match, the last one wins; if none does, nextDirection keeps its
            // earlier value.
            foreach (var target in finder.pivots)
                if (target is not null && Vector3.Distance(target.Position - finderPosition, travel) < MoveKind.SamePlace)
                    nextDirection = target;
        }
        if (nextDirection is not null) StartRoutine(MoveAlong(nextDirection));
    }

    private void PickUpCart(TileType? current)
    {
        if (current?.mineCart is not { } cart || characterTransform is null) return;
        carriedCart = cart.Transform;
        carriedCart.SetParent(characterTransform, true);
        carriedCart.LocalEulerAngles = Vector3.Zero;
        // Cleared so that the cart has one holder, the character, until LeaveCart hands it to a
        // tile again.
        current.mineCart = null;
    }
}
