using Yomri.Engine;

namespace Yomri.Game;

/// <summary>The keyboard's quarter turns of a crown rotator: A turns it by +90°, D by −90°, from this object's yaw.</summary>
public sealed class CrownForceRotatePCControl : Behaviour
{
    /// <summary>The crown rotator turned.</summary>
    public ICrownRotator? crownForce;

    protected override void Update()
    {
        if (crownForce is null || crownForce is Component { IsAlive: false } || crownForce.IsFrozen) return;
        float yaw = Transform.LocalEulerAngles.Y;
        if (Input.GetKeyDown(KeyCode.A)) crownForce.RotateNow(yaw, yaw + 90f);
        else if (Input.GetKeyDown(KeyCode.D)) crownForce.RotateNow(yaw, yaw - 90f);
    }
}
