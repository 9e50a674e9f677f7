namespace Yomri.Game;

/// <summary>The gear power's icon: the view holds still while another walker is guided.</summary>
public sealed class PowerViewGuide : PowerViewParent
{
    /// <inheritdoc />
    public override void ActivatePower()
    {
        CameraRotate.freezeRotation = true;
        base.ActivatePower();
    }
}
