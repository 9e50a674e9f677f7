using Yomri.Engine;

namespace Yomri.Game;

/// <summary>The button of one save slot: it selects the slot, starts a new game in it, or (in delete mode) asks to delete it.</summary>
public sealed class SaveTileCompleteView : Behaviour
{
    /// <summary>What the button does now.</summary>
    public enum Mode
    {
        Normal,
        Add,
        Delete,
    }

    /// <summary>The slot's button.</summary>
    public Button? button;

    /// <summary>The button's graphic in normal use (0), for adding (1) and for deleting (2).</summary>
    public Image[] targetImages = Array.Empty<Image>();

    /// <summary>The screen.</summary>
    public SavesScroll_UI_View? saveScroll;

    /// <summary>The slot's number.</summary>
    public int index;

    /// <summary>The label that says what the button does, optional.</summary>
    public Text? actionLabel;

    /// <summary>What the button does now.</summary>
    public Mode mode = Mode.Add;

    /// <summary>The button starts a new game.</summary>
    public void SetForAdd() => Show(Mode.Add);

    /// <summary>The button selects the slot.</summary>
    public void SetForNormal() => Show(Mode.Normal);

    /// <summary>The button asks to delete slot <paramref name="index"/>.</summary>
    public void ToggleDelete(int index)
    {
        this.index = index;
        Show(Mode.Delete);
    }

    /// <summary>Starts a new game in the slot.</summary>
    public void AddClicked()
    {
        saveScroll?.AddSave(index);
        SetForNormal();
    }

    /// <summary>Selects the slot.</summary>
    public void SelectClicked() => saveScroll?.SetSave(index);

    /// <summary>Asks whether to delete the slot; the screen deletes it only once the player confirms.</summary>
    public void DeleteClicked() => saveScroll?.AskDelete(index);

    protected override void Awake()
    {
        button ??= GetComponent<Button>();
        button?.onClick.AddListener(Clicked);
    }

    private void Clicked()
    {
        switch (mode)
        {
            case Mode.Add: AddClicked(); break;
            case Mode.Delete: DeleteClicked(); break;
            default: SelectClicked(); break;
        }
    }

    private void Show(Mode next)
    {
        mode = next;
        for (int i = 0; i < targetImages.Length; i++) targetImages[i]?.GameObject.SetActive(i == (int)next);
        var (key, english) = next switch { Mode.Add => ("Slots_NewGame", "New game"), Mode.Delete => ("Slots_ConfirmDelete", "Delete"), _ => ("Slots_PlayThis", "Play this slot") };
        if (actionLabel is null) return;
        actionLabel.text = MenuTexts.Lookup(key) ?? english;
        LanguageFonts.Dress(actionLabel);
    }
}
