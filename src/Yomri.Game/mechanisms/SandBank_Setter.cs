using Yomri.Engine;

namespace Yomri.Game;

/// <summary>A sand pit: its position (0 to 4) chooses the levels of the sand banks among its children.</summary>
public sealed class SandBank_Setter : Behaviour
{
    /// <summary>The position that only refreshes the banks.</summary>
    public const int RefreshOnly = 4;

    public int target;

    private SandBank_View[] Banks => GetComponentsInChildren<SandBank_View>(includeInactive: true);

    /// <summary>Stores each bank's tile level for the pit's position.</summary>
    public void SaveSands()
    {
        if (target is < 0 or >= RefreshOnly) return;
        foreach (var bank in Banks)
            if (bank.tileType is not null) bank.Store(target, bank.tileType.safeFromSun);
    }

    /// <summary>Sets each bank's tile level from what it stores for the pit's position, and changes the banks to it.</summary>
    public void GetSands()
    {
        if (target is < 0 or > RefreshOnly) return;
        foreach (var bank in Banks)
        {
            if (target < RefreshOnly && bank.tileType is not null) bank.tileType.safeFromSun = bank.Stored(target);
            bank.UpdateTile();
        }
    }
}
