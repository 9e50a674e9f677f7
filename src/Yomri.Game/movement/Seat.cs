using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// A seat that holds the character seated on its tile from the level's start until the player taps
/// (anywhere but the bottom tenth of the screen); the character then gets up and walks off onto the
/// tile beside it, whose enter sequence runs. Taking the seat again is offered to configured events.
/// </summary>
public class Seat : Behaviour
{
    /// <summary>The animator's "State" while seated.</summary>
    public const int Seated = 6;

    /// <summary>A release below this share of the screen height does not stand the character up.</summary>
    public const float BottomShare = 0.1f;

    public Transform? directionStart;
    public Transform? directionEnd;
    public Transform? startTile;
    public Transform? endTile;
    public Transform? player;
    public float speed = 1f;
    public Vector3 startPosition;
    public Vector3 endPosition;
    public float frac = 1f;
    public float startTime;
    public float journeyLength;
    public Animator? playerAnimator;
    public string animVar = CharacterStates.State;
    public bool upward = true;
    public CharacterControls? bc;
    public bool sitting = true;
    public Transform? characterTransform;

    /// <summary>Scene start: the character on the seat sits, held.</summary>
    protected override void Start()
    {
        TakeCharacter();
        if (bc is null) return;
        bc.rolling = true;
        playerAnimator?.SetInteger(animVar, Seated);
        sitting = true;
    }

    // The seat's character comes from scene data; a character spawned onto the seat is taken from its tile.
    private void TakeCharacter()
    {
        bc ??= startTile?.GetComponentInChildren<CharacterControls>();
        if (bc is null) return;
        player ??= bc.Transform;
        playerAnimator ??= bc.characterAnimator;
        characterTransform ??= bc.characterTransform;
    }

    protected override void Update()
    {
        if (sitting && frac >= 1f && Input.GetMouseButtonUp(0) && Input.MousePosition.Y > ScreenPixels.Height * BottomShare) StandUp();
        if (frac < 1f) Advance();
    }

    /// <summary>Gets up and walks off onto <see cref="endTile"/>; for configured events.</summary>
    public void StandUp()
    {
        TakeCharacter();
        if (bc is null || player is null || endTile is null) return;
        bc.pathFinder?.WipePath();
        Begin(player.Position, endTile.Position + Vector3.UnitY, up: true);
        playerAnimator?.SetInteger(animVar, CharacterStates.Idle);
        sitting = false;
        BodyFacing.Face(characterTransform, endTile.Position);
    }

    /// <summary>Walks from <see cref="directionEnd"/> back onto the seat; for configured events.</summary>
    public void SitDown()
    {
        TakeCharacter();
        if (bc is null || player is null || startTile is null) return;
        var from = directionEnd is not null ? directionEnd.Position + Vector3.UnitY : player.Position;
        Begin(from, startTile.Position + Vector3.UnitY, up: false);
        playerAnimator?.SetInteger(animVar, Seated);
    }

    private void Begin(Vector3 from, Vector3 to, bool up)
    {
        startPosition = from;
        endPosition = to;
        startTime = Time.Elapsed;
        journeyLength = MathF.Max(Vector3.Distance(from, to), 1e-3f);
        frac = 0f;
        upward = up;
        if (bc is not null) bc.rolling = true;
    }

    private void Advance()
    {
        if (player is null) return;
        if (bc is not null) bc.rolling = true;
        frac = CarriedCharacter.Progress(startTime, speed, journeyLength);
        player.Position = Vector3.Lerp(startPosition, endPosition, Math.Clamp(frac, 0f, 1f));
        if (frac > CharacterControls.ArrivalProgress) Finish();
    }

    private void Finish()
    {
        frac = 1f;
        var destination = upward ? endTile : startTile;
        if (player is null || destination is null) return;
        CarriedCharacter.SetDown(player, bc, destination, destination.Position + Vector3.UnitY);
        if (upward) destination.GetComponent<TileType>()?.TileEnter();
        playerAnimator?.SetInteger(animVar, CharacterStates.Idle);
        player.LocalEulerAngles = Vector3.Zero;
        if (bc is not null) bc.rolling = false;
    }
}
