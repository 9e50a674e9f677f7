using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// One level button of the level select: the level's number and name, its hidden-object marker and
/// its info panel. Choosing it hands the page's area group to the flow and starts the level, or, when
/// the player has reached more than one of its start points, opens the info panel to pick one.
/// </summary>
public sealed class LevelScrollButtonView : Behaviour, ILocalisedView
{
    /// <summary>Shows the level's number.</summary>
    public Text? _levelNumber;

    /// <summary>Shows the level's name.</summary>
    public Text? _levelName;

    /// <summary>The hidden-object marker; its parent is the marker's space.</summary>
    public Image? hiddenObject;

    /// <summary>Position of the level in the page's group.</summary>
    public int levelIndex;

    /// <summary>The button's animator.</summary>
    public Animator? animator;

    /// <summary>The level's info panel.</summary>
    public LevelScrollLevelInfo? levelInfo;

    /// <summary>The page the button is on, set when the page fills it.</summary>
    public LevelSelectScrollView? page;

    private bool focused;

    /// <summary>Shows the number and the name, shows or hides the marker, and closes the info panel.</summary>
    public void SetName(int levelNumber, string levelName, bool showHidden, string levelID)
    {
        if (_levelNumber is not null) _levelNumber.text = (levelNumber + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (_levelName is not null) _levelName.text = levelName;
        LoadLocalisation(levelID);
        if (hiddenObject is not null) hiddenObject.Enabled = showHidden;
        levelInfo?.ShowInfoPanel(false);
    }

    /// <summary>Shows or hides the space of the hidden-object marker.</summary>
    public void ShowHiddenObjectSpace(bool show)
    {
        if (hiddenObject?.Transform.Parent is { } space && space != Transform) space.GameObject.SetActive(show);
    }

    /// <summary>Sets the name from the UI text table, when it has a row for <paramref name="ID"/>.</summary>
    public void LoadLocalisation(string ID)
    {
        shownID = ID;
        MenuTexts.Apply(_levelName, ID);
    }

    /// <inheritdoc />
    public void Relocalise()
    {
        if (shownID.Length > 0) LoadLocalisation(shownID);
    }

    private string shownID = "";

    /// <summary>The button's click: the page's group goes to the flow; one start point starts at once, several open the panel.</summary>
    public void Choose()
    {
        page?.SetLevel(levelIndex);
        if (levelInfo is null) return;
        if (levelInfo.ShownCount > 1) levelInfo.ShowInfoPanel(true);
        else levelInfo.LoadTargetLevel(0);
    }

    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(Choose);

    protected override void Update()
    {
        bool now = EventSystem.Current?.CurrentSelectedGameObject == GameObject;
        if (now && !focused) levelInfo?.ShowInfoPanel(false);
        focused = now;
    }
}
