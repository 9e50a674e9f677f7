using System.Collections;
using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// A walker the player does not steer: it chooses each step itself, towards the direction target of
/// its tile nearest a goal point, and then moves, animates and arrives exactly as the character does.
/// The guard and the bot build on it.
/// </summary>
public abstract class PatrolWalker : CharacterControls
{
    /// <summary>Direction targets farther than this from the goal point are never chosen.</summary>
    public const float FarthestChoice = 100f;

    /// <summary>Seconds a walker waits before it looks again when its step was refused.</summary>
    public const float RetrySeconds = 0.5f;

    public List<Transform> _pathTiles = new();
    public Transform? _targetTile;
    public CharacterControls? characterControl;
    public bool attacking;
    public int tileIndex;
    public float savedFrac;

    /// <summary>The length of the walker's line of sight, in world units.</summary>
    public float range = 5f;

    public CharacterControls? targetCharacter;

    /// <summary>Extra frames of the decision delay before each step.</summary>
    protected abstract int DecisionFrames { get; }

    /// <summary>Creation: a walker placed on a tile stands on it.</summary>
    protected override void Awake()
    {
        base.Awake();
        if (currentTile is null && Transform.Parent is { } parent) currentTile = parent;
    }

    /// <summary>Start-up: the character's start-up; a walker's steps count for nothing and it takes no input.</summary>
    protected override void Start()
    {
        if (currentTile is null && Transform.Parent is { } parent) currentTile = parent;
        spawnTile ??= currentTile;
        base.Start();
        stepCounter = null;
    }

    /// <summary>
    /// The direction target of the current tile nearest <paramref name="goal"/>: the first of equally
    /// near ones wins, and none farther than <see cref="FarthestChoice"/> is chosen.
    /// </summary>
    protected Transform? ClosestTo(Vector3 goal) => ClosestOn(FinderOf(currentTile), goal);

    /// <summary>The direction target of <paramref name="finder"/> nearest <paramref name="goal"/>, as a walker standing there chooses it.</summary>
    public static Transform? ClosestOn(DirectionFinder? finder, Vector3 goal)
    {
        if (finder is null) return null;
        Transform? best = null;
        float bestDistance = FarthestChoice;
        foreach (var position in finder.positions)
        {
            if (position is null) continue;
            float distance = Vector3.Distance(position.Position, goal);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = position;
            }
        }
        return best;
    }

    /// <summary>Starts a step towards <paramref name="target"/> after the decision delay, facing it at once.</summary>
    protected void StartStep(Transform? target)
    {
        directionTransform = null;
        directionTransform = target;
        if (target is null) return;
        _targetTile = target;
        StopRoutine(_waitAndSee);
        _waitAndSee = StartRoutine(WaitAndSee(target, DecisionFrames));
        if (lookAt) Face(target.Position);
    }

    /// <summary>Turns the body to face <paramref name="point"/>, taken at the body's own height, keeping only its yaw.</summary>
    protected void Face(Vector3 point) => BodyFacing.Face(characterTransform, point);

    /// <summary>The step as the character takes it; a step onto a tile another mover holds is refused, and the walker reacts.</summary>
    public override void Move()
    {
        base.Move();
        if (movementSwitch == MoveKind.Refused) StepRefused();
    }

    /// <summary>A refused step: by default the walker looks again a little later, so that it never stands frozen.</summary>
    protected virtual void StepRefused() => StartRoutine(RetryLater());

    private IEnumerator RetryLater()
    {
        yield return new WaitForSeconds(RetrySeconds);
        if (frac >= 1f && !rolling) FindNextTile();
    }

    /// <summary>Chooses and starts the next step.</summary>
    public abstract void FindNextTile();

    /// <summary>While movement is frozen and the walker holds a player, the player's tile lets it go.</summary>
    protected void ReleaseHeldPlayer()
    {
        if (!onFreeze || characterControl is null) return;
        TileOf(characterControl.currentTile)?.FreezePlayer(0);
        characterControl = null;
    }

    /// <summary>Advances the step under way; a walker's own steps are never asked for by input.</summary>
    protected void AdvanceStep()
    {
        stepIntent = StepIntent.Idle;
        MoveTo();
    }
}
