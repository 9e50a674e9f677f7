namespace Yomri.Game;

/// <summary>The hammer power's icon: the view and the character hold still while the puzzle is mended.</summary>
public sealed class PowerViewRepair : PowerViewParent
{
    /// <inheritdoc />
    public override void ActivatePower()
    {
        CameraRotate.freezeRotation = true;
        MovementControls._freezeMovement = true;
        base.ActivatePower();
    }
}
