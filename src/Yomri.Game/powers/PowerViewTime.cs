using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The time power's icon: under the player's feet a fixed rising platform is turned on; elsewhere the
/// nearest time pillar is activated.
/// </summary>
public sealed class PowerViewTime : PowerViewParent
{
    public IRisingPlatformFixed? _targetPlatform;
    public PowerPillarViewParent? _targetSand;

    /// <inheritdoc />
    public override void ActivatePower()
    {
        CameraRotate.freezeRotation = true;
        MovementControls._freezeMovement = true;
        var mover = GameObject.FindWithTag("Player")?.GetComponentInParent<BlockControls>();
        var platform = mover?.currentTile?.Parent?.GetComponent<IRisingPlatformFixed>();
        if (platform is not null)
        {
            _targetPlatform = platform;
            platform.TurnOn();
            return;
        }
        _targetSand = GetClosestPillar();
        _targetSand?.Activate();
    }

    /// <inheritdoc />
    public override void DeactivatePower()
    {
        _targetPlatform?.TurnOff();
        _targetSand?.Deactivate();
    }
}
