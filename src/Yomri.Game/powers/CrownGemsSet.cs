using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Collects a gem of the crown, for configured events (a gem's pickup, a plate).</summary>
public sealed class CrownGemsSet : Behaviour
{
    public CrownView? crownView;

    /// <summary>Stores <paramref name="gem"/> as collected and refreshes the crown.</summary>
    public void SetGem(Gems gem)
    {
        Prefs.SetInt(CrownView.KeyOf(gem), 1);
        crownView?.CheckGems();
    }
}
