using Yomri.Engine;

namespace Yomri.Game;

/// <summary>The view of the level's interface canvas, and the global freeze it raises while a dialogue, the settings or a panel covers the level.</summary>
[GameStatics]
public partial class CanvasUIView : Behaviour
{
    /// <summary>Raised while a dialogue, the settings screen or a panel covers the level: no tap, step or turn goes through.</summary>
    public static bool uiFreeze = false;
}
