using System.Collections;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The achievement screen: one row per achievement of the catalogue with the live save's counts.
/// Achievements completed since the screen last opened are celebrated one after another: the list
/// scrolls to each row and it glows; then the list of those waiting is emptied.
/// </summary>
public sealed class Achievement_Scroll_UI_View : Behaviour
{
    /// <summary>Frames the list takes to scroll to a row being celebrated.</summary>
    public const int ScrollFrames = 100;

    /// <summary>Seconds each celebrated row holds the list before the next.</summary>
    public const float CelebrationSeconds = 0.2f;

    /// <summary>The prefab of one row.</summary>
    public string _cellTemplate = "AchievementRow";

    /// <summary>The parent of the rows.</summary>
    public RectTransform? _contentTransform;

    /// <summary>The screen's animator, optional; "State" 1 shows it.</summary>
    public Animator? _animator;

    /// <summary>The rows' achievements.</summary>
    public List<Achievement> achievements = new();

    /// <summary>Menu focus.</summary>
    public SetStartingInput? startingInput;

    /// <summary>The row made last, for navigation links.</summary>
    public Button? lastButton;

    /// <summary>The list's scroll view.</summary>
    public ScrollRect? scrollRect;

    /// <summary>The scrolled content.</summary>
    public RectTransform? contentPanel;

    /// <summary>The rows.</summary>
    public List<Achievement_Tile_UI_View> cells = new();

    /// <summary>The value of "CompletedAchievements" read when the celebration began.</summary>
    public string completedAchievements = "";

    /// <summary>The badge on the button that opens the screen.</summary>
    public NotificationSet? notification;

    /// <summary>The button below the list, reached from the last row.</summary>
    public Button? backButton;

    /// <summary>The count of complete achievements, "3 / 17".</summary>
    public Text? summary;

    private Routine? celebrating;

    /// <summary>True while rows are being celebrated.</summary>
    public bool IsCelebrating => celebrating is not null;

    /// <summary>Fills the rows and shows the screen, then celebrates the achievements waiting for it.</summary>
    public void OpenMenu()
    {
        achievements = SaveManager.achievements.Count > 0 ? SaveManager.achievements : AchievementCatalogue.Load();
        BuildRows();
        _animator?.SetInteger("State", 1);
        notification?.ResetNotification();
        if (celebrating is not null) StopRoutine(celebrating);
        celebrating = StartRoutine(Celebrate());
    }

    /// <summary>Gives the first row the focus.</summary>
    public void SelectStartButton() => startingInput?.Set();

    /// <summary>Does nothing: the screen's panel closes with the menu.</summary>
    public void CloseMenu() { }

    private void BuildRows()
    {
        var assets = AchievementCatalogue.Assets();
        if (cells.Count == 0) MakeRows();
        if (cells.Count > 0) startingInput?.SetTargets(cells[0].GameObject);
        int done = 0;
        for (int i = 0; i < cells.Count && i < achievements.Count; i++)
        {
            var entry = achievements[i];
            var stored = SaveManager.applicationSave?.achievements.LastOrDefault(a => a.name == entry.name) ?? entry;
            cells[i].SetInfo(stored, entry, assets.FirstOrDefault(a => a.achievement.iD == entry.iD));
            if (cells[i].completed) done++;
        }
        if (summary is not null) summary.text = done.ToString(System.Globalization.CultureInfo.InvariantCulture) + " / " + cells.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (scrollRect is not null) scrollRect.VerticalNormalizedPosition = 1f;
    }

    private void MakeRows()
    {
        var parent = _contentTransform?.Transform;
        if (parent is null)
        {
            Log.Error($"Achievement screen \"{Transform.GetPath()}\" has no content to put its rows in.");
            return;
        }
        foreach (var entry in achievements)
        {
            var row = Prefabs.Instantiate(_cellTemplate, parent)?.GetComponent<Achievement_Tile_UI_View>();
            if (row is null)
            {
                Log.Error($"Achievement screen \"{Transform.GetPath()}\": the prefab \"{_cellTemplate}\" makes no achievement row; the list stops at {cells.Count}.");
                return;
            }
            row.GameObject.Name = "Row_" + entry.iD;
            row.Transform.LocalScale = System.Numerics.Vector3.One;
            row.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
            row.scrollRect = scrollRect;
            row.contentPanel = contentPanel;
            row._thisRT ??= row.GetComponent<RectTransform>();
            if (row.GetComponent<Button>() is { } button)
            {
                if (lastButton is not null)
                {
                    lastButton.selectOnDown = button;
                    button.selectOnUp = lastButton;
                }
                lastButton = button;
            }
            cells.Add(row);
        }
        if (lastButton is null || backButton is null) return;
        lastButton.selectOnDown = backButton;
        backButton.selectOnUp = lastButton;
    }

    private IEnumerator Celebrate()
    {
        completedAchievements = Prefs.GetString(LogAchievement.CompletedKey, "");
        foreach (var row in cells)
            if (row.completed) row.SetState(Waits(row) ? Achievement_Tile_UI_View.Waiting : Achievement_Tile_UI_View.Complete);
        for (int i = 0; i < cells.Count; i++)
        {
            var row = cells[i];
            if (!Waits(row)) continue;
            if (scrollRect is not null)
            {
                float start = 1f - scrollRect.VerticalNormalizedPosition;
                float aim = cells.Count > 3 ? Math.Clamp((i - 2f) / (cells.Count - 3f), 0f, 1f) : 0f;
                float fraction = 0f;
                for (int frame = 0; frame < ScrollFrames; frame++)
                {
                    fraction = Math.Clamp(fraction + 0.01f, 0f, 1f);
                    scrollRect.VerticalNormalizedPosition = 1f - (start + (aim - start) * fraction);
                    yield return null;
                }
            }
            row.SetState(Achievement_Tile_UI_View.Celebrating);
            yield return new WaitForSecondsRealtime(CelebrationSeconds);
        }
        Prefs.SetString(LogAchievement.CompletedKey, "");
        Prefs.Save();
        LogAchievement.completedAchievements = "";
        celebrating = null;
    }

    private bool Waits(Achievement_Tile_UI_View row) => row.iD.Length > 0 && completedAchievements.Contains(row.iD, StringComparison.Ordinal);
}
