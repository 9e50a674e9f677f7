using System.Collections;
using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// A bot that walks one world direction, tile after tile, whatever the view. At a dead end, or a
/// tile it cannot step onto, it waits two seconds and turns round along its horizontal axis.
/// </summary>
public class BotController : PatrolWalker
{
    /// <summary>Seconds the bot waits at a dead end before it turns round.</summary>
    public const float SwapSeconds = 2f;

    /// <summary>Two directions closer than this (squared) are one.</summary>
    public const float SameDirection = 1e-10f;

    /// <summary>The world offset, from the bot's centre, that it tries to walk along.</summary>
    public Vector3 targetDirection = new(0.5f, -0.5f, 0f);

    private Routine? swapping;

    protected override int DecisionFrames => 1;

    /// <summary>Start-up: the character's start-up, then the first step.</summary>
    protected override void Start()
    {
        base.Start();
        FindNextTile();
    }

    /// <summary>The direction target of the current tile nearest the bot's own position plus <paramref name="targetToMove"/>.</summary>
    public Transform? GetClosest(Vector3 targetToMove) => ClosestTo(Transform.Position + targetToMove);

    /// <summary>Starts the step along <see cref="targetDirection"/>.</summary>
    public override void FindNextTile() => StartStep(GetClosest(targetDirection));

    /// <summary>Per frame: let a held player go while frozen, hold the bot on its tile while movement is frozen, and walk on.</summary>
    protected override void Update()
    {
        ReleaseHeldPlayer();
        if (_freezeMovement) Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        if (frac < 1f) AdvanceStep();
    }

    /// <summary>Nowhere to go: the bot turns round.</summary>
    public override void NowhereToMove()
    {
        base.NowhereToMove();
        StartSwap();
    }

    /// <summary>The tile beyond carries a block: the bot turns round.</summary>
    public override void NextTileBlocked() => StartSwap();

    /// <summary>A mover stands on the tile beyond: the bot turns round, as at a dead end.</summary>
    protected override void StepRefused() => StartSwap();

    private void StartSwap()
    {
        StopRoutine(swapping);
        swapping = StartRoutine(SwapDirection());
    }

    /// <summary>Waits two seconds, reverses <see cref="targetDirection"/> along its horizontal axis, and steps on.</summary>
    public IEnumerator SwapDirection()
    {
        yield return new WaitForSeconds(SwapSeconds);
        targetDirection = Reversed(targetDirection);
        swapping = null;
        FindNextTile();
    }

    /// <summary>The four walking directions turned round; any other direction is kept.</summary>
    public static Vector3 Reversed(Vector3 direction)
    {
        Vector3[] pairs = [new(0.5f, -0.5f, 0f), new(-0.5f, -0.5f, 0f), new(0f, -0.5f, 0.5f), new(0f, -0.5f, -0.5f)];
        for (int i = 0; i < pairs.Length; i++)
            if (Vector3.DistanceSquared(direction, pairs[i]) < SameDirection) return pairs[i ^ 1];
        return direction;
    }

    /// <summary>Arrival: the character's arrival, then a pause while the mover is paused, then the next step.</summary>
    public override void AfterMovement()
    {
        base.AfterMovement();
        StartRoutine(Pause());
    }

    /// <summary>Waits, frame by frame, while <see cref="BlockControls.pause"/> is set, then steps on.</summary>
    public IEnumerator Pause()
    {
        while (pause) yield return WaitForEndOfFrame.Instance;
        FindNextTile();
    }
}
