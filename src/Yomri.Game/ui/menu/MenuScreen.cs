namespace Yomri.Game;

/// <summary>The screens of the menu.</summary>
public enum MenuScreen
{
    Title = 0,
    LevelSelect = 1,
    SaveSlots = 2,
    Settings = 3,
    Achievements = 4,
    Feedback = 5,
}
