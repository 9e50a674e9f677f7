using System.Collections;
using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The player character, and the base of the level's other walkers. Each step walks, runs, jumps,
/// rides, slides or walks with difficulty, chosen from the two tiles' tile animations and from how
/// long the input has been held; the body follows a straight line or a jump arc while the animator
/// keeps in step. Tiles meant to be crossed without stopping carry the character on by themselves.
/// </summary>
public partial class CharacterControls : BlockControls
{
    /// <summary>A walk between two walk tiles becomes a run once the input has been held this long.</summary>
    public const float RunAfterHeld = 0.005f;

    /// <summary>Seconds of physics clock before a character at rest shows its idle state.</summary>
    public const float WarmDownSeconds = 0.2f;

    /// <summary>Seconds the character leans into a seed before the seed moves.</summary>
    public const float PushWindUp = 0.5f;

    public AnimationCurve? jumpCurveX;
    public AnimationCurve? jumpCurveY;
    public Animator? characterAnimator;
    public float _walkSpeed;
    public float _runSpeed;
    public float _jumpSpeed;
    public float _rideSpeed = 5.2f;
    public float _walkDifficultSpeed = 20.1f;
    public float _climbSpeed;
    public TileAnimation _lastTileAnimation;
    public TileAnimation _tileAnimation;
    public string _animationName = CharacterStates.WalkName;
    public Transform? nextDirection;
    public Vector3 moveTo = new(0.5f, 0.5f, 0f);
    public PushDirection pushDirection;
    public TileAnimation combinedAnimation;
    [DataName("sucsessfulMove")]
    public GameEvent? successfulMove;
    public StepAudioSetter? _stepAudioSetter;

    private Transform? carriedCart;

    /// <summary>Start-up: the mover's start-up, then the pose and rotation of the tile it stands on.</summary>
    protected override void Start()
    {
        base.Start();
        var tile = TileOf(currentTile);
        if (tile is not null)
        {
            _tileAnimation = tile._tileAnimation;
            if (_tileAnimation == TileAnimation.Sit) SetState(CharacterStates.Seated);
        }
        if (currentTile is not null) Transform.Rotation = currentTile.Rotation;
    }

    /// <summary>Per frame: the mover's work, then the wave, the idle and frozen states.</summary>
    protected override void Update()
    {
        base.Update();
        if (Input.GetKeyDown(KeyCode.P)) characterAnimator?.SetTrigger(CharacterStates.WaveClean);
        if (touchTimer > 1f) touchTimer = 1f;
        var tile = TileOf(currentTile);
        if (inputButtonActive)
        {
            if (tile is { tileFunction: TileFunction.SpinControl }) SetState(CharacterStates.Run);
        }
        else if (ShouldRest(tile)) SetState(CharacterStates.Idle);

        bool standsStill = !moveUntilEnd && tile is not { _tileAnimation: TileAnimation.Sit };
        if (_freezeMovement && !onFreeze && standsStill)
        {
            SetState(CharacterStates.Idle);
            onFreeze = true;
        }
        else if (!_freezeMovement && onFreeze) onFreeze = false;
    }

    private bool ShouldRest(TileType? tile)
    {
        if (!pathComplete || rolling || moveUntilEnd || _freezeMovement) return false;
        int state = GetState();
        if (state is CharacterStates.Seated or CharacterStates.Goal or CharacterStates.Ride) return false;
        return tile is not { _tileAnimation: TileAnimation.Sit }
            || _lastTileAnimation is TileAnimation.Walk or TileAnimation.Jump or TileAnimation.Climb;
    }

    /// <summary>The mover's choice of the next tile; a seed on the tile found is pushed.</summary>
    public override void FindNextTile(Transform direction)
    {
        base.FindNextTile(direction);
        var seed = SeedOn(tempNext);
        if (seed is not null) StartRoutine(PushBack(seed));
    }

    private BlockControls? SeedOn(Transform? tile)
    {
        if (tile is null) return null;
        foreach (var mover in tile.GetComponentsInChildren<BlockControls>())
            if (!ReferenceEquals(mover, this) && mover._characterFilter == CharacterType.Seed) return mover;
        return null;
    }

    /// <summary>Leans into <paramref name="seed"/>, then sends it along the push direction until it can go no further.</summary>
    public IEnumerator PushBack(BlockControls seed)
    {
        SetRootMotion(true);
        SetState(CharacterStates.Push);
        yield return new WaitForSecondsRealtime(PushWindUp);
        moveTo = GetDirection(pushDirection);
        var seedTile = seed.currentTile;
        var camera = mainCamera ?? Camera.Main;
        var finder = FinderOf(seedTile);
        if (seedTile is null || camera is null || finder is null) yield break;
        var from = camera.WorldToScreenPoint(seedTile.Position);
        var to = camera.WorldToScreenPoint(seedTile.Position + moveTo);
        var direction = finder.FindDirection(new Vector2(to.X - from.X, to.Y - from.Y));
        if (direction is null) yield break;
        seed.ForceMoveAlong(direction);
        seed.moveUntilEnd = true;
        TileOf(seedTile)?.FreezePlayer(0);
        _freezeMovement = false;
        SetState(CharacterStates.Idle);
    }

    /// <summary>The push vector for a push direction, in the character's own axes.</summary>
    public Vector3 GetDirection(PushDirection direction) => direction switch
    {
        PushDirection.Right => -Transform.Right,
        PushDirection.Left => Transform.Right,
        PushDirection.Forwards => -Transform.Forward,
        PushDirection.Backwards => Transform.Forward,
        _ => characterTransform?.Forward ?? Transform.Forward,
    };

    /// <summary>Dispatches the chosen kind of move to the animated move, or refuses it.</summary>
    public override void Move()
    {
        if (HoldsAnotherMover(currentTile))
        {
            movementSwitch = MoveKind.Refused;
            RefuseStep();
            return;
        }
        switch (movementSwitch)
        {
            case MoveKind.Plain:
            case MoveKind.Carrying:
                reverse = false;
                if (pivot is not null) SetMovementParams(pivot, false);
                break;
            case MoveKind.TowardViewer:
                if (reversedPivot is null) break;
                if (reversedPivot.ChildCount > 0)
                {
                    var holder = reversedPivot.GetChild(0);
                    Transform.SetParent(holder, false);
                    Transform.LocalPosition = holder.Up * 0.5f;
                }
                reverse = true;
                SetMovementParams(reversedPivot, false);
                break;
            case MoveKind.AwayFromViewer:
                reverse = false;
                if (pivot is not null) SetMovementParams(pivot, true);
                break;
            default:
                SetState(CharacterStates.Idle);
                SetRootMotion(true);
                RefuseStep();
                return;
        }
        stepIntent = StepIntent.Moving;
    }

    private bool HoldsAnotherMover(Transform? tile)
    {
        if (tile is null) return false;
        foreach (var mover in tile.GetComponentsInChildren<BlockControls>())
            if (!ReferenceEquals(mover, this)) return true;
        return false;
    }

    /// <summary>Arrival extras: the run-forest count, and the idle state when movement is frozen.</summary>
    public override void AfterMovement()
    {
        base.AfterMovement();
        if (isMainPlayer) LogAchievement.AddToAchievement("Achievement_RunForest");
        if (TileOf(currentTile) is { _tileAnimation: TileAnimation.Run or TileAnimation.Ride or TileAnimation.WalkDifficult }) return;
        if (_freezeMovement) SetState(CharacterStates.Idle);
        if (isMainPlayer) RaycastManager.freezePowers = false;
    }

    /// <summary>After 0.2 seconds of physics clock at rest, shows the idle state.</summary>
    public IEnumerator WarmDown()
    {
        float start = Time.FixedElapsed;
        while (Time.FixedElapsed - start < WarmDownSeconds) yield return null;
        if (!rolling) SetState(CharacterStates.Idle);
    }

    /// <summary>Nowhere to go: a rotate control is pushed instead, otherwise the character rests.</summary>
    public override void NowhereToMove()
    {
        base.NowhereToMove();
        if (TileOf(currentTile) is { tileFunction: TileFunction.RotateControl })
        {
            SetState(CharacterStates.Run);
            directionTransform?.GetComponent<MoveThisDirection>()?.Trigger();
        }
        else
        {
            SetState(CharacterStates.Idle);
            if (isMainPlayer && validMovementInput) TapMarker.Refused(currentTile);
        }
        if (isMainPlayer) RaycastManager.freezePowers = false;
    }

    /// <summary>A forced move; a mine cart on the current tile turns round with the character.</summary>
    public override void ForceMoveAlong(Transform direction)
    {
        if (TileOf(currentTile)?.mineCart is { } cart)
        {
            cart.Transform.SetParent(Transform, true);
            cart.Transform.LocalEulerAngles = Transform.LocalEulerAngles + new Vector3(0, 180, 0);
        }
        base.ForceMoveAlong(direction);
    }

    /// <summary>The tile beyond carries a block; the character does nothing about it.</summary>
    public override void NextTileBlocked() { }

    /// <summary>Ends any step and shows the idle state.</summary>
    public override void StopBlockMoving()
    {
        base.StopBlockMoving();
        SetState(CharacterStates.Idle);
    }

    /// <summary>Plays the animator state <paramref name="name"/> at normalised time <paramref name="t"/>; for animation events.</summary>
    public void jumpToTime(string name, float t) => characterAnimator?.Play(name, 0, t);

    /// <summary>Fires <see cref="successfulMove"/>; for animation events.</summary>
    public void SuccessfulMove() => successfulMove?.Invoke();

    /// <summary>Sets the animator's integer "State".</summary>
    protected void SetState(int state) => characterAnimator?.SetInteger(CharacterStates.State, state);

    /// <summary>The animator's integer "State" (0 without an animator).</summary>
    protected int GetState() => characterAnimator?.GetInteger(CharacterStates.State) ?? 0;

    /// <summary>Turns the animator's root motion on or off.</summary>
    protected void SetRootMotion(bool on)
    {
        if (characterAnimator is not null) characterAnimator.applyRootMotion = on;
    }
}
