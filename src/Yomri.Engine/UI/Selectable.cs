namespace Yomri.Engine;

/// <summary>
/// A UI control that can hold the selection focus, reached from its neighbours through explicit
/// navigation links. It takes input only while it is enabled, <see cref="interactable"/>, and no
/// canvas group above it is non-interactable.
/// </summary>
public class Selectable : Behaviour
{
    /// <summary>Whether the control takes input.</summary>
    public bool interactable = true;

    /// <summary>Whether the links below are followed.</summary>
    public NavigationMode navigationMode = NavigationMode.Explicit;

    /// <summary>The control selected when navigating up from this one.</summary>
    public Selectable? selectOnUp;

    /// <summary>The control selected when navigating down from this one.</summary>
    public Selectable? selectOnDown;

    /// <summary>The control selected when navigating left from this one.</summary>
    public Selectable? selectOnLeft;

    /// <summary>The control selected when navigating right from this one.</summary>
    public Selectable? selectOnRight;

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

    /// <summary>True when the control takes input now.</summary>
    public bool IsInteractable() => interactable && IsActiveAndEnabled && CanvasGroup.InteractableAt(Transform);

    /// <summary>True while this control holds the selection of the current event system.</summary>
    public bool IsSelected => EventSystem.Current?.CurrentSelectedGameObject == GameObject;

    /// <summary>Gives this control the selection focus.</summary>
    public void Select() => EventSystem.Current?.SetSelectedGameObject(GameObject);

    /// <summary>
    /// The control that navigation in <paramref name="direction"/> reaches: the link on that side
    /// when it is active and interactable, otherwise null (the selection stays).
    /// </summary>
    public Selectable? FindSelectable(MoveDirection direction)
    {
        if (navigationMode != NavigationMode.Explicit) return null;
        var target = direction switch
        {
            MoveDirection.Up => selectOnUp,
            MoveDirection.Down => selectOnDown,
            MoveDirection.Left => selectOnLeft,
            _ => selectOnRight,
        };
        return target is { IsAlive: true } && target.IsInteractable() ? target : null;
    }

    /// <summary>Called when the control gains the selection focus.</summary>
    protected internal virtual void OnSelect() { }

    /// <summary>Called when the control loses the selection focus.</summary>
    protected internal virtual void OnDeselect() { }

    /// <summary>Called when the submit key or button is pressed while this control is selected and interactable.</summary>
    protected internal virtual void OnSubmit() { }

    /// <summary>Called when a pointer is pressed and released over this interactable control.</summary>
    protected internal virtual void OnPointerClick() { }
}
