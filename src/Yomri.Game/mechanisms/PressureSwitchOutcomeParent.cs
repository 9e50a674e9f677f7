using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The base of what a pressure plate does. The plate's tile calls <see cref="TriggerSwitch"/> when
/// something steps on and <see cref="SteppedOff"/> when it steps off; the kinds of outcome override
/// them, and the base does nothing.
/// </summary>
public class PressureSwitchOutcomeParent : Behaviour
{
    /// <summary>Something stepped onto the plate.</summary>
    public virtual void TriggerSwitch() { }

    /// <summary>Whatever stood on the plate stepped off.</summary>
    public virtual void SteppedOff() { }
}
