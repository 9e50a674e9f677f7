using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Wipes the progress when its scene starts and returns to the level select.</summary>
public sealed class ResetPrefs : Behaviour
{
    protected override void Start()
    {
        GameObject.FindObjectOfType<SaveManager>()?.WipeData();
        SceneManager.LoadScene(LoadLevel.MenuScene, LoadSceneMode.Single);
    }
}
