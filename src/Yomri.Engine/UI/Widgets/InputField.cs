namespace Yomri.Engine;

/// <summary>
/// A single-line text field. Selecting it (a click, or the keyboard focus) starts editing: typed
/// characters go in at the caret, up to <see cref="characterLimit"/>; left and right move the
/// caret (with shift, the selection), Home and End jump to the ends, backspace and delete remove,
/// Ctrl+A selects all, Ctrl+C, Ctrl+X and Ctrl+V copy, cut and paste. Editing keys repeat while
/// held. A click places the caret and a drag selects. Enter submits and ends editing, Escape
/// puts the text back as it was; up and down move the focus on. The text shows through
/// <see cref="textComponent"/>, the <see cref="placeholder"/> while it is empty.
/// </summary>
public class InputField : Selectable, IDragHandler, IBeginDragHandler
{
    private const float RepeatDelay = 0.5f;
    private const float RepeatInterval = 1f / 30f;

    /// <summary>The text, as scene data gives it; code uses <see cref="Text"/>.</summary>
    public string text = "";

    /// <summary>The most characters the field takes; 0 takes any number.</summary>
    public int characterLimit;

    /// <summary>Which characters the field takes.</summary>
    public ContentType contentType = ContentType.Standard;

    /// <summary>Whether the text can be selected and copied but not changed.</summary>
    public bool readOnly;

    /// <summary>The text component the field's text shows in.</summary>
    public Text? textComponent;

    /// <summary>What shows while the field is empty, or null.</summary>
    public Graphic? placeholder;

    /// <summary>The caret's colour.</summary>
    public Color caretColor = Color.FromBytes(0x5A, 0x4E, 0x6E);

    /// <summary>The colour behind selected text.</summary>
    public Color selectionColor = Color.FromBytes(0xB9, 0xD4, 0xF5, 0xC0);

    /// <summary>Caret blinks per second; 0 keeps it lit.</summary>
    public float caretBlinkRate = 1.7f;

    /// <summary>Fired with the text whenever it changes.</summary>
    public GameEvent<string> onValueChanged = new();

    /// <summary>Fired with the text when editing ends.</summary>
    public GameEvent<string> onEndEdit = new();

    /// <summary>Fired with the text when Enter is pressed.</summary>
    public GameEvent<string> onSubmit = new();

    private int caret;
    private int anchor;
    private bool editing;
    private string textAtStart = "";
    private KeyCode repeatingKey;
    private float nextRepeat;
    private float blinkStart;

    /// <summary>The text; setting it keeps to the limit and the content type and fires <see cref="onValueChanged"/> when it changes.</summary>
    public string Text
    {
        get => text;
        set => Replace(Filter(value ?? "", int.MaxValue), notify: true);
    }

    /// <summary>True while the field is being edited.</summary>
    public bool IsFocused => editing;

    /// <summary>Where the caret stands, 0 before the first character.</summary>
    public int CaretPosition
    {
        get => caret;
        set => caret = anchor = Math.Clamp(value, 0, text.Length);
    }

    /// <summary>The selected characters' start (inclusive).</summary>
    public int SelectionStart => Math.Min(caret, anchor);

    /// <summary>The selected characters' end (exclusive).</summary>
    public int SelectionEnd => Math.Max(caret, anchor);

    /// <summary>The selected text, empty when none.</summary>
    public string SelectedText => text[SelectionStart..SelectionEnd];

    /// <summary>True while the caret should be drawn: editing, and in the lit half of its blink.</summary>
    public bool CaretVisible =>
        editing && (caretBlinkRate <= 0 || ((Time.UnscaledElapsed - blinkStart) * caretBlinkRate % 1f) < 0.6f);

    /// <summary>How far the shown text is moved to the left, in canvas pixels, so that the caret stays in view.</summary>
    public float ScrollOffset { get; private set; }

    /// <summary>The distance in canvas pixels from the text's left edge to the gap before character <paramref name="index"/>.</summary>
    public float OffsetOf(int index)
    {
        if (textComponent is null) return 0;
        index = Math.Clamp(index, 0, text.Length);
        return TextMetrics.Width(textComponent.font, textComponent.fontSize, text.AsSpan(0, index));
    }

    /// <summary>Selects the whole text.</summary>
    public void SelectAll()
    {
        anchor = 0;
        caret = text.Length;
    }

    /// <summary>Starts editing (the field takes the focus if it has not).</summary>
    public void ActivateInputField()
    {
        if (!IsInteractable()) return;
        if (!IsSelected) Select();
        if (editing) return;
        editing = true;
        textAtStart = text;
        caret = anchor = text.Length;
        blinkStart = Time.UnscaledElapsed;
    }

    /// <summary>Ends editing and fires <see cref="onEndEdit"/>.</summary>
    public void DeactivateInputField()
    {
        if (!editing) return;
        editing = false;
        repeatingKey = KeyCode.None;
        onEndEdit.Invoke(text);
    }

    /// <inheritdoc />
    protected internal override void OnSelect()
    {
        base.OnSelect();
        ActivateInputField();
    }

    /// <inheritdoc />
    protected internal override void OnDeselect()
    {
        base.OnDeselect();
        DeactivateInputField();
    }

    /// <inheritdoc />
    protected internal override void OnSubmit()
    {
        if (!editing)
        {
            ActivateInputField();
            return;
        }
        onSubmit.Invoke(text);
        DeactivateInputField();
    }

    /// <inheritdoc />
    protected internal override void OnCancel()
    {
        if (!editing) return;
        Input.MarkTyping();
        Replace(textAtStart, notify: true);
        DeactivateInputField();
    }

    /// <inheritdoc />
    protected internal override void OnMove(MoveDirection move)
    {
        if (!editing || move is MoveDirection.Up or MoveDirection.Down)
        {
            base.OnMove(move);
            return;
        }
        int step = move == MoveDirection.Left ? -1 : 1;
        MoveCaret(SelectionStart != SelectionEnd && !Shift ? (step < 0 ? SelectionStart : SelectionEnd) : Step(caret, step), Shift);
    }

    /// <inheritdoc />
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button != 0 || !IsInteractable()) return;
        ActivateInputField();
        MoveCaret(IndexAt(eventData.Position), extend: Shift);
    }

    /// <inheritdoc />
    public void OnBeginDrag(PointerEventData eventData) { }

    /// <inheritdoc />
    public void OnDrag(PointerEventData eventData)
    {
        if (editing && eventData.Button == 0) MoveCaret(IndexAt(eventData.Position), extend: true);
    }

    /// <inheritdoc />
    protected internal override void Update()
    {
        base.Update();
        if (editing && !IsSelected) DeactivateInputField();
        if (editing) Input.MarkTyping();
        if (editing) Edit();
        ShowText();
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    private static bool Shift => Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);

    private static bool Control => Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl);

    private void Edit()
    {
        if (Control)
        {
            if (Input.GetKeyDown(KeyCode.A)) SelectAll();
            if (Input.GetKeyDown(KeyCode.C) && SelectionStart != SelectionEnd) Clipboard.Current.SetText(SelectedText);
            if (Input.GetKeyDown(KeyCode.X) && SelectionStart != SelectionEnd && !readOnly)
            {
                Clipboard.Current.SetText(SelectedText);
                Insert("");
            }
            if (Input.GetKeyDown(KeyCode.V) && !readOnly) Insert(Clipboard.Current.GetText());
        }
        else if (Input.InputString.Length > 0 && !readOnly) Insert(Input.InputString);

        if (Repeats(KeyCode.Backspace)) Erase(-1);
        if (Repeats(KeyCode.Delete)) Erase(1);
        if (Input.GetKeyDown(KeyCode.Home)) MoveCaret(0, Shift);
        if (Input.GetKeyDown(KeyCode.End)) MoveCaret(text.Length, Shift);
    }

    // True in the frame the key goes down, then at the repeat rate while it stays held.
    private bool Repeats(KeyCode key)
    {
        float now = Time.UnscaledElapsed;
        if (Input.GetKeyDown(key))
        {
            repeatingKey = key;
            nextRepeat = now + RepeatDelay;
            return true;
        }
        if (repeatingKey != key) return false;
        if (!Input.GetKey(key))
        {
            repeatingKey = KeyCode.None;
            return false;
        }
        if (now < nextRepeat) return false;
        nextRepeat = MathF.Max(nextRepeat + RepeatInterval, now - RepeatInterval);
        return true;
    }

    private void Erase(int direction)
    {
        if (readOnly) return;
        if (SelectionStart == SelectionEnd)
        {
            int to = Step(caret, direction);
            if (to == caret) return;
            anchor = to;
        }
        Insert("");
    }

    /// <summary>Puts <paramref name="typed"/> in place of the selection (or at the caret), as much of it as the limit and content type allow.</summary>
    private void Insert(string typed)
    {
        int start = SelectionStart, end = SelectionEnd;
        string before = text[..start], after = text[end..];
        int room = characterLimit > 0 ? Math.Max(0, characterLimit - before.Length - after.Length) : int.MaxValue;
        string accepted = FilterInsert(typed.Replace("\r", "").Replace('\n', ' '), before, after, room);
        if (accepted.Length == 0 && start == end) return;
        Replace(before + accepted + after, notify: true);
        caret = anchor = start + accepted.Length;
        blinkStart = Time.UnscaledElapsed;
    }

    private string FilterInsert(string typed, string before, string after, int room)
    {
        var result = new System.Text.StringBuilder();
        for (int i = 0; i < typed.Length && result.Length < room; i++)
        {
            char c = typed[i];
            if (char.IsControl(c)) continue;
            if (char.IsHighSurrogate(c))
            {
                if (i + 1 >= typed.Length || result.Length + 2 > room || contentType != ContentType.Standard) { i++; continue; }
                result.Append(c).Append(typed[++i]);
                continue;
            }
            if (Accepts(c, before.Length + result.Length, before + result + after)) result.Append(c);
        }
        return result.ToString();
    }

    private bool Accepts(char c, int at, string current) => contentType switch
    {
        ContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && at == 0 && !current.Contains('-')),
        ContentType.DecimalNumber => char.IsAsciiDigit(c) || (c == '-' && at == 0 && !current.Contains('-')) || (c == '.' && !current.Contains('.')),
        ContentType.Alphanumeric => char.IsLetterOrDigit(c),
        _ => true,
    };

    private string Filter(string value, int room)
    {
        string filtered = FilterInsert(value, "", "", characterLimit > 0 ? Math.Min(room, characterLimit) : room);
        return filtered;
    }

    private void Replace(string value, bool notify)
    {
        if (value == text) return;
        text = value;
        caret = Math.Min(caret, text.Length);
        anchor = Math.Min(anchor, text.Length);
        ShowText();
        if (notify) onValueChanged.Invoke(text);
    }

    private void MoveCaret(int index, bool extend)
    {
        caret = Math.Clamp(index, 0, text.Length);
        if (!extend) anchor = caret;
        blinkStart = Time.UnscaledElapsed;
    }

    // One character on, never stopping inside a surrogate pair.
    private int Step(int from, int direction)
    {
        int to = Math.Clamp(from + direction, 0, text.Length);
        if (to > 0 && to < text.Length && char.IsLowSurrogate(text[to])) to = Math.Clamp(to + direction, 0, text.Length);
        return to;
    }

    private int IndexAt(System.Numerics.Vector2 screen)
    {
        if (textComponent?.RectTransform is not { } rect) return text.Length;
        float scale = Canvas.RootOf(Transform)?.ScaleFactor ?? 1f;
        float x = (screen.X - rect.GetScreenRect().X) / scale + ScrollOffset;
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i > 0 && i < text.Length && char.IsLowSurrogate(text[i])) continue;
            float d = MathF.Abs(OffsetOf(i) - x);
            if (d < bestDistance) (bestDistance, best) = (d, i);
        }
        return best;
    }

    private void ShowText()
    {
        if (textComponent is not null)
        {
            if (textComponent.text != text) textComponent.text = text;
            textComponent.wrap = false;
            float width = textComponent.RectTransform?.Size.X ?? 0;
            float at = OffsetOf(caret);
            float full = OffsetOf(text.Length);
            float offset = ScrollOffset;
            if (at - offset > width) offset = at - width;
            if (at - offset < 0) offset = at;
            offset = Math.Clamp(offset, 0, MathF.Max(0, full - width));
            ScrollOffset = offset;
        }
        if (placeholder is { IsAlive: true } p && p.Enabled != (text.Length == 0)) p.Enabled = text.Length == 0;
    }
}
