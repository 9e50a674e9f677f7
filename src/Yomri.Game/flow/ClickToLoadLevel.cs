using Yomri.Engine;

namespace Yomri.Game;

/// <summary>A clickable scene object that loads a level: the flow's chosen level, the rotating selector's, or a given build position.</summary>
public sealed class ClickToLoadLevel : Behaviour
{
    public LoadLevel? loadLevel;
    public CameraRotate? cameraRotate;
    public int levelToLoad;

    /// <summary>The object was clicked (a ColliderButton on it calls this): the flow fades to its chosen level.</summary>
    public void OnClicked() => loadLevel?.LoadTargetFade();

    /// <summary>Loads the build position the rotating selector points at.</summary>
    public void LoadLevelButton()
    {
        if (cameraRotate is not null) levelToLoad = cameraRotate.targetLevel;
        SceneManager.LoadScene(levelToLoad, LoadSceneMode.Single);
    }

    /// <summary>Loads the scene at build position <paramref name="levelNo"/>.</summary>
    public void LoadSpecficLevel(int levelNo) => SceneManager.LoadScene(levelNo, LoadSceneMode.Single);
}
