using System.Numerics;

namespace Yomri.Engine;

/// <summary>
/// A UI control that can hold the selection focus. It takes input only while it is enabled,
/// <see cref="interactable"/>, and no canvas group above it is non-interactable. Its target graphic
/// is tinted by its state: normal, highlighted under the pointer, pressed, selected (the keyboard
/// and gamepad focus) or disabled. Navigation follows explicit links or finds the nearest control
/// on that side; with <see cref="wrapAround"/> it comes round from the far side at the end of a row.
/// </summary>
public class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private bool pointerInside;
    private bool pointerDown;

    /// <summary>Whether the control takes input.</summary>
    public bool interactable = true;

    /// <summary>How the selection moves on from this control.</summary>
    public NavigationMode navigationMode = NavigationMode.Explicit;

    /// <summary>With automatic navigation: at the edge, go round to the farthest control on the other side.</summary>
    public bool wrapAround;

    /// <summary>The control selected when navigating up from this one.</summary>
    public Selectable? selectOnUp;

    /// <summary>The control selected when navigating down from this one.</summary>
    public Selectable? selectOnDown;

    /// <summary>The control selected when navigating left from this one.</summary>
    public Selectable? selectOnLeft;

    /// <summary>The control selected when navigating right from this one.</summary>
    public Selectable? selectOnRight;

    /// <summary>The graphic tinted by the control's state; null uses the graphic on the control's own object.</summary>
    public Graphic? targetGraphic;

    /// <summary>The tint at rest.</summary>
    public Color normalColor = Color.White;

    /// <summary>The tint while the pointer is over the control.</summary>
    public Color highlightedColor = new(0.93f, 0.93f, 0.96f);

    /// <summary>The tint while a pointer holds the control down.</summary>
    public Color pressedColor = new(0.8f, 0.8f, 0.86f);

    /// <summary>The tint while the control holds the selection focus.</summary>
    public Color selectedColor = new(0.9f, 0.9f, 1f);

    /// <summary>The tint while the control takes no input.</summary>
    public Color disabledColor = new(0.8f, 0.8f, 0.8f, 0.5f);

    /// <summary>The navigation links as one value.</summary>
    public Navigation Navigation
    {
        get => new(navigationMode, selectOnUp, selectOnDown, selectOnLeft, selectOnRight);
        set
        {
            navigationMode = value.Mode;
            selectOnUp = value.Up;
            selectOnDown = value.Down;
            selectOnLeft = value.Left;
            selectOnRight = value.Right;
        }
    }

    /// <summary>The controls that are enabled now, in the order they were enabled.</summary>
    public static IReadOnlyList<Selectable> AllSelectables => UiSystem.Current?.Selectables ?? (IReadOnlyList<Selectable>)Array.Empty<Selectable>();

    /// <summary>The state the control shows now.</summary>
    public SelectionState CurrentState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (pointerDown && pointerInside) return SelectionState.Pressed;
            if (IsSelected) return SelectionState.Selected;
            return pointerInside ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    /// <summary>True while a pointer is over the control.</summary>
    public bool IsPointerInside => pointerInside;

    /// <summary>True when the control takes input now.</summary>
    public bool IsInteractable() => interactable && IsActiveAndEnabled && CanvasGroup.InteractableAt(Transform);

    /// <summary>True while this control holds the selection of the current event system.</summary>
    public bool IsSelected => EventSystem.Current?.CurrentSelectedGameObject == GameObject;

    /// <summary>Gives this control the selection focus.</summary>
    public void Select() => EventSystem.Current?.SetSelectedGameObject(GameObject);

    /// <summary>
    /// The control that navigation in <paramref name="direction"/> reaches: the link on that side
    /// (explicit), or the nearest on that side (automatic), when it is active and interactable;
    /// otherwise null and the selection stays.
    /// </summary>
    public Selectable? FindSelectable(MoveDirection direction)
    {
        switch (navigationMode)
        {
            case NavigationMode.Explicit:
                var target = direction switch
                {
                    MoveDirection.Up => selectOnUp,
                    MoveDirection.Down => selectOnDown,
                    MoveDirection.Left => selectOnLeft,
                    _ => selectOnRight,
                };
                return target is { IsAlive: true } && target.IsInteractable() ? target : null;
            case NavigationMode.Horizontal when direction is MoveDirection.Up or MoveDirection.Down:
            case NavigationMode.Vertical when direction is MoveDirection.Left or MoveDirection.Right:
            case NavigationMode.None:
                return null;
            default:
                return FindNearest(direction);
        }
    }

    /// <summary>Called when the control gains the selection focus.</summary>
    protected internal virtual void OnSelect() => UpdateTint();

    /// <summary>Called when the control loses the selection focus.</summary>
    protected internal virtual void OnDeselect() => UpdateTint();

    /// <summary>Called when the submit key or button is pressed while this control is selected and interactable.</summary>
    protected internal virtual void OnSubmit() { }

    /// <summary>Called when the cancel key (Escape) or button (east) is pressed while this control is selected.</summary>
    protected internal virtual void OnCancel() { }

    /// <summary>
    /// Called when navigation is pressed (or repeats) while this control is selected. The default
    /// moves the selection on; sliders and text fields keep some directions for themselves.
    /// </summary>
    protected internal virtual void OnMove(MoveDirection direction)
    {
        if (FindSelectable(direction) is { } next) next.Select();
    }

    /// <summary>Called when a pointer is pressed and released over this interactable control.</summary>
    protected internal virtual void OnPointerClick() { }

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == 0 && IsInteractable()) OnPointerClick();
    }

    /// <inheritdoc />
    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        pointerInside = true;
        UpdateTint();
    }

    /// <inheritdoc />
    public virtual void OnPointerExit(PointerEventData eventData)
    {
        pointerInside = false;
        UpdateTint();
    }

    /// <inheritdoc />
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != 0) return;
        pointerDown = true;
        UpdateTint();
    }

    /// <inheritdoc />
    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != 0) return;
        pointerDown = false;
        UpdateTint();
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        UiSystem.Current?.Add(this);
        UpdateTint();
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        UiSystem.Current?.Remove(this);
        pointerInside = pointerDown = false;
        UpdateTint();
    }

    /// <inheritdoc />
    protected internal override void Update() => UpdateTint();

    /// <summary>Shows the current state on the target graphic.</summary>
    protected void UpdateTint()
    {
        if ((targetGraphic ?? GetComponent<Graphic>()) is not { } graphic) return;
        graphic.StateTint = CurrentState switch
        {
            SelectionState.Highlighted => highlightedColor,
            SelectionState.Pressed => pressedColor,
            SelectionState.Selected => selectedColor,
            SelectionState.Disabled => disabledColor,
            _ => normalColor,
        };
    }

    /// <summary>The centre of the control on the screen, for finding neighbours.</summary>
    private Vector2 ScreenCentre => GetComponent<RectTransform>()?.GetScreenRect().Center ?? Vector2.Zero;

    private Selectable? FindNearest(MoveDirection direction)
    {
        var axis = direction switch
        {
            MoveDirection.Up => new Vector2(0, 1),
            MoveDirection.Down => new Vector2(0, -1),
            MoveDirection.Left => new Vector2(-1, 0),
            _ => new Vector2(1, 0),
        };
        var from = ScreenCentre;
        var canvas = Canvas.SortingRootOf(Transform);
        Selectable? best = null, bestOutside = null, farthestBehind = null;
        float bestScore = float.MaxValue, outsideScore = float.MaxValue, behindScore = float.MinValue;
        var rect = GetComponent<RectTransform>()?.GetScreenRect() ?? default;
        float rowHalf = MathF.Max(1f, (axis.X != 0 ? rect.Height : rect.Width) / 2f);
        var candidates = AllSelectables;
        for (int i = 0; i < candidates.Count; i++)
        {
            var other = candidates[i];
            if (other == this || !other.IsInteractable() || other.navigationMode == NavigationMode.None || Canvas.SortingRootOf(other.Transform) != canvas) continue;
            var offset = other.ScreenCentre - from;
            float along = Vector2.Dot(offset, axis);
            float across = MathF.Abs(offset.X * axis.Y - offset.Y * axis.X);
            if (along > 0.5f)
            {
                // Straight ahead beats a little nearer but off to the side; within about 27 degrees
                // of the direction beats anything wider, and beyond about 63 degrees does not count.
                float score = along + across * 2f;
                if (across <= along * 0.5f) { if (score < bestScore) (bestScore, best) = (score, other); }
                else if (across <= along * 2f && score < outsideScore) (outsideScore, bestOutside) = (score, other);
            }
            else if (wrapAround && along < -0.5f && across < rowHalf)
            {
                float score = -along;
                if (score > behindScore) (behindScore, farthestBehind) = (score, other);
            }
        }
        // Something ahead but off to the side still beats coming round from the far end.
        return best ?? bestOutside ?? farthestBehind;
    }
}
