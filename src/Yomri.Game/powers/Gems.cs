namespace Yomri.Game;

/// <summary>The gems of the crown; each one's name is the preference key that holds 1 once it is collected.</summary>
public enum Gems
{
    Garnet = 0,
    Emerald = 1,
    Ruby = 2,
    Saphire = 3,
}
