namespace Yomri.Game;

/// <summary>The powers the player wields; <see cref="Crown"/> is no power at all.</summary>
public enum PowerType
{
    Crown = 0,
    Hand = 1,
    Gear = 2,
    Hammer = 3,
    Timer = 4,
}
