using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The pause menu of a level, opened and closed by the menu button (Escape, or the gamepad's
/// Start): resume, restart the level, settings, the level select, and back to the title. While it
/// is open the game's clock stands still and the level takes no taps, steps or turns.
/// </summary>
public sealed class PauseMenu : Behaviour
{
    /// <summary>The menu's panel.</summary>
    public GameObject? panel;

    /// <summary>The button that gets the focus when the menu opens.</summary>
    public GameObject? resumeButton;

    /// <summary>The settings screen opened from the menu.</summary>
    public SettingsManager? settings;

    /// <summary>The hint that names the menu button, shown while the menu is closed.</summary>
    public GameObject? hint;

    /// <summary>The menu is open.</summary>
    public bool IsOpen { get; private set; }

    private float scaleBefore = 1f;

    protected override void Start()
    {
        panel?.SetActive(false);
        settings?.onClose.AddListener(ShowPanel);
    }

    protected override void Update()
    {
        if (settings is { isOpen: true } || settings?.ClosedFrame == Time.FrameCount) return;
        bool menuButton = Input.GetAction(Input.MenuOpenCloseAction);
        if (IsOpen && GamepadInteraction.PressedThisFrame(GamepadButton.East)) menuButton = true;
        if (!menuButton) return;
        if (IsOpen) Resume();
        else if (!Leaving()) Open();
    }

    /// <summary>Opens the menu and stops the level's clock.</summary>
    public void Open()
    {
        if (IsOpen) return;
        IsOpen = true;
        scaleBefore = Time.TimeScale > 0f ? Time.TimeScale : 1f;
        Time.TimeScale = 0f;
        CanvasUIView.uiFreeze = true;
        ShowPanel();
    }

    /// <summary>Closes the menu and lets the level go on.</summary>
    public void Resume()
    {
        if (!IsOpen) return;
        IsOpen = false;
        panel?.SetActive(false);
        hint?.SetActive(true);
        if (settings is { isOpen: true }) settings.CloseSettings();
        Time.TimeScale = scaleBefore;
        CanvasUIView.uiFreeze = false;
        EventSystem.Current?.SetSelectedGameObject(null);
    }

    /// <summary>Starts the level again at the start point it was started at.</summary>
    public void Restart()
    {
        var flow = AreaFlow() ?? LevelFlow();
        Resume();
        flow?.RestartLevel();
    }

    /// <summary>Opens the settings over the level.</summary>
    public void OpenSettings()
    {
        panel?.SetActive(false);
        settings?.OpenSettings();
    }

    /// <summary>Leaves the level for the level select.</summary>
    public void LevelSelect() => Leave(MenuScreen.LevelSelect);

    /// <summary>Leaves the level for the title.</summary>
    public void QuitToTitle() => Leave(MenuScreen.Title);

    private void ShowPanel()
    {
        if (!IsOpen) return;
        panel?.SetActive(true);
        hint?.SetActive(false);
        CanvasUIView.uiFreeze = true;
        if (resumeButton is not null) EventSystem.Current?.SetSelectedGameObject(resumeButton);
    }

    private void Leave(MenuScreen screen)
    {
        var flow = LevelFlow() ?? AreaFlow();
        Resume();
        MenuScreens.openOnStart = screen;
        if (flow is null)
        {
            SceneManager.LoadScene(LoadLevel.MenuScene, LoadSceneMode.Single);
            return;
        }
        flow.FadeToLevelSelect();
    }

    // A fade out has begun: the level is being left, so the menu stays shut.
    private static bool Leaving() => MovementControls._freezeMovement && CameraRotate.freezeRotation;

    /// <summary>The flow of the area scene that hosts the level, or null when the level runs on its own.</summary>
    private static LoadLevel? AreaFlow() => GameObject.FindObjectsOfType<LoadLevel>().FirstOrDefault(f => f.loadOnStart);

    /// <summary>The flow of the level scene itself.</summary>
    private static LoadLevel? LevelFlow() => GameObject.FindObjectsOfType<LoadLevel>().FirstOrDefault(f => !f.loadOnStart && f.GameObject.Scene?.Name != LoadLevel.MenuScene);
}
