using System.Globalization;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// One row of the achievement screen: icon, title, description, the count as got " / " needed and
/// a progress bar. "State" 2 shows it complete, 0 complete and waiting for its celebration, 1
/// celebrating (the row glows gold and says so). A row given the focus while it is out of the list's
/// view (by a gamepad or the keys) scrolls into view.
/// </summary>
public sealed class Achievement_Tile_UI_View : Behaviour
{
    /// <summary>The animator parameter of the row's look.</summary>
    public const string StateParameter = "State";

    /// <summary>The row's looks.</summary>
    public const int Waiting = 0, Celebrating = 1, Complete = 2, Open = 3;

    /// <summary>Title, description and count texts.</summary>
    public Text? _title, _description, _counts;

    /// <summary>The icon: the catalogue's picture when it has one, else its colour.</summary>
    public Image? image;

    /// <summary>The icon's symbol, drawn over <see cref="image"/>.</summary>
    public Text? glyph;

    /// <summary>Progress from 0 to 1.</summary>
    public Slider? slider;

    /// <summary>The screen's scroll view and content, for scrolling to the row.</summary>
    public ScrollRect? scrollRect;

    /// <summary>The screen's scrolled content.</summary>
    public RectTransform? contentPanel;

    /// <summary>The row's own rectangle.</summary>
    public RectTransform? _thisRT;

    /// <summary>The row's background, tinted by its state.</summary>
    public Image? background;

    /// <summary>Shown while the row celebrates ("Unlocked!").</summary>
    public GameObject? celebration;

    /// <summary>Shown once the achievement is complete (a tick).</summary>
    public GameObject? tick;

    /// <summary>The achievement is complete.</summary>
    public bool completed;

    /// <summary>The row's animator, optional; its "State" follows <see cref="State"/>.</summary>
    public Animator? _animator;

    /// <summary>The achievement's identifier.</summary>
    public string iD = "";

    /// <summary>Background colours: open, complete, celebrating.</summary>
    public Color openColor = Color.FromBytes(0xFF, 0xFF, 0xFF), completeColor = Color.FromBytes(0xFF, 0xF3, 0xD6), celebrateColor = Color.FromBytes(0xFF, 0xE2, 0x9A);

    private bool wasSelected;

    /// <summary>The row's look: one of <see cref="Waiting"/>, <see cref="Celebrating"/>, <see cref="Complete"/>, <see cref="Open"/>.</summary>
    public int State { get; private set; } = Open;

    /// <summary>Fills the row from the stored entry <paramref name="achievement"/> and the catalogue's <paramref name="resourcesAchievement"/>.</summary>
    public void SetInfo(Achievement achievement, Achievement resourcesAchievement) => SetInfo(achievement, resourcesAchievement, null);

    /// <summary>Fills the row, the icon's colour and symbol from <paramref name="asset"/> when given.</summary>
    public void SetInfo(Achievement achievement, Achievement resourcesAchievement, AchievementAsset? asset)
    {
        iD = achievement.iD;
        var texts = AchievementTexts.Of(achievement);
        if (_title is not null) _title.text = texts.Title;
        if (_description is not null) _description.text = texts.Description;
        int needed = Math.Max(1, achievement.countNeeded);
        int count = Math.Clamp(achievement.countGot, 0, needed);
        if (_counts is not null) _counts.text = count.ToString(CultureInfo.InvariantCulture) + " / " + needed.ToString(CultureInfo.InvariantCulture);
        completed = count >= needed;
        SetState(completed ? Complete : Open);
        if (image is not null)
        {
            if (resourcesAchievement.sprite is { IsEmpty: false } sprite) image.sprite = sprite.name;
            if (asset is not null) image.color = asset.iconColor;
        }
        if (glyph is not null && asset is not null) glyph.text = asset.iconGlyph;
        slider?.SetValueWithoutNotify(count == 0 ? 0f : (float)count / needed);
    }

    /// <summary>Sets the row's look and its animator's "State".</summary>
    public void SetState(int state)
    {
        State = state;
        _animator?.SetInteger(StateParameter, state);
        bool shownComplete = state is Complete or Celebrating;
        tick?.SetActive(shownComplete);
        celebration?.SetActive(state == Celebrating);
        if (background is not null) background.color = state switch { Celebrating => celebrateColor, Complete => completeColor, _ => openColor };
    }

    /// <summary>Scrolls the screen's list so that <paramref name="target"/> shows.</summary>
    public void SnapTo(RectTransform target) => scrollRect?.SnapTo(target);

    protected override void Update()
    {
        bool selected = EventSystem.Current?.CurrentSelectedGameObject == GameObject;
        if (selected && !wasSelected && _thisRT is not null && !InView(_thisRT)) SnapTo(_thisRT);
        wasSelected = selected;
    }

    private bool InView(RectTransform row)
    {
        if (scrollRect?.GetComponent<RectTransform>() is not { } view) return true;
        var shown = view.GetCanvasRect();
        var rect = row.GetCanvasRect();
        return rect.Y >= shown.Y - 0.5f && rect.Y + rect.Height <= shown.Y + shown.Height + 0.5f;
    }
}
