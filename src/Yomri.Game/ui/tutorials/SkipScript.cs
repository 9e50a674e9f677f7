using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The intro's skip: in the main menu it plays the short opening once the intro has been seen
/// ("Skip" is 1), else the full intro; in the intro scene it lets the player leave it for the
/// first level, and from then on the menu plays the short opening.
/// </summary>
public sealed class SkipScript : Behaviour
{
    /// <summary>The preference that is 1 once the intro has been played or left.</summary>
    public const string SkipKey = "Skip";

    public GameObject? introTimelineName;
    public GameObject? skipTimelineName;
    public int skip;
    public bool mainMenu;
    public LoadLevel? loadLevel;
    public string levelToLoad = "";

    protected override void Awake()
    {
        skip = Prefs.GetInt(SkipKey, 0);
        if (mainMenu)
        {
            skipTimelineName?.SetActive(skip == 1);
            introTimelineName?.SetActive(skip != 1);
        }
        else Prefs.SetInt(SkipKey, 0);
    }

    /// <summary>Leaves the intro: "Skip" becomes 1 and the first level of the catalogue loads (as <see cref="levelToLoad"/> when set).</summary>
    public void SetSkipBool()
    {
        Prefs.SetInt(SkipKey, 1);
        if (loadLevel is null)
        {
            Log.Warning($"Intro skip on \"{Transform.GetPath()}\": no level flow is set; the intro is marked seen and nothing loads.");
            return;
        }
        if (levelToLoad.Length > 0 && loadLevel.levelHolder is { levels.Count: > 0 } holder && holder.levels[0] is { } first) first.sceneName = levelToLoad;
        loadLevel.LoadThisLevel();
    }
}
