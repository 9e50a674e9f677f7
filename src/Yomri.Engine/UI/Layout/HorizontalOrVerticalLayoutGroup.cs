namespace Yomri.Engine;

/// <summary>
/// Lines its children up along one axis with <see cref="spacing"/> between them. It can set their
/// sizes to their preferred sizes (and share spare room by their flexible sizes, or evenly when
/// forced to expand), or leave their sizes alone and only place them.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    /// <summary>Space between neighbouring children.</summary>
    public float spacing;

    /// <summary>Whether the group sets its children's widths.</summary>
    public bool childControlWidth = true;

    /// <summary>Whether the group sets its children's heights.</summary>
    public bool childControlHeight = true;

    /// <summary>Whether children share out spare width (when the group controls their widths).</summary>
    public bool childForceExpandWidth;

    /// <summary>Whether children share out spare height (when the group controls their heights).</summary>
    public bool childForceExpandHeight;

    /// <summary>Places the children last to first.</summary>
    public bool reverseArrangement;

    /// <summary>The axis the children line up along: 0 x, 1 y.</summary>
    protected abstract int MainAxis { get; }

    /// <inheritdoc />
    public override float GetPreferredSize(int axis)
    {
        float total = 0, largest = 0;
        int count = 0;
        for (int n = 0; n < Transform.Children.Count; n++)
        {
            var child = Transform.Children[n];
            if (!LayoutUtility.TakesPart(child, out var rect)) continue;
            float size = Controls(axis) ? LayoutUtility.GetPreferredSize(rect, axis) : rect.Size[axis];
            total += size;
            largest = MathF.Max(largest, size);
            count++;
        }
        float content = axis == MainAxis ? total + spacing * Math.Max(0, count - 1) : largest;
        return content + Padding(axis);
    }

    /// <inheritdoc />
    public override void ApplyLayout()
    {
        if (RectTransform is not { } own) return;
        var space = own.Size;
        int main = MainAxis, cross = 1 - main;
        float inner = space[main] - Padding(main), innerCross = space[cross] - Padding(cross);

        float total = 0, flexibleTotal = 0;
        int count = 0;
        for (int n1 = 0; n1 < Transform.Children.Count; n1++)
        {
            var child = Transform.Children[n1];
            if (!LayoutUtility.TakesPart(child, out var rect)) continue;
            total += MainSize(rect);
            flexibleTotal += Flexible(rect);
            count++;
        }
        if (count == 0) return;
        total += spacing * (count - 1);
        float spare = inner - total;
        bool grow = spare > 0 && flexibleTotal > 0 && Controls(main);
        float position = PaddingStart(main) + (grow || spare <= 0 ? 0 : spare * AlignmentAlong(main));

        for (int n = 0; n < Transform.Children.Count; n++)
        {
            var child = Transform.Children[reverseArrangement ? Transform.Children.Count - 1 - n : n];
            if (!LayoutUtility.TakesPart(child, out var rect)) continue;
            float size = MainSize(rect) + (grow ? spare * Flexible(rect) / flexibleTotal : 0);
            float crossSize = CrossSize(rect, innerCross);
            float crossInset = PaddingStart(cross) + (innerCross - crossSize) * AlignmentAlong(cross);
            rect.SetInsetAndSizeFromParentTopLeft(main, position, size);
            rect.SetInsetAndSizeFromParentTopLeft(cross, crossInset, crossSize);
            position += size + spacing;
        }
    }

    private bool Controls(int axis) => axis == 0 ? childControlWidth : childControlHeight;

    private bool ForceExpand(int axis) => axis == 0 ? childForceExpandWidth : childForceExpandHeight;

    private float MainSize(RectTransform rect) =>
        Controls(MainAxis) ? LayoutUtility.GetPreferredSize(rect, MainAxis) : rect.Size[MainAxis];

    private float Flexible(RectTransform rect)
    {
        if (!Controls(MainAxis)) return 0;
        return MathF.Max(LayoutUtility.GetFlexibleSize(rect, MainAxis), ForceExpand(MainAxis) ? 1f : 0f);
    }

    private float CrossSize(RectTransform rect, float innerCross)
    {
        int cross = 1 - MainAxis;
        if (!Controls(cross)) return rect.Size[cross];
        if (ForceExpand(cross) || LayoutUtility.GetFlexibleSize(rect, cross) > 0) return innerCross;
        return MathF.Min(LayoutUtility.GetPreferredSize(rect, cross), innerCross);
    }
}
