using Yomri.Engine;

namespace Yomri.Game;

/// <summary>The dark crystal at the end of the game, and the flag that its ending sequence raises.</summary>
[GameStatics]
public partial class DarkCrystal_View : Behaviour
{
    /// <summary>Raised during the ending sequence, which keeps its own camera and audio listener.</summary>
    public static bool isEnding = false;

    /// <summary>The sub-level that stays shown while the ending plays.</summary>
    public int subLevelOverride;
}
