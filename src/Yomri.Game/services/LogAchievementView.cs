using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Counts one achievement when a configured event of the scene calls it.</summary>
public sealed class LogAchievementView : Behaviour
{
    /// <summary>The achievement counted.</summary>
    public AchievementAsset? _achievement;

    /// <summary>Writes the save after counting, when set.</summary>
    public SaveManager? _saveManager;

    /// <summary>Adds 1 to the achievement.</summary>
    public void LogAchievementNow()
    {
        if (_achievement is null)
        {
            Log.Warning($"Achievement counter on \"{Transform.GetPath()}\" has no achievement to count.");
            return;
        }
        LogAchievement.AddToAchievement(_achievement.achievement.iD);
    }

    /// <summary>Adds 1 to the achievement, then writes the save through <see cref="_saveManager"/> when it is set.</summary>
    public void LogAchievementNowOverrideSave()
    {
        LogAchievementNow();
        _saveManager?.SaveAppData();
    }
}
