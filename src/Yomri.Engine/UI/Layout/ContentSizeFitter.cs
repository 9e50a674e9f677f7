namespace Yomri.Engine;

/// <summary>
/// Sizes its own object to its content: the preferred (or smallest) size of its layout group or
/// text, along the axes it fits. A scroll view's content uses one to grow with its children.
/// </summary>
public sealed class ContentSizeFitter : LayoutController
{
    /// <summary>How the width is fitted.</summary>
    public FitMode horizontalFit;

    /// <summary>How the height is fitted.</summary>
    public FitMode verticalFit;

    internal override int OrderOnObject => 0;

    /// <inheritdoc />
    public override void ApplyLayout()
    {
        if (RectTransform is not { } rect) return;
        Fit(rect, 0, horizontalFit);
        Fit(rect, 1, verticalFit);
    }

    private static void Fit(RectTransform rect, int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, axis) : LayoutUtility.GetPreferredSize(rect, axis);
        rect.SetSizeWithCurrentAnchors(axis, size);
    }
}
