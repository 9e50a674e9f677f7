namespace Yomri.Game;

/// <summary>The level select's page slider, as the menu's camera moves call it.</summary>
public interface ILevelSelectSlider
{
    /// <summary>Looks for levels that have just been opened and shows them opening.</summary>
    void FindUnlockables();
}
