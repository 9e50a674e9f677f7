using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// A seed the player pushes. It rolls over its leading bottom edge from tile to tile, a quarter turn
/// a tile, and keeps rolling the way it was pushed until it can go no further. Coming to rest on a
/// tile meant for seeds it plants itself, and that tile becomes a pressure plate for the player;
/// left out in the sun it withers.
/// </summary>
public class SeedController : CharacterControls
{
    /// <summary>The body animator's integer that shows the seed planted (1) or withered (2).</summary>
    public const string SeedState = "SeedState";

    public const int Planted = 1;
    public const int Withered = 2;

    /// <summary>Progress lost per frame while the seed is paused in mid-roll, and the least it keeps.</summary>
    public const float PausedLoss = 0.01f;

    public ScriptableAudioObject? _sound;
    public AudioSource? _source;
    public bool shouldReturn = true;

    /// <summary>Per frame: the roll under way.</summary>
    protected override void Update()
    {
        if (frac < 1f) MoveTo();
    }

    /// <summary>Rolls the body over the middle of the bottom edge between the two tiles; on arrival rests and rolls on if pushed to the end.</summary>
    public override void MoveTo()
    {
        if (frac >= 1f) return;
        if (pause)
        {
            if (frac > PausedLoss) frac = MathF.Max(PausedLoss, frac - PausedLoss);
            return;
        }
        var current = TileOf(currentTile);
        var last = TileOf(lastTile);
        if (current is not null) current.tileOccupied = true;
        if (last is not null) last.tileOccupied = true;

        var body = characterTransform ?? Transform;
        var half = (_endPosition - Transform.Position) * 0.5f;
        var axis = Vector3.Transform(half, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        var pivotPoint = Transform.Position + half - new Vector3(0f, 0.5f, 0f);
        if (frac <= 1f && axis.LengthSquared() > 1e-8f)
        {
            float degrees = Time.DeltaTime * 90f * rollSpeed;
            body.RotateAround(pivotPoint, Vector3.Normalize(axis), degrees);
            frac += degrees / 90f;
        }
        else frac = 1f;
        if (frac <= CharacterControls.ArrivalProgress) return;

        body.EulerAngles = new Vector3(0f, -90f, 0f);
        Transform.Position = _endPosition;
        body.LocalPosition = Vector3.Zero;
        if (current is not null) current.tileOccupied = false;
        if (last is not null) last.tileOccupied = false;
        AfterMovement();
        frac = 1f;
        if (current is not null && moveUntilEnd) RollOn();
    }

    /// <summary>Carries on the way the seed came: the direction target of the new tile that points along the travel.</summary>
    private void RollOn()
    {
        var finder = FinderOf(currentTile);
        var came = directionTransform;
        if (finder is null || came is null) return;
        var centre = finder.Transform.Position;
        var travel = Vector3.Distance(came.Position, centre) <= 1f
            ? centre - came.Position
            : came.Position - (came.Parent?.Position ?? came.Position);
        foreach (var position in finder.positions)
            if (position is not null && Vector3.Distance(position.Position - (position.Parent?.Position ?? position.Position), travel) < MoveKind.SamePlace)
                nextDirection = position;
        if (nextDirection is not null) StartRoutine(MoveAlong(nextDirection));
    }

    /// <summary>Arrival: the character's arrival and the roll's sound; then the seed plants itself on its own kind of tile, or withers in the sun.</summary>
    public override void AfterMovement()
    {
        base.AfterMovement();
        PlaySound();
        var tile = TileOf(currentTile);
        if (tile is null) return;
        if (tile._characterFilter == _characterFilter)
        {
            SetRootMotion(false);
            characterAnimator?.SetInteger(SeedState, Planted);
            MakePlate(tile);
        }
        if (tile.safeFromSun == 0f)
        {
            SetRootMotion(false);
            characterAnimator?.SetInteger(SeedState, Withered);
        }
    }

    /// <summary>Turns <paramref name="tileType"/> into the player's pressure plate without a seed; for configured events.</summary>
    public void Set(TileType tileType) => MakePlate(tileType);

    private static void MakePlate(TileType tile)
    {
        tile._characterFilter = CharacterType.Player;
        tile.tileType = BlockType.Saphire;
        tile.tileFunction = TileFunction.PressureSwitch;
    }

    /// <summary>Plays the roll's sound once, at its volume scaled by the effects volume.</summary>
    public void PlaySound()
    {
        if (_source is null || _sound is null) return;
        _source.volume = _sound.volume * AudioVolume.sfxVolume;
        _source.pitch = _sound.pitch;
        if (_sound.oneShot) _source.PlayOneShot(_sound.clip);
    }

    /// <summary>Frees its tiles; unless it stays put, goes back to its spawn tile at rest with its body reset.</summary>
    public override void ReturnToSpawn()
    {
        if (TileOf(currentTile) is { } current) current.tileOccupied = false;
        if (TileOf(lastTile) is { } last) last.tileOccupied = false;
        if (!shouldReturn) return;
        base.ReturnToSpawn();
        SetRootMotion(false);
        SetState(CharacterStates.Idle);
        if (characterAnimator is null) return;
        characterAnimator.Transform.LocalPosition = Vector3.Zero;
        characterAnimator.Transform.LocalEulerAngles = Vector3.Zero;
        characterAnimator.Enabled = false;
        characterAnimator.Enabled = true;
    }

    /// <summary>The mover's rounding, then the body sits square on the seed.</summary>
    public override void RoundRotation(Transform target)
    {
        base.RoundRotation(target);
        if (characterTransform is not null) characterTransform.LocalEulerAngles = Vector3.Zero;
    }
}
