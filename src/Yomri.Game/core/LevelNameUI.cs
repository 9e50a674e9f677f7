using Yomri.Engine;

namespace Yomri.Game;

/// <summary>The level-name banner of the area map: a text and a ribbon shown through an animator bool.</summary>
public sealed class LevelNameUI : Behaviour
{
    public Text? levelText;
    public Animator? ribbonAnimator;
    public string parameterName = "";

    /// <summary>Shows <paramref name="text"/> on the banner.</summary>
    public void SetLevelText(string text)
    {
        if (levelText is not null) levelText.text = text;
    }

    /// <summary>Shows or hides the ribbon.</summary>
    public void ToggleRibbon(bool shown)
    {
        if (ribbonAnimator is not null && parameterName.Length > 0) ribbonAnimator.SetBool(parameterName, shown);
    }
}
