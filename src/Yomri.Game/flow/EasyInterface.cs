using Yomri.Engine;

namespace Yomri.Game;

/// <summary>A clickable scene object that loads a scene by name, or by build position when no name is given.</summary>
public sealed class EasyInterface : Behaviour
{
    public string levelName = "";
    public int loadLevel;

    /// <summary>The object was clicked (a ColliderButton on it calls this).</summary>
    public void OnClicked()
    {
        if (levelName.Length > 0) SceneManager.LoadScene(levelName, LoadSceneMode.Single);
        else SceneManager.LoadScene(loadLevel, LoadSceneMode.Single);
    }
}
