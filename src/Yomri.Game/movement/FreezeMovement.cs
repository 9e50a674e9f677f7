using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Sets and clears the global movement freeze from configured events.</summary>
public class FreezeMovement : Behaviour
{
    /// <summary>Freezes movement exactly when <paramref name="toggle"/> is 1.</summary>
    public void Freeze(int toggle) => MovementControls._freezeMovement = toggle == 1;
}
