using System.Collections;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// A guard that patrols a fixed list of tiles, in order and round again. It looks straight ahead
/// along its body's facing; when the main player stands at rest in its line of sight, it stops in
/// mid-step, freezes the player's movement and plays its attack, whose key frames send the player
/// back to the spawn tile and let the guard resume the same step 2.1 seconds later.
/// </summary>
public class GuardController : PatrolWalker, IGuard
{
    /// <summary>Seconds the guard holds back after its attack animation completes.</summary>
    public const float HoldBackSeconds = 2.1f;

    /// <summary>The trigger of the guard's body animator that plays the attack.</summary>
    public const string AttackTrigger = "Attack";

    private bool started;
    private bool holdingBack;

    protected override int DecisionFrames => 5;

    /// <summary>Start-up: the character's start-up, then the first step of the patrol.</summary>
    protected override void Start()
    {
        base.Start();
        started = true;
        if (_pathTiles.Count > 0) FindNextTile();
    }

    /// <summary>Takes the patrol of the tile the guard was spawned on and sets off once it has started.</summary>
    public void StartPatrol(List<Transform> pathTiles)
    {
        _pathTiles = pathTiles.ToList();
        if (started && _pathTiles.Count > 0) FindNextTile();
    }

    /// <summary>The direction target of the current tile nearest the patrol tile the guard heads for.</summary>
    public Transform? GetClosest() =>
        _pathTiles.Count == 0 || _pathTiles[tileIndex] is not { } goal ? null : ClosestTo(goal.Position);

    /// <summary>Advances the patrol when the guard stands on the tile it was heading for, then starts the step towards the next.</summary>
    public override void FindNextTile()
    {
        if (_pathTiles.Count == 0) return;
        if (tileIndex >= _pathTiles.Count) tileIndex = 0;
        if (ReferenceEquals(currentTile, _pathTiles[tileIndex])) tileIndex = (tileIndex + 1) % _pathTiles.Count;
        StartStep(GetClosest());
    }

    /// <summary>Per frame: look for the player ahead, let a held player go while frozen, and walk on unless attacking.</summary>
    protected override void Update()
    {
        if (!attacking && !onFreeze && PlayerInSight() is { } caught) Attack(caught);
        ReleaseHeldPlayer();
        if (frac < 1f && !attacking && !holdingBack && _pathTiles.Count > 0) AdvanceStep();
    }

    /// <summary>The main player at rest that the line of sight meets first, or null.</summary>
    public CharacterControls? PlayerInSight()
    {
        var body = characterTransform ?? Transform;
        var hit = LineOfSight.FirstHit(body.Position, body.Forward, range, Transform);
        if (hit is not { } seen) return null;
        var character = seen.Collider.GetComponentInParent<CharacterControls>();
        if (character is not { isMainPlayer: true, rolling: false }) return null;
        bool tagged = seen.Collider.CompareTag("Block") || character.CompareTag("Player");
        return tagged ? character : null;
    }

    private void Attack(CharacterControls player)
    {
        // A step about to be decided would start walking in the middle of the attack.
        StopRoutine(_waitAndSee);
        _waitAndSee = null;
        targetCharacter = player;
        characterControl = player;
        TileOf(player.currentTile)?.FreezePlayer(1);
        // The walk's pose would take the animator straight back; at rest the attack plays through.
        SetState(CharacterStates.Idle);
        characterAnimator?.SetTrigger(AttackTrigger);
        attacking = true;
        holdingBack = true;
        savedFrac = frac;
    }

    /// <summary>The attack animation has completed (a key frame): the player is let go, and the guard, held since the attack began, holds back.</summary>
    public void AttackComplete()
    {
        characterControl = null;
        StartRoutine(HoldBack());
    }

    /// <summary>Waits 2.1 seconds, then resumes the step from the progress it had when the attack began (or, caught between steps, takes the next).</summary>
    public IEnumerator HoldBack()
    {
        yield return new WaitForSeconds(HoldBackSeconds);
        holdingBack = false;
        frac = savedFrac;
        if (frac < 1f)
        {
            ResumeFrom(savedFrac);
            SetState(CharacterStates.Walk);
            if (_pathTiles.Count > 0) MoveTo();
        }
        else if (_pathTiles.Count > 0) FindNextTile();
    }

    /// <summary>Sends the caught player back to its spawn tile (a key frame of the attack) and ends the attack.</summary>
    public void ReturnTargetToSender()
    {
        targetCharacter?.ReturnToSpawn();
        attacking = false;
    }

    // The step's progress is timed from its start, so resuming moves the start back by the time already walked.
    private void ResumeFrom(float progress)
    {
        float speed = rollSpeed > 0f ? rollSpeed : _walkSpeed;
        if (speed > 0f) startMovingTime = Time.FixedElapsed - progress * _distance / speed;
    }

    /// <summary>Arrival: the character's arrival, then the next step of the patrol.</summary>
    public override void AfterMovement()
    {
        base.AfterMovement();
        if (_pathTiles.Count > 0) FindNextTile();
    }
}
