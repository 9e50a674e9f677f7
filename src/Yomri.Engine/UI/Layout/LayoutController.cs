namespace Yomri.Engine;

/// <summary>
/// A component that sizes or places rect transforms every frame the UI is laid out: layout groups
/// place their children, content size fitters size their own object. Parents are laid out before
/// their children, so a change to any child shows in the same frame.
/// </summary>
public abstract class LayoutController : Behaviour
{
    internal int SortKey;

    /// <summary>0 runs before 1 on the same object: a fitter sizes the object before its group places the children.</summary>
    internal abstract int OrderOnObject { get; }

    /// <summary>The object's rect transform, or null.</summary>
    public RectTransform? RectTransform => GetComponent<RectTransform>();

    /// <summary>Sizes or places what this controller controls.</summary>
    public abstract void ApplyLayout();

    /// <inheritdoc />
    protected internal override void OnEnable() => UiSystem.Current?.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => UiSystem.Current?.Remove(this);
}
