using Yomri.Engine;

namespace Yomri.Game;

/// <summary>The settings screen's globals that the rest of the game reads.</summary>
[GameStatics]
public partial class SettingsManager : Behaviour
{
    /// <summary>The gamepad's rumble strength: 1 or more is on ("Rumble Level", default 1).</summary>
    public static float rumbleLevel = 1f;
}
