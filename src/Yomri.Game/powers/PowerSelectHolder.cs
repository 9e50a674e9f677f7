using Yomri.Engine;

namespace Yomri.Game;

/// <summary>One slot of the power menu and the icon in it; slot 0 holds the power in use.</summary>
public sealed class PowerSelectHolder : Behaviour
{
    public Transform? powerUpT;
    public PowerViewParent? pvp;

    protected override void Awake()
    {
        if (powerUpT is null && Transform.ChildCount > 0) powerUpT = Transform.GetChild(0);
        pvp ??= powerUpT?.GetComponent<PowerViewParent>();
    }
}
