using System.Numerics;

namespace Yomri.Engine;

/// <summary>
/// A control that shows one of its <see cref="options"/> and opens a list to choose another. A
/// click, or submit while selected, opens the list over everything else; a click on an item or
/// submit on the selected item chooses it; a click outside the list or cancel closes it. The list
/// is built when it opens, one item per option, and scrolls when it is taller than
/// <see cref="maxListHeight"/>.
/// </summary>
public class Dropdown : Selectable
{
    /// <summary>The choices, in order.</summary>
    public List<string> options = new();

    /// <summary>The index of the chosen option, as scene data gives it; code uses <see cref="Value"/>.</summary>
    public int value;

    /// <summary>The text that shows the chosen option, or null.</summary>
    public Text? captionText;

    /// <summary>The height of one item of the open list.</summary>
    public float itemHeight = 40f;

    /// <summary>The tallest the open list grows before it scrolls.</summary>
    public float maxListHeight = 220f;

    /// <summary>The open list's background.</summary>
    public Color listColor = Color.FromBytes(0xF3, 0xEE, 0xF9);

    /// <summary>An item's colour.</summary>
    public Color itemColor = Color.FromBytes(0xF3, 0xEE, 0xF9);

    /// <summary>The chosen item's colour.</summary>
    public Color chosenItemColor = Color.FromBytes(0xDF, 0xD6, 0xF3);

    /// <summary>The items' text colour.</summary>
    public Color itemTextColor = Color.FromBytes(0x5A, 0x4E, 0x6E);

    /// <summary>The items' font, empty for the caption's (or the default).</summary>
    public string font = "";

    /// <summary>The items' font size; 0 takes the caption's.</summary>
    public int fontSize;

    /// <summary>Fired with the new index whenever the choice changes.</summary>
    public GameEvent<int> onValueChanged = new();

    private GameObject? list;
    private GameObject? blocker;
    private readonly List<DropdownItem> items = new();

    /// <summary>The chosen index, kept inside the options; setting it fires <see cref="onValueChanged"/> when it changes.</summary>
    public int Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>True while the list is open.</summary>
    public bool IsExpanded => list is { IsDestroyed: false };

    /// <summary>The open list's items, in option order (empty while closed).</summary>
    public IReadOnlyList<DropdownItem> Items => items;

    /// <summary>Sets the choice without firing <see cref="onValueChanged"/>.</summary>
    public void SetValueWithoutNotify(int index) => Set(index, notify: false);

    /// <summary>Opens the list with the chosen item selected.</summary>
    public void Show()
    {
        if (IsExpanded || !IsInteractable() || options.Count == 0) return;
        int order = SortingOrderHere() + 30000;
        blocker = BuildBlocker(order);
        list = BuildList(order + 1);
        if (value >= 0 && value < items.Count) items[value].Select();
    }

    /// <summary>Closes the list and gives the selection back to the dropdown.</summary>
    public void Hide()
    {
        if (list is null && blocker is null) return;
        bool hadFocus = false;
        var selected = EventSystem.Current?.CurrentSelectedGameObject;
        if (selected is not null && list is not null && selected.Transform.IsChildOf(list.Transform)) hadFocus = true;
        if (list is not null) GameObject.Destroy(list);
        if (blocker is not null) GameObject.Destroy(blocker);
        list = blocker = null;
        items.Clear();
        if (hadFocus || selected is null) Select();
    }

    internal void Choose(int index)
    {
        Value = index;
        Hide();
    }

    /// <inheritdoc />
    protected internal override void OnPointerClick()
    {
        if (IsExpanded) Hide();
        else Show();
    }

    /// <inheritdoc />
    protected internal override void OnSubmit() => Show();

    /// <inheritdoc />
    protected internal override void OnCancel() => Hide();

    /// <inheritdoc />
    protected internal override void Start()
    {
        Set(value, notify: false);
        ShowCaption();
    }

    /// <inheritdoc />
    protected internal override void Update()
    {
        base.Update();
        ShowCaption();
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    private void Set(int index, bool notify)
    {
        index = options.Count == 0 ? 0 : Math.Clamp(index, 0, options.Count - 1);
        if (index == value) return;
        value = index;
        ShowCaption();
        if (notify) onValueChanged.Invoke(value);
    }

    private void ShowCaption()
    {
        if (captionText is null) return;
        string wanted = value >= 0 && value < options.Count ? options[value] : "";
        if (captionText.text != wanted) captionText.text = wanted;
    }

    private int SortingOrderHere()
    {
        for (var t = Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { } c && c.IsSortingRoot) return c.sortingOrder;
        return 0;
    }

    private GameObject BuildBlocker(int order)
    {
        var go = Child(Transform, "Dropdown Blocker");
        var rect = go.AddComponent<RectTransform>();
        // Wider than any screen, so a click anywhere outside the list lands on it.
        rect.SetAnchoredRect(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100000f, 100000f));
        var canvas = go.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = order;
        go.AddComponent<Image>().color = Color.Clear;
        go.AddComponent<DropdownBlocker>().Owner = this;
        return go;
    }

    private GameObject BuildList(int order)
    {
        float height = MathF.Min(maxListHeight, options.Count * itemHeight + 8f);
        var go = Child(Transform, "Dropdown List");
        var rect = go.AddComponent<RectTransform>();
        rect.anchorMin = new Vector2(0, 0);
        rect.anchorMax = new Vector2(1, 0);
        rect.pivot = new Vector2(0.5f, 1);
        rect.anchoredPosition = new Vector2(0, -4);
        rect.sizeDelta = new Vector2(0, height);
        var canvas = go.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = order;
        go.AddComponent<Image>().color = listColor;
        go.AddComponent<RectMask2D>();
        var scroll = go.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.movementType = MovementType.Clamped;

        var contentObject = Child(go.Transform, "Content");
        var content = contentObject.AddComponent<RectTransform>();
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = Vector2.Zero;
        var column = contentObject.AddComponent<VerticalLayoutGroup>();
        column.paddingLeft = column.paddingRight = column.paddingTop = column.paddingBottom = 4;
        column.childForceExpandWidth = true;
        contentObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        scroll.content = content;

        int size = fontSize > 0 ? fontSize : captionText?.fontSize ?? 18;
        string face = font.Length > 0 ? font : captionText?.font ?? "";
        items.Clear();
        for (int i = 0; i < options.Count; i++)
        {
            var itemObject = Child(contentObject.Transform, "Item " + i);
            itemObject.AddComponent<RectTransform>();
            itemObject.AddComponent<LayoutElement>().preferredHeight = itemHeight;
            var background = itemObject.AddComponent<Image>();
            background.color = i == value ? chosenItemColor : itemColor;
            var item = itemObject.AddComponent<DropdownItem>();
            item.Owner = this;
            item.Index = i;
            item.navigationMode = NavigationMode.Vertical;
            item.wrapAround = true;
            items.Add(item);

            var labelObject = Child(itemObject.Transform, "Label");
            var labelRect = labelObject.AddComponent<RectTransform>();
            labelRect.anchorMin = Vector2.Zero;
            labelRect.anchorMax = Vector2.One;
            labelRect.sizeDelta = new Vector2(-24, 0);
            var label = labelObject.AddComponent<Text>();
            label.text = options[i];
            label.fontSize = size;
            label.font = face;
            label.color = itemTextColor;
            label.alignment = TextAlignment.MiddleLeft;
            label.wrap = false;
            label.raycastTarget = false;
        }
        UiSystem.Current?.ApplyLayouts();
        return go;
    }

    private static GameObject Child(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        return go;
    }
}
