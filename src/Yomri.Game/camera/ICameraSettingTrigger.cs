namespace Yomri.Game;

/// <summary>The camera change a tile primes when it is entered and plays when it is the goal.</summary>
public interface ICameraSettingTrigger
{
    /// <summary>Applies the tile's camera change on an unlocked enter.</summary>
    void TriggerSettings();

    /// <summary>Applies the goal's camera change when the goal is reached.</summary>
    void TriggerSettingsGoal();
}
