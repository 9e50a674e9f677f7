using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The menu's screens, one shown at a time: the title, the level select, the save slots, the
/// settings, the achievements and the feedback form. Escape or the gamepad's east button goes back to the title; a return from a level can
/// ask for the level select to open first.
/// </summary>
[GameStatics]
public sealed class MenuScreens : Behaviour
{
    /// <summary>The screen the next menu start opens; the title unless a level asked for another.</summary>
    public static MenuScreen openOnStart = MenuScreen.Title;

    /// <summary>The screens' panels.</summary>
    public GameObject? title, levelSelect, saveSlots, achievements, feedback;

    /// <summary>The achievement screen.</summary>
    public Achievement_Scroll_UI_View? achievementsView;

    /// <summary>The feedback form.</summary>
    public FeedbackView? feedbackView;

    /// <summary>The level select.</summary>
    public CanvasLevelsView? levelsView;

    /// <summary>The save slots screen.</summary>
    public SavesScroll_UI_View? savesView;

    /// <summary>The settings screen.</summary>
    public SettingsManager? settings;

    /// <summary>The menu focus.</summary>
    public SetStartingInput? startingInput;

    /// <summary>The title's buttons that get the focus back when a screen closes: Play or Continue, whichever shows.</summary>
    public GameObject[] titleFocus = Array.Empty<GameObject>();

    /// <summary>The flow component of the menu.</summary>
    public LoadLevel? flow;

    /// <summary>The screen shown now.</summary>
    public MenuScreen Current { get; private set; } = MenuScreen.Title;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        CanvasUIView.uiFreeze = false;
        var first = openOnStart;
        openOnStart = MenuScreen.Title;
        if (first == MenuScreen.LevelSelect) StartRoutine(OpenWhenBuilt());
        else Show(first);
        settings?.onClose.AddListener(ShowTitle);
    }

    protected override void Update()
    {
        if (Current is MenuScreen.Title or MenuScreen.Settings) return;
        if (savesView is { pendingDelete: >= 0 }) return;
        if (Input.GetKeyDown(KeyCode.Escape) || GamepadInteraction.PressedThisFrame(GamepadButton.East)) ShowTitle();
    }

    /// <summary>Shows the title.</summary>
    public void ShowTitle() => Show(MenuScreen.Title);

    /// <summary>Shows the level select.</summary>
    public void ShowLevelSelect() => Show(MenuScreen.LevelSelect);

    /// <summary>Shows the save slots.</summary>
    public void ShowSaveSlots() => Show(MenuScreen.SaveSlots);

    /// <summary>Shows the settings.</summary>
    public void ShowSettings() => Show(MenuScreen.Settings);

    /// <summary>Shows the achievements.</summary>
    public void ShowAchievements() => Show(MenuScreen.Achievements);

    /// <summary>Shows the feedback form.</summary>
    public void ShowFeedback() => Show(MenuScreen.Feedback);

    /// <summary>Ends the program.</summary>
    public void Quit() => flow?.QuitApplication();

    /// <summary>Shows <paramref name="screen"/> and hides the others.</summary>
    public void Show(MenuScreen screen)
    {
        var before = Current;
        Current = screen;
        if (before == MenuScreen.LevelSelect && screen != MenuScreen.LevelSelect) levelsView?.OnClose();
        title?.SetActive(screen is MenuScreen.Title or MenuScreen.Settings);
        levelSelect?.SetActive(screen == MenuScreen.LevelSelect);
        saveSlots?.SetActive(screen == MenuScreen.SaveSlots);
        achievements?.SetActive(screen == MenuScreen.Achievements);
        feedback?.SetActive(screen == MenuScreen.Feedback);
        if (startingInput is not null) startingInput.isVisible = screen != MenuScreen.Settings;
        switch (screen)
        {
            case MenuScreen.LevelSelect:
                levelsView?.OnOpen();
                break;
            case MenuScreen.SaveSlots:
                savesView?.OpenMenu();
                break;
            case MenuScreen.Achievements:
                if (achievementsView is not null) achievementsView.startingInput ??= startingInput;
                achievementsView?.OpenMenu();
                break;
            case MenuScreen.Feedback:
                feedbackView?.CheckGamepad();
                FocusFeedback();
                break;
            case MenuScreen.Settings:
                title?.SetActive(false);
                if (settings is { isOpen: false }) settings.OpenSettings();
                break;
            default:
                if (settings is { isOpen: true }) settings.CloseSettings();
                flow?.UseSceneGroup();
                FocusTitle();
                break;
        }
    }

    // The text field when it shows, else the first mood.
    private void FocusFeedback()
    {
        var first = feedbackView?.feedback1 is { GameObject.ActiveInHierarchy: true } field ? field.GameObject : feedbackView?.moodImages.FirstOrDefault()?.GameObject;
        if (first is null) return;
        if (startingInput is not null) startingInput.SetTargets(first);
        else EventSystem.Current?.SetSelectedGameObject(first);
    }

    private void FocusTitle()
    {
        var shown = titleFocus.FirstOrDefault(b => b is { ActiveInHierarchy: true });
        if (shown is null) return;
        if (startingInput is not null) startingInput.SetTargets(shown);
        else EventSystem.Current?.SetSelectedGameObject(shown);
    }

    private System.Collections.IEnumerator OpenWhenBuilt()
    {
        while (levelsView is { IsBuilt: false }) yield return null;
        Show(MenuScreen.LevelSelect);
    }
}
