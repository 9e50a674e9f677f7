namespace Yomri.Game;

/// <summary>A plate that counts as one active input of a lock while pressed.</summary>
public sealed class PressureSwitchOutcomeSwitches : PressureSwitchOutcomeParent
{
    public SwitchArray? _switchArray;

    public override void TriggerSwitch() => _switchArray?.SwitchActivated();

    public override void SteppedOff() => _switchArray?.SwitchDeactivated();
}
