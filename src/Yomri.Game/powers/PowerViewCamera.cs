namespace Yomri.Game;

/// <summary>The crown's icon: no power, normal play; the view turns and the character walks again.</summary>
public sealed class PowerViewCamera : PowerViewParent
{
    /// <inheritdoc />
    public override void ActivatePower()
    {
        base.ActivatePower();
        CameraRotate.freezeRotation = false;
        MovementControls._freezeMovement = false;
    }
}
