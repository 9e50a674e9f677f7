using Yomri.Engine;

namespace Yomri.Game;

public sealed partial class LoadLevel
{
    private LevelHolder? sceneGroup;
    private bool sceneGroupTaken;

    /// <summary>Puts the group this flow was given in its scene back, after the level select handed it an area's.</summary>
    public void UseSceneGroup()
    {
        if (sceneGroupTaken) levelHolder = sceneGroup;
    }

    /// <summary>Shows Play or Continue again for the live save as it is now (after another save slot was chosen).</summary>
    public void ShowPlayOrContinue()
    {
        if (applicationSave is null) return;
        bool fresh = GetSpecificLevelData(0).unlockState < 2;
        var shown = fresh ? _playButton : _continueButton;
        _playButton?.SetActive(fresh);
        _continueButton?.SetActive(!fresh);
        if (shown is not null) MakeStartingFocus(shown);
    }

    /// <summary>Starts the level whose scene is loaded now again, at the same start point.</summary>
    public void RestartLevel()
    {
        var scene = currentLevel?.sceneName ?? "";
        int at = levelHolder?.IndexOfScene(scene) ?? -1;
        if (at < 0)
        {
            Log.Warning($"Level flow on \"{Transform.GetPath()}\": the level \"{scene}\" is not in {levelHolder?.name ?? "its (missing) level holder"}, so it cannot be restarted.");
            return;
        }
        MovementControls._freezeMovement = true;
        LoadNumberFade(at);
    }

    private void TakeSceneGroup()
    {
        sceneGroup = levelHolder;
        sceneGroupTaken = true;
    }
}
