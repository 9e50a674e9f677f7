using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The hand pillar: while it is active the player turns its crown rotators by dragging, and neither
/// the view nor the character moves. Letting go snaps each rotator to its step.
/// </summary>
public sealed class PowerPillarViewHand : PowerPillarViewParent, IHandPillar
{
    public CrownForceRotate[] _targets = [];
    public RiseWithRotate? _riseWithRotate;

    /// <summary>Carousels that follow drags while the pillar is active.</summary>
    public CarouselRotate[] _carousels = [];

    /// <summary>Every part the pillar turns: its crown rotators and its carousels.</summary>
    public IEnumerable<SteppedRotator> Parts => Live().Cast<SteppedRotator>().Concat(_carousels.Where(c => c is not null && c.IsAlive));

    /// <summary>Takes hold of the rotators; the dial follows the first of them.</summary>
    public override void Activate()
    {
        base.Activate();
        isActive = true;
        CameraRotate.freezeRotation = true;
        MovementControls._freezeMovement = true;
        var first = Array.Find(_targets, t => t is not null && t.IsAlive);
        NodeHolderView._targetAxis = first?.Transform;
        foreach (var rotator in Live()) rotator.ActivateRotation();
        foreach (var carousel in _carousels) carousel?.ActivateRotation();
        _riseWithRotate?.ActivateRise();
    }

    /// <summary>Snaps every rotator to its step and gives the view and the character back.</summary>
    public override void Deactivate()
    {
        base.Deactivate();
        foreach (var rotator in Live())
        {
            rotator.RoundAngle();
            rotator.DeactivateRotation();
        }
        isActive = false;
        CameraRotate.freezeRotation = false;
        MovementControls._freezeMovement = false;
        NodeHolderView._targetAxis = null;
        // A rotator linked to another one may have been unfrozen again by it: freeze them all once more.
        foreach (var rotator in Live()) rotator.DeactivateRotation();
        foreach (var carousel in _carousels) carousel?.DeactivateRotation();
        _riseWithRotate?.DeactivateRise();
    }

    private IEnumerable<CrownForceRotate> Live()
    {
        foreach (var rotator in _targets)
            if (rotator is not null && rotator.IsAlive) yield return rotator;
    }
}
