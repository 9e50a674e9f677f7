namespace Yomri.Game;

/// <summary>
/// A tap's walk as the level's own walkers leave it: the tiles entered (cut short before a seed,
/// which is pushed, and after a ladder's end, which is climbed), where the character comes to rest,
/// the seed pushed (its number, and the direction of the push in world axes), and the seconds a
/// climb adds.
/// </summary>
internal sealed record WalkerStep(TapWalk Walk, TileType Rest, int Seed, System.Numerics.Vector3 Push, float ClimbSeconds)
{
    /// <summary>True when the tap does anything: the character moves or a seed is pushed.</summary>
    public bool DoesAnything => Walk.Moved || Seed >= 0;
}
