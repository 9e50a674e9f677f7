using Yomri.Engine;

namespace Yomri.Game;

/// <summary>A relay for configured events: takes control away from the gear pillar that has it.</summary>
public sealed class ForceDeactivateControlPower : Behaviour
{
    /// <summary>Deactivates the gear pillar in control, if any.</summary>
    public void DeactivateControlPower() => RaycastManager.EndControl();
}
