using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Steps through the scenes by build order, back and forward from the active one.</summary>
public sealed class SceneChangge : Behaviour
{
    public Animator? animator;
    public int sceneToLoad;
    public Button? backButton;
    public Button? forwardButton;
    public int backIndex;
    public int forwardIndex;

    protected override void Start()
    {
        int count = SceneManager.BuildOrder.Count;
        int i = SceneManager.ActiveScene.BuildIndex;
        backIndex = i - 1;
        forwardIndex = i + 1;
        if (i < 2) backIndex = count - 1;
        if (forwardIndex > count - 1) forwardIndex = 0;
    }

    /// <summary>Loads the scene at <paramref name="sceneNumber"/> as the only scene; the first scene after the menu marks the intro as seen.</summary>
    public void StartLoad(int sceneNumber)
    {
        sceneToLoad = sceneNumber;
        if (sceneNumber == 1)
        {
            Prefs.SetInt("Skip", 1);
            SavePrefsSwitch.SavePrefs("Skip", "", 1, 0f);
        }
        SceneManager.LoadScene(sceneToLoad, LoadSceneMode.Single);
    }

    /// <summary>Loads the scene at <see cref="sceneToLoad"/> as the only scene.</summary>
    public void LoadScene() => SceneManager.LoadScene(sceneToLoad, LoadSceneMode.Single);

    /// <summary>Loads the active scene again.</summary>
    public void ReloadScene() => SceneManager.LoadScene(SceneManager.ActiveScene.Name, LoadSceneMode.Single);
}
