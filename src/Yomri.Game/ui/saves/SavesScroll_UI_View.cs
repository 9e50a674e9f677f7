using System.Collections;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The save slots screen: three slots side by side, each used slot with its hidden objects found and
/// its completion, each empty slot offering a new game. In delete mode a slot's button asks first;
/// only a confirmed delete removes that slot's file. The slot in use is kept under "SaveIndex".
/// </summary>
public sealed class SavesScroll_UI_View : Behaviour
{
    /// <summary>The number of slots.</summary>
    public const int SlotCount = 3;

    /// <summary>The preference key of the slot in use.</summary>
    public const string SaveIndexKey = "SaveIndex";

    /// <summary>The screen's animator; "State" 1 shows it.</summary>
    public Animator? _animator;

    /// <summary>The achievement catalogue, loaded at scene start.</summary>
    public List<Achievement> achievements = new();

    /// <summary>Menu focus.</summary>
    public SetStartingInput? startingInput;

    /// <summary>Not read: the slots stand side by side without scrolling.</summary>
    public ScrollRect? scrollRect;

    /// <summary>The save manager that reads, makes, writes and deletes slots.</summary>
    public SaveManager? saveManager;

    /// <summary>The three slots' records; none for an empty slot.</summary>
    public ApplicationSaveData?[] saves = new ApplicationSaveData?[SlotCount];

    /// <summary>The progress views of the slots.</summary>
    public SaveTileView[] tileViews = Array.Empty<SaveTileView>();

    /// <summary>The slot buttons.</summary>
    public SaveTileCompleteView[] saveTileView = Array.Empty<SaveTileCompleteView>();

    /// <summary>One per slot, "State": 0 empty, 1 being made, 2 used, 3 delete mode.</summary>
    public Animator[] animators = Array.Empty<Animator>();

    /// <summary>Turns delete mode on and off.</summary>
    public Toggle? _deleteToggle;

    /// <summary>Delete mode, as last read from the toggle.</summary>
    public bool delToggle;

    /// <summary>The flow component that starts the game.</summary>
    public LoadLevel? loadLevel;

    /// <summary>The question asked before a slot is deleted, its text and its two answers.</summary>
    public GameObject? confirmPanel;

    /// <summary>The question's text.</summary>
    public Text? confirmText;

    /// <summary>The answer that deletes and the one that keeps the slot.</summary>
    public Button? confirmYes, confirmNo;

    /// <summary>The slot the question is about; -1 when none is asked.</summary>
    public int pendingDelete = -1;

    private bool ready;

    protected override void Start() => Ready();

    // The screen's panel may open before its first frame: it gets ready on whichever comes first.
    private void Ready()
    {
        if (ready) return;
        ready = true;
        achievements = AchievementCatalogue.Load();
        if (saves.Length != SlotCount) saves = new ApplicationSaveData?[SlotCount];
        _deleteToggle?.onValueChanged.AddListener(ToggleDelete);
        confirmYes?.onClick.AddListener(ConfirmDelete);
        confirmNo?.onClick.AddListener(CancelDelete);
        confirmPanel?.SetActive(false);
        saveManager ??= loadLevel;
    }

    protected override void Update()
    {
        if (pendingDelete >= 0 && (Input.GetKeyDown(KeyCode.Escape) || GamepadInteraction.PressedThisFrame(GamepadButton.East))) CancelDelete();
    }

    /// <summary>Reads the three slots and shows them.</summary>
    public void OpenMenu()
    {
        Ready();
        _animator?.SetInteger("State", 1);
        ReadSlots();
        SpawnCells();
    }

    /// <summary>Does nothing: the screen's panel closes with the menu.</summary>
    public void CloseMenu() { }

    /// <summary>Fills the three slot views from the records read.</summary>
    public void SpawnCells()
    {
        for (int i = 0; i < SlotCount; i++)
        {
            var record = saves[i];
            bool used = record is { levelSaves.Count: > 0 };
            SetState(i, used ? 2 : 0);
            var tile = i < tileViews.Length ? tileViews[i] : null;
            tile?.SetUsed(used);
            var slotButton = i < saveTileView.Length ? saveTileView[i] : null;
            if (!used)
            {
                slotButton?.SetForAdd();
                continue;
            }
            slotButton?.SetForNormal();
            var (got, max, unlocked, levels) = Progress(record!);
            tile?.SetInfo("", got, max, unlocked, levels);
        }
        if (SaveManager.saveIndex < saveTileView.Length && saveTileView[SaveManager.saveIndex] is { } current && startingInput is not null)
            startingInput.SetTargets(current.GameObject);
    }

    /// <summary>
    /// A slot's progress as the screen shows it: hidden objects found of those tied to levels, and
    /// completion as the complete achievements plus the played levels over the levels plus the achievements.
    /// </summary>
    public static (int CrownsGot, int CrownsMax, int LevelsUnlocked, int LevelsMax) Progress(ApplicationSaveData record)
    {
        var list = record.achievements ?? new List<Achievement>();
        int crownsMax = list.Count(a => a.levelNo > 0);
        int crownsGot = list.Count(a => a.levelNo > 0 && a.countGot >= a.countNeeded);
        int complete = list.Count(a => a.countGot >= a.countNeeded);
        int highest = record.levelSaves.Count == 0 ? 0 : record.levelSaves.Max(r => r?.levelNumber ?? 0);
        int played = record.levelSaves.Count(r => r is { unlockState: > 1 });
        return (crownsGot, crownsMax, complete + played, highest + list.Count);
    }

    /// <summary>Starts a new game in slot <paramref name="index"/>, at the first level.</summary>
    public void AddSave(int index)
    {
        if (saveManager is null) return;
        SetState(index, 1);
        UseSlot(index);
        var fresh = saveManager.CreateNewSaveData();
        saves[index] = fresh;
        if (fresh.levelSaves.Count > 0 && fresh.levelSaves[0].unlockState < 2) fresh.levelSaves[0].unlockState = 2;
        saveManager.SaveAppData();
        StartRoutine(StartNewGame());
    }

    /// <summary>Makes slot <paramref name="index"/> the slot in use, with its record as the live save.</summary>
    public void SetSave(int index)
    {
        if (saveManager is null) return;
        UseSlot(index);
        SaveManager.applicationSave = saveManager.LoadSaveData(index);
        if (SaveManager.applicationSave?.achievements is { Count: > 0 } stored) SaveManager.achievements = stored;
        foreach (var tile in tileViews) tile?.CheckStatus();
        loadLevel?.ShowPlayOrContinue();
    }

    /// <summary>Asks whether slot <paramref name="index"/> should be deleted.</summary>
    public void AskDelete(int index)
    {
        if (saves[index] is null) return;
        pendingDelete = index;
        if (confirmText is not null)
        {
            var number = (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            confirmText.text = (MenuTexts.Lookup("Slots_DeleteQuestion") ?? "Delete slot {0}? Its progress is lost for good.").Replace("{0}", number, StringComparison.Ordinal);
            LanguageFonts.Dress(confirmText);
        }
        confirmPanel?.SetActive(true);
        if (confirmNo is not null) EventSystem.Current?.SetSelectedGameObject(confirmNo.GameObject);
    }

    /// <summary>The player confirmed: the slot asked about is deleted.</summary>
    public void ConfirmDelete()
    {
        int index = pendingDelete;
        CloseQuestion(index);
        if (index >= 0) DeleteSave(index);
    }

    /// <summary>The player kept the slot.</summary>
    public void CancelDelete() => CloseQuestion(pendingDelete);

    /// <summary>Deletes slot <paramref name="index"/>'s file; the highest slot still used becomes the slot in use.</summary>
    public void DeleteSave(int index)
    {
        if (saveManager is null || index < 0 || index >= SlotCount) return;
        saveManager.DeleteFile(index);
        saves[index] = null;
        SetState(index, 0);
        for (int i = 0; i < SlotCount; i++)
            if (saves[i] is not null) SetSave(i);
        _deleteToggle?.SetIsOnWithoutNotify(false);
        ToggleDelete(false);
    }

    /// <summary>Enters or leaves delete mode; refused while fewer than two slots hold a game.</summary>
    public void ToggleDelete(bool toggle)
    {
        delToggle = toggle;
        int used = saves.Count(s => s is not null);
        if (delToggle && used < 2)
        {
            delToggle = false;
            _deleteToggle?.SetIsOnWithoutNotify(false);
            return;
        }
        for (int i = 0; i < SlotCount && i < saveTileView.Length; i++)
        {
            var slotButton = saveTileView[i];
            bool isUsed = saves[i] is not null;
            if (delToggle && isUsed)
            {
                SetState(i, 3);
                slotButton?.ToggleDelete(i);
            }
            else
            {
                SetState(i, isUsed ? 2 : 0);
                if (isUsed) slotButton?.SetForNormal();
                else slotButton?.SetForAdd();
            }
        }
    }

    /// <summary>Gives the focus to the starting target.</summary>
    public void SelectStartButton() => startingInput?.Set();

    /// <summary>True when slot <paramref name="index"/> has a file.</summary>
    public bool SlotHasFile(int index) =>
        saveManager is not null && Files.Exists(DataFolders.DataFolder + saveManager.SlotRelativePath(index));

    private void ReadSlots()
    {
        for (int i = 0; i < SlotCount; i++)
        {
            if (!SlotHasFile(i)) saves[i] = null;
            else if (i == SaveManager.saveIndex && SaveManager.applicationSave is { } live) saves[i] = live;
            else saves[i] = saveManager?.LoadSaveData(i);
        }
    }

    private void UseSlot(int index)
    {
        SaveManager.saveIndex = index;
        Prefs.SetInt(SaveIndexKey, index);
        Prefs.Save();
    }

    private IEnumerator StartNewGame()
    {
        yield return new WaitForSecondsRealtime(0.2f);
        SpawnCells();
        if (loadLevel is null) yield break;
        loadLevel.UseSceneGroup();
        loadLevel.levelOverride = null;
        loadLevel.LoadNumberFade(0);
    }

    private void CloseQuestion(int index)
    {
        pendingDelete = -1;
        confirmPanel?.SetActive(false);
        if (index >= 0 && index < saveTileView.Length && saveTileView[index] is { } slot) EventSystem.Current?.SetSelectedGameObject(slot.GameObject);
    }

    private void SetState(int index, int state)
    {
        if (index >= 0 && index < animators.Length) animators[index]?.SetInteger("State", state);
    }
}
