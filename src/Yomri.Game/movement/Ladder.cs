using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// A ladder between a bottom tile and a top tile. Started by configured events, it carries the
/// character up from the bottom tile or down from the top one along a straight line, holding its own
/// movement meanwhile (the character is rolling), and leaves it standing on the other tile. The
/// arrival is not a step: the tile's enter sequence does not run.
/// </summary>
public class Ladder : Behaviour
{
    /// <summary>The animator's "State" while climbing, and at rest.</summary>
    public const int Climbing = 5;

    /// <summary>The character animator's bool that picks the climb over the other poses of "State" 5.</summary>
    public const string OnLadder = "Ladder";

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

    /// <summary>True while a climb is under way.</summary>
    public bool Climbs => frac < 1f;

    /// <summary>Climbs from the bottom tile to the rim of the top tile; for configured events.</summary>
    public void StartUp()
    {
        if (!TakeCharacterOn(startTile) || player is null) return;
        var top = directionEnd is not null ? directionEnd.Position + new Vector3(0f, 0.5f, 0f) : StandingOn(endTile);
        Begin(player.Position, top, up: true);
    }

    /// <summary>Climbs from the rim of the top tile down to the bottom tile; for configured events.</summary>
    public void StartDown()
    {
        if (!TakeCharacterOn(endTile) || player is null) return;
        var top = directionEnd is not null ? directionEnd.Position + new Vector3(0f, 0.5f, 0f) : player.Position;
        Begin(top, StandingOn(startTile), up: false);
    }

    private bool TakeCharacterOn(Transform? tile)
    {
        var character = tile?.GetComponentInChildren<CharacterControls>();
        if (character is null || Climbs) return false;
        bc = character;
        playerAnimator = character.characterAnimator;
        player = character.Transform;
        return true;
    }

    private void Begin(Vector3 from, Vector3 to, bool up)
    {
        if (bc is null || player is null) return;
        bc.pathFinder?.WipePath();
        bc.directionTransform = null;
        startPosition = from;
        endPosition = to;
        player.SetParent(player.Parent?.Parent ?? player.Parent, true);
        player.Position = from;
        startTime = Time.Elapsed;
        journeyLength = MathF.Max(Vector3.Distance(from, to), 1e-3f);
        frac = 0f;
        upward = up;
        bc.rolling = true;
        FaceLadder();
        SetClimbing(true);
    }

    // The character climbs facing the ladder's rungs: towards the top when going up, and still facing them going down.
    private void FaceLadder()
    {
        if (bc?.characterTransform is not { } body || directionStart is null || directionEnd is null) return;
        BodyFacing.Face(body, body.Position + directionEnd.Position - directionStart.Position);
    }

    private void SetClimbing(bool on)
    {
        if (playerAnimator is null) return;
        playerAnimator.SetBool(OnLadder, on);
        playerAnimator.SetInteger(animVar, on ? Climbing : CharacterStates.Idle);
    }

    protected override void Update()
    {
        if (frac >= 1f || player is null) return;
        playerAnimator?.SetInteger(animVar, Climbing);
        frac = CarriedCharacter.Progress(startTime, speed, journeyLength);
        player.Position = Vector3.Lerp(startPosition, endPosition, Math.Clamp(frac, 0f, 1f));
        if (frac > CharacterControls.ArrivalProgress) Finish();
    }

    // A climb may begin inside the character's own arrival, which ends by clearing the flag: it is
    // set again once every frame callback has run, so the character never takes input mid-climb.
    protected override void LateUpdate()
    {
        if (frac < 1f && bc is not null) bc.rolling = true;
    }

    private void Finish()
    {
        frac = 1f;
        var destination = upward ? endTile : startTile;
        if (player is null || destination is null) return;
        CarriedCharacter.SetDown(player, bc, destination, StandingOn(destination));
        if (bc is not null) bc.rolling = false;
        SetClimbing(false);
    }

    /// <summary>Where a mover stands on <paramref name="tile"/>: one unit above its centre, along its up.</summary>
    public static Vector3 StandingOn(Transform? tile) => tile is null ? Vector3.Zero : tile.Position + tile.Up;
}
