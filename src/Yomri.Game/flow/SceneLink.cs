using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// Loads one named scene as the only scene, for configured events (the ending loads the credits
/// through one). The name is checked against the build order when the scene starts.
/// </summary>
public sealed class SceneLink : Behaviour
{
    /// <summary>The scene to load.</summary>
    public string sceneName = "";

    protected override void Start()
    {
        if (!SceneManager.BuildOrder.Contains(sceneName))
            Log.Error($"Scene link on \"{Transform.GetPath()}\": there is no scene \"{sceneName}\" in the build order.");
    }

    /// <summary>Loads <see cref="sceneName"/> as the only scene. For configured events.</summary>
    public void Load()
    {
        if (SceneManager.BuildOrder.Contains(sceneName)) SceneManager.LoadScene(sceneName, LoadSceneMode.Single);
        else Log.Error($"Scene link on \"{Transform.GetPath()}\": there is no scene \"{sceneName}\" to load.");
    }
}
