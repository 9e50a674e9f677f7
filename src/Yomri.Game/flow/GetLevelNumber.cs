/*
 * Derives a level number once, at start, by cutting the active scene's name down to an integer; a
 * failed parse leaves the label untouched.
 */
using System.Globalization;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Shows "Level " and the number in the active scene's name, read between a prefix and a suffix.</summary>
public sealed class GetLevelNumber : Behaviour
{
    public string prefix = "";
    public string suffix = "";
    public Text? text;

    protected override void Start()
    {
        var name = SceneManager.ActiveScene.Name;
        // Replace throws on an empty search string, hence the length checks. With prefix "Level_",
        // "Level_07" leaves "07", shown as "Level 7".
        if (prefix.Length > 0) name = name.Replace(prefix, "", StringComparison.Ordinal);
        if (suffix.Length > 0) name = name.Replace(suffix, "", StringComparison.Ordinal);
        text ??= GetComponent<Text>();
        if (!int.TryParse(name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number))
        {
            Log.Warning($"GetLevelNumber on \"{Transform.GetPath()}\": the scene name \"{SceneManager.ActiveScene.Name}\" holds no level number.");
            return;
        }
        if (text is not null) text.text = "Level " + number.ToString(CultureInfo.InvariantCulture);
    }
}
