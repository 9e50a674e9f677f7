using Yomri.Engine;

namespace Yomri.Game;

/// <summary>The keyboard's growth of a fixed rising platform while it is turned on: A grows it, D shrinks it.</summary>
public sealed class RisingPlatformFixedPCControl : Behaviour
{
    /// <summary>The fixed rising platform grown.</summary>
    public IRisingPlatformFixed? risingPlat;

    protected override void Update()
    {
        if (risingPlat is null || risingPlat is Component { IsAlive: false } || !risingPlat.IsGrowable) return;
        float angle = risingPlat.Angle;
        if (Input.GetKeyDown(KeyCode.A)) risingPlat.ForceGrow(angle + 90f);
        else if (Input.GetKeyDown(KeyCode.D)) risingPlat.ForceGrow(angle - 90f);
    }
}
