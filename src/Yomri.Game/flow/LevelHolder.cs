using Yomri.Engine;

namespace Yomri.Game;

/// <summary>A named, ordered group of levels: the main group, or the levels of one area.</summary>
public sealed class LevelHolder : DataAsset
{
    /// <summary>The prefix of every group's asset name; the rest is the area's title.</summary>
    public const string NamePrefix = "LevelHolder_";

    /// <summary>Key of the group's title in the localisation table.</summary>
    public string localisationID = "";

    /// <summary>The group's levels in order of play.</summary>
    public List<Level> levels = new();

    /// <summary>The group's title when no localised one applies: the asset name without its prefix.</summary>
    public string Title => name.StartsWith(NamePrefix, StringComparison.Ordinal) ? name[NamePrefix.Length..] : name;

    /// <summary>The entry whose scene is <paramref name="sceneName"/>; the last one when several match.</summary>
    public int IndexOfScene(string sceneName)
    {
        int found = -1;
        for (int i = 0; i < levels.Count; i++)
            if (levels[i] is not null && levels[i].sceneName == sceneName) found = i;
        return found;
    }
}
