namespace Yomri.Game;

/// <summary>The kind of a mover; a tile's character filter names the one kind that sets it off.</summary>
public enum CharacterType
{
    /// <summary>Any kind.</summary>
    Null = 0,
    Player = 1,
    Guard = 2,
    Seed = 3,
}
