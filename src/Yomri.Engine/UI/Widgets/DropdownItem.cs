namespace Yomri.Engine;

/// <summary>One option of an open dropdown list: a click or submit chooses it, cancel closes the list.</summary>
public sealed class DropdownItem : Selectable
{
    /// <summary>The dropdown the item belongs to.</summary>
    public Dropdown? Owner { get; internal set; }

    /// <summary>The option's index.</summary>
    public int Index { get; internal set; }

    /// <inheritdoc />
    protected internal override void OnPointerClick() => Owner?.Choose(Index);

    /// <inheritdoc />
    protected internal override void OnSubmit() => Owner?.Choose(Index);

    /// <inheritdoc />
    protected internal override void OnCancel() => Owner?.Hide();
}
