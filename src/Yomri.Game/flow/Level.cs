using Yomri.Engine;

namespace Yomri.Game;

/// <summary>One level of the catalogue: which scene holds it and which area scene hosts that scene.</summary>
public sealed class Level : DataAsset
{
    /// <summary>Position in the main group from 0; also the position of the level's save record.</summary>
    public int levelNumber;

    /// <summary>Working copy of the level's progress for this run; the save file is the stored truth.</summary>
    public int unlockState;

    /// <summary>Display name.</summary>
    public string levelName = "";

    /// <summary>The level's own scene, loaded into its area scene.</summary>
    public string sceneName = "";

    /// <summary>The area scene that hosts the level's scene.</summary>
    public string areaName = "";

    /// <summary>Carried in the data; the game does not read it.</summary>
    public float timeTaken;
}
