using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// One page of the level select: an area's levels as buttons in order of play, each enabled when
/// the level is open, with its hidden-object marker and its info panel. It reads the live save and
/// never writes it. Button slots beyond those made in the scene are made from
/// <see cref="buttonPrefab"/> under <see cref="buttonParent"/>, so an area of any size fits.
/// </summary>
public sealed class LevelSelectScrollView : SaveManager
{
    /// <summary>The page's area group.</summary>
    public LevelHolder? _levelHolder;

    /// <summary>The menu's flow component; found in the scene when empty.</summary>
    public LoadLevel? levelLoader;

    /// <summary>The page title.</summary>
    public Text? _areaTitle;

    /// <summary>The page's animator; <see cref="animVal"/> 1 marks the selected page.</summary>
    public Animator? _animator;

    /// <summary>The source the page's buttons play their sounds on.</summary>
    public AudioSource? _source;

    /// <summary>The animator parameter that marks the selected page (1) and the others (0).</summary>
    public string animVal = "State";

    /// <summary>The first level button; it gets the focus when the page is selected.</summary>
    public GameObject? topButton;

    /// <summary>The level button slots of the page.</summary>
    public LevelScrollButtonView[] buttons = Array.Empty<LevelScrollButtonView>();

    /// <summary>Scratch: the level's hidden object was found.</summary>
    public bool hasHiddenObject;

    /// <summary>Scratch: the level has a hidden object.</summary>
    public bool showHiddenObjectSpace;

    /// <summary>The prefab of a level button slot, for groups with more levels than slots.</summary>
    public string buttonPrefab = "LevelButton";

    /// <summary>The parent of the button slots made from <see cref="buttonPrefab"/>.</summary>
    public Transform? buttonParent;

    /// <summary>The page is the selected one.</summary>
    public bool IsSelected { get; private set; }

    /// <summary>Fills the page from its group and the live save.</summary>
    public void SetInfo()
    {
        if (_levelHolder is null) return;
        if (_areaTitle is not null) _areaTitle.text = _levelHolder.Title;
        LoadLocalisation(_levelHolder.localisationID);
        _animator?.SetInteger(animVal, 1);
        levelLoader ??= GameObject.FindObjectOfType<LoadLevel>();
        MakeSlots(_levelHolder.levels.Count);

        var levels = _levelHolder.levels;
        var achievementsOfSave = applicationSave?.achievements ?? new List<Achievement>();
        LevelScrollButtonView? previous = null;
        for (int i = 0; i < buttons.Length; i++)
        {
            var button = buttons[i];
            if (button is null) continue;
            if (i >= levels.Count || levels[i] is not { } level)
            {
                button.GameObject.SetActive(false);
                continue;
            }
            button.GameObject.SetActive(true);
            button.levelIndex = i;

            var hidden = level.levelNumber > 0 ? achievementsOfSave.FirstOrDefault(a => a.levelNo == level.levelNumber) : null;
            showHiddenObjectSpace = hidden is not null;
            hasHiddenObject = hidden is not null && hidden.countGot >= hidden.countNeeded;
            button.ShowHiddenObjectSpace(showHiddenObjectSpace);
            button.SetName(level.levelNumber, level.levelName, hasHiddenObject, level.sceneName);

            var info = button.levelInfo;
            if (info is not null)
            {
                var saves = applicationSave?.levelSaves;
                info.levelSave = saves is not null && level.levelNumber >= 0 && level.levelNumber < saves.Count ? saves[level.levelNumber] : null;
                info.levelLoader = levelLoader;
                info.page = this;
                info.UpdateInfo();
            }
            if (i == 0) topButton = button.GameObject;
            button.page = this;

            int state = isLocked(level.levelNumber);
            if (level.levelNumber == 0) state = Math.Max(state, 1);
            var control = button.GetComponent<Button>();
            if (control is not null)
            {
                control.interactable = state > 0;
                var nav = new Navigation(NavigationMode.Explicit, previous?.GetComponent<Button>(), null);
                control.Navigation = nav;
                if (previous?.GetComponent<Button>() is { } above) above.Navigation = above.Navigation with { Down = control };
            }
            previous = button;
        }
    }

    /// <summary>Marks the page as selected and gives its first level button the focus.</summary>
    public void SelectScroll()
    {
        SelectScrollNoEvent();
        SelectStartButton();
    }

    /// <summary>Marks the page as selected.</summary>
    public void SelectScrollNoEvent()
    {
        IsSelected = true;
        _animator?.SetInteger(animVal, 1);
    }

    /// <summary>Gives the first level button the focus: the first open one, or the first of all when none is open.</summary>
    public void SelectStartButton()
    {
        var open = buttons.FirstOrDefault(b => b is not null && b.GameObject.ActiveInHierarchy && b.GetComponent<Button>() is { interactable: true });
        var target = open?.GameObject ?? topButton;
        if (target is { ActiveInHierarchy: true }) EventSystem.Current?.SetSelectedGameObject(target);
    }

    /// <summary>Marks the page as not selected.</summary>
    public void DeselectScroll()
    {
        IsSelected = false;
        _animator?.SetInteger(animVal, 0);
    }

    /// <summary>Hands the page's group to the flow component, whose positions then count in it.</summary>
    public void SetLevel(int levelNumber)
    {
        if (levelLoader is not null) levelLoader.levelHolder = _levelHolder;
    }

    /// <summary>The state of save record <paramref name="target"/>: 0 without a record.</summary>
    public int isLocked(int target)
    {
        var saves = applicationSave?.levelSaves;
        return saves is not null && target >= 0 && target < saves.Count && saves[target] is { } record ? record.unlockState : 0;
    }

    /// <summary>Sets the page title from the UI text table, when it has a row for <paramref name="ID"/>.</summary>
    public void LoadLocalisation(string ID)
    {
        MenuTexts.Apply(_areaTitle, ID);
    }

    /// <summary>Only reads the live save: the page never loads or writes a save file.</summary>
    protected override void Awake() { }

    /// <inheritdoc />
    protected override void Start() { }

    private void MakeSlots(int count)
    {
        if (buttons.Length >= count || buttonParent is null) return;
        var made = new List<LevelScrollButtonView>(buttons);
        while (made.Count < count)
        {
            var slot = Prefabs.Instantiate(buttonPrefab, buttonParent)?.GetComponent<LevelScrollButtonView>();
            if (slot is null)
            {
                Log.Error($"Level select page \"{Transform.GetPath()}\": the prefab \"{buttonPrefab}\" makes no level button; the page shows {made.Count} of {count} levels.");
                break;
            }
            slot.GameObject.Name = "Level" + made.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
            made.Add(slot);
        }
        buttons = made.ToArray();
    }
}
