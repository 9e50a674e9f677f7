using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The timer pillar: while it is active the player scrubs its animation outcomes and sand dials,
/// and the view does not turn.
/// </summary>
public sealed class PowerPillarViewTimer : PowerPillarViewParent, ITimerPillar
{
    /// <summary>The crowned figure's colour while the time power is in use.</summary>
    public static readonly Color FigureColor = new(0f, 1f, 0f, 1f);

    public IRisingPlatformFixed? _targetPlatform;
    public IAnimationOutcome[] _targetRotationToOutcomes = [];
    public ITimeOutcome[] _targetRotationToOutcomesSands = [];
    public Color powerColor = new(0f, 1f, 0.4f, 1f);

    /// <inheritdoc />
    public override void Activate()
    {
        base.Activate();
        CameraRotate.freezeRotation = true;
        foreach (var outcome in _targetRotationToOutcomes) outcome?.SetActive();
        foreach (var sand in _targetRotationToOutcomesSands) sand?.SetActive();
        CrownedFigure.Glow(FigureColor, 3);
    }

    /// <inheritdoc />
    public override void Deactivate()
    {
        base.Deactivate();
        CameraRotate.freezeRotation = false;
        _targetPlatform?.TurnOff();
        foreach (var outcome in _targetRotationToOutcomes) outcome?.SetInactive();
        foreach (var sand in _targetRotationToOutcomesSands) sand?.SetInactive();
        NodeHolderView._targetAxis = null;
        CrownedFigure.Dim(FigureColor, 3);
    }
}
