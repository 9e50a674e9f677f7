using Yomri.Engine;

namespace Yomri.Game;

/// <summary>The keyboard's growth of a fixed rising platform while it is turned on: A grows it, D shrinks it.</summary>
public sealed class RisingPlatformFixedPCControl : Behaviour
{
    /// <summary>The fixed rising platform grown.</summary>
    public Behaviour? risingPlat;

    protected override void Update()
    {
        if (risingPlat is null || !risingPlat.IsAlive || !LateBound.Get<bool>(risingPlat, "toggle")) return;
        float angle = LateBound.Get<float>(risingPlat, "angle");
        if (Input.GetKeyDown(KeyCode.A)) LateBound.Call(risingPlat, "ForceGrow", angle + 90f);
        else if (Input.GetKeyDown(KeyCode.D)) LateBound.Call(risingPlat, "ForceGrow", angle - 90f);
    }
}
