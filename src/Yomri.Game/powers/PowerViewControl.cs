namespace Yomri.Game;

/// <summary>The hand power's icon: the view and the character hold still while the rotators turn.</summary>
public sealed class PowerViewControl : PowerViewParent
{
    /// <inheritdoc />
    public override void ActivatePower()
    {
        CameraRotate.freezeRotation = true;
        MovementControls._freezeMovement = true;
        base.ActivatePower();
    }
}
