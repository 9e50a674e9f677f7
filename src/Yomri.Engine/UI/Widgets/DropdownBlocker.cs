namespace Yomri.Engine;

/// <summary>Covers the screen behind an open dropdown list: a click on it closes the list.</summary>
public sealed class DropdownBlocker : Behaviour, IPointerClickHandler
{
    /// <summary>The dropdown whose list it closes.</summary>
    public Dropdown? Owner { get; internal set; }

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData) => Owner?.Hide();
}
