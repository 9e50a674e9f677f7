using Yomri.Engine;

namespace Yomri.Game;

/// <summary>A plate that fires one configured event when pressed and another when released.</summary>
public sealed class PressureSwitchOutcomeEvent : PressureSwitchOutcomeParent
{
    public GameEvent _triggerOn = new();
    public GameEvent _triggerOff = new();

    public override void TriggerSwitch() => _triggerOn?.Invoke();

    public override void SteppedOff() => _triggerOff?.Invoke();
}
