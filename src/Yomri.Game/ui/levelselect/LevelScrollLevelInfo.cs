using System.Collections;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The info panel of one level on the level select: one button per start point the player has
/// reached. Choosing one starts the level there through the flow. Moving the focus between the
/// panel's buttons keeps it open; moving it elsewhere closes it.
/// </summary>
public sealed class LevelScrollLevelInfo : Behaviour
{
    /// <summary>One button per sub-level, in sub-level order.</summary>
    public Button[] subLevels = Array.Empty<Button>();

    /// <summary>The level's save record, or null without one.</summary>
    public LevelSaveData? levelSave;

    /// <summary>The flow component.</summary>
    public LoadLevel? levelLoader;

    /// <summary>Shows and hides the panel.</summary>
    public CanvasGroup? _canvasGroup;

    /// <summary>Gets the focus when the panel opens.</summary>
    public Button? _firstButton;

    /// <summary>The number of the panel's buttons that hold the focus now.</summary>
    public int subButtonSelected;

    /// <summary>The page the panel's level is on.</summary>
    public LevelSelectScrollView? page;


    /// <summary>The number of sub-level buttons shown.</summary>
    public int ShownCount => subLevels.Count(b => b is not null && b.GameObject.ActiveSelf);

    /// <summary>The panel is open.</summary>
    public bool IsOpen => _canvasGroup is { alpha: > 0f };

    /// <summary>Shows the buttons of the start points the record has reached, each wired to its sub-level.</summary>
    public void UpdateInfo()
    {
        int s = levelSave?.unlockState ?? 0;
        bool first = levelSave?.levelNumber == 1;
        for (int k = 0; k < subLevels.Length; k++)
        {
            var button = subLevels[k];
            if (button is null) continue;
            bool show = k + 2 <= s || (k == 0 && (s == 1 || first));
            button.GameObject.SetActive(show);
        }
    }

    /// <summary>Opens (focus on the first button, opaque, interactive) or closes the panel.</summary>
    public void ShowInfoPanel(bool toggle)
    {
        if (_canvasGroup is not null)
        {
            _canvasGroup.alpha = toggle ? 1f : 0f;
            _canvasGroup.interactable = toggle;
            _canvasGroup.blocksRaycasts = toggle;
        }
        if (toggle && _firstButton is { } firstButton) EventSystem.Current?.SetSelectedGameObject(firstButton.GameObject);
    }

    /// <summary>Starts the level at sub-level <paramref name="subLevelIndex"/>.</summary>
    public void LoadTargetLevel(int subLevelIndex)
    {
        if (levelLoader is null)
        {
            Log.Warning($"Level info \"{Transform.GetPath()}\" has no flow component; the level is not started.");
            return;
        }
        LoadLevel.subLevelTarget = subLevelIndex;
        if (page?._levelHolder is { } group) levelLoader.levelHolder = group;
        int number = levelSave?.levelNumber ?? 0;
        var levels = levelLoader.levelHolder?.levels ?? new List<Level>();
        int position = levels.FindIndex(l => l is not null && l.levelNumber + 1 == number);
        levelLoader.LoadNumberFade(Math.Max(0, position));
    }

    /// <summary>A sub-level button gained the focus.</summary>
    public void SubButtonSelected() => subButtonSelected++;

    /// <summary>A sub-level button lost the focus: the panel closes at the end of the frame unless another of its buttons has it.</summary>
    public void SubButtonDeselected()
    {
        subButtonSelected = Math.Max(0, subButtonSelected - 1);
        StartRoutine(CloseWhenUnfocused());
    }

    protected override void Awake()
    {
        for (int k = 0; k < subLevels.Length; k++)
        {
            int sub = k;
            subLevels[k]?.onClick.AddListener(() => LoadTargetLevel(sub));
        }
        ShowInfoPanel(false);
    }

    private IEnumerator CloseWhenUnfocused()
    {
        yield return WaitForEndOfFrame.Instance;
        if (subButtonSelected == 0) ShowInfoPanel(false);
    }
}
