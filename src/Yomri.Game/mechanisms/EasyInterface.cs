using Yomri.Engine;

namespace Yomri.Game;

/// <summary>A scene loader of a menu entry: it names the build position of the scene the entry opens.</summary>
public sealed class EasyInterface : Behaviour
{
    public int loadLevel;

    /// <summary>Loads the scene at <see cref="loadLevel"/> in the build order.</summary>
    public void LoadLevel() => SceneManager.LoadScene(loadLevel);
}
