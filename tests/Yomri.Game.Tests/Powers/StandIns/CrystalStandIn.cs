using System.Collections;
using Yomri.Engine;

namespace Yomri.Game.Tests.Powers;

/// <summary>A power crystal to press; it counts its grabs.</summary>
public sealed class CrystalStandIn : Behaviour, IPowerCrystal
{
    public int grabs;

    public void Grabbed() => grabs++;

    public IEnumerator ToggleCrystals()
    {
        yield break;
    }
}
