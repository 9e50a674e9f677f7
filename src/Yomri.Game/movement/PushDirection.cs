namespace Yomri.Game;

/// <summary>The direction in which the character pushes a seed, relative to the character.</summary>
public enum PushDirection
{
    Right = 0,
    Left = 1,
    Forwards = 2,
    Backwards = 3,
    Character = 4,
}
