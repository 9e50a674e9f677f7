namespace Yomri.Game;

/// <summary>A plate that sends a moving part forward while pressed and back when released.</summary>
public sealed class PressureSwitchOutcomeLerp : PressureSwitchOutcomeParent
{
    public LerpDirectionAB? _targetLerp;

    public override void TriggerSwitch() => LerpForward();

    public override void SteppedOff() => LerpBack();

    /// <summary>Sends the part forward.</summary>
    public void LerpForward() => _targetLerp?.Forward();

    /// <summary>Sends the part back.</summary>
    public void LerpBack() => _targetLerp?.Reverse();
}
