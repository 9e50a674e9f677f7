namespace Yomri.Engine;

/// <summary>
/// Overrides the sizes a layout group reads from an element. A negative value leaves that size to
/// the element's own content (a text's, a nested group's).
/// </summary>
public sealed class LayoutElement : Behaviour
{
    /// <summary>Leaves the element out of its parent's layout.</summary>
    public bool ignoreLayout;

    /// <summary>The smallest width.</summary>
    public float minWidth = -1;

    /// <summary>The smallest height.</summary>
    public float minHeight = -1;

    /// <summary>The width the element would like.</summary>
    public float preferredWidth = -1;

    /// <summary>The height the element would like.</summary>
    public float preferredHeight = -1;

    /// <summary>The element's share of spare width.</summary>
    public float flexibleWidth = -1;

    /// <summary>The element's share of spare height.</summary>
    public float flexibleHeight = -1;
}
