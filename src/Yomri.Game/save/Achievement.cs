namespace Yomri.Game;

/// <summary>One achievement as the catalogue defines it and the save stores it. Field order is the file's member order.</summary>
public sealed class Achievement
{
    /// <summary>Display name; also the key that matches entries by name.</summary>
    public string name = "";

    /// <summary>Display text.</summary>
    public string description = "";

    /// <summary>The game's own identifier; the key that matches entries by identifier.</summary>
    public string iD = "";

    /// <summary>Identifier in the phone platforms' game service.</summary>
    public string androidID = "";

    /// <summary>Identifier for the iOS game service; carried, not reported.</summary>
    public string iOSID = "";

    /// <summary>Count at which the achievement is complete.</summary>
    public int countNeeded = 1;

    /// <summary>Count reached so far.</summary>
    public int countGot;

    /// <summary>The icon; the save always writes it empty.</summary>
    public AssetReference sprite = new();

    /// <summary>Catalogue level number of the level holding the achievement's hidden object; 0 = none.</summary>
    public int levelNo;

    /// <summary>A copy of this entry.</summary>
    public Achievement Copy() => new()
    {
        name = name,
        description = description,
        iD = iD,
        androidID = androidID,
        iOSID = iOSID,
        countNeeded = countNeeded,
        countGot = countGot,
        sprite = new AssetReference { name = sprite?.name ?? "" },
        levelNo = levelNo,
    };
}
