namespace Yomri.Game;

/// <summary>The player's actions in a level that make a sound from code.</summary>
public enum ActionSound
{
    /// <summary>A tap on a tile the character sets off to.</summary>
    Tap,
    /// <summary>A tap on a tile no route reaches, or a step toward no tile.</summary>
    Refused,
    /// <summary>The character has entered the goal.</summary>
    Goal,
}
