namespace Yomri.Engine;

/// <summary>
/// Places the active children of its object (those with a rect transform and not ignoring layout)
/// inside its rectangle less the padding. Children added, removed, shown or hidden are placed
/// again in the same frame.
/// </summary>
public abstract class LayoutGroup : LayoutController
{
    /// <summary>Space kept free on the left.</summary>
    public float paddingLeft;

    /// <summary>Space kept free on the right.</summary>
    public float paddingRight;

    /// <summary>Space kept free at the top.</summary>
    public float paddingTop;

    /// <summary>Space kept free at the bottom.</summary>
    public float paddingBottom;

    /// <summary>Where children that do not fill the space sit.</summary>
    public TextAlignment childAlignment = TextAlignment.UpperLeft;

    internal override int OrderOnObject => 1;

    /// <summary>The size the group would like along an axis (0 x, 1 y), padding included.</summary>
    public abstract float GetPreferredSize(int axis);

    /// <summary>Padding along an axis: left and right for x, top and bottom for y.</summary>
    protected float Padding(int axis) => axis == 0 ? paddingLeft + paddingRight : paddingTop + paddingBottom;

    /// <summary>The padding before the content along an axis: left for x, top for y.</summary>
    protected float PaddingStart(int axis) => axis == 0 ? paddingLeft : paddingTop;

    /// <summary>Where content smaller than the space sits along an axis: 0 at the start (left, top), 0.5 centred, 1 at the end.</summary>
    protected float AlignmentAlong(int axis)
    {
        int index = (int)childAlignment;
        return axis == 0 ? (index % 3) * 0.5f : (index / 3) * 0.5f;
    }
}
