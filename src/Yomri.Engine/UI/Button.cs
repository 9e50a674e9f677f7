namespace Yomri.Engine;

/// <summary>
/// A control that fires <see cref="onClick"/> when the pointer is pressed and released over it, or
/// when it is submitted (Enter, a gamepad's south button) while selected.
/// </summary>
public class Button : Selectable
{
    /// <summary>Fired on every click.</summary>
    public GameEvent onClick = new();

    /// <summary>Clicks the button as the player would: nothing happens unless it is interactable.</summary>
    public void Click()
    {
        if (IsInteractable()) onClick.Invoke();
    }

    /// <inheritdoc />
    protected internal override void OnSubmit() => Click();

    /// <inheritdoc />
    protected internal override void OnPointerClick() => Click();
}
