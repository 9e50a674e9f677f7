using System.Numerics;

namespace Yomri.Engine;

/// <summary>
/// Places its children in cells of one size, row by row from the top left (or column by column),
/// the block of cells aligned by <see cref="LayoutGroup.childAlignment"/>.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    /// <summary>The size of every cell.</summary>
    public Vector2 cellSize = new(100, 100);

    /// <summary>Space between cells, across and down.</summary>
    public Vector2 spacing;

    /// <summary>How the number of columns is chosen.</summary>
    public GridConstraint constraint = GridConstraint.Flexible;

    /// <summary>The number of columns or rows a fixed constraint keeps.</summary>
    public int constraintCount = 2;

    /// <summary>Fill columns first (top to bottom, then the next column) instead of rows.</summary>
    public bool fillColumnsFirst;

    /// <inheritdoc />
    public override float GetPreferredSize(int axis)
    {
        int count = CountChildren();
        int columns = Columns(count, RectTransform?.Size.X ?? 0, forPreferred: axis == 0);
        int rows = count == 0 ? 0 : (count + columns - 1) / columns;
        int cells = axis == 0 ? columns : rows;
        return Padding(axis) + cells * cellSize[axis] + Math.Max(0, cells - 1) * spacing[axis];
    }

    /// <inheritdoc />
    public override void ApplyLayout()
    {
        if (RectTransform is not { } own) return;
        int count = CountChildren();
        if (count == 0) return;
        var size = own.Size;
        int columns = Columns(count, size.X, forPreferred: false);
        int rows = (count + columns - 1) / columns;
        var block = new Vector2(columns * cellSize.X + (columns - 1) * spacing.X, rows * cellSize.Y + (rows - 1) * spacing.Y);
        float left = paddingLeft + (size.X - Padding(0) - block.X) * AlignmentAlong(0);
        float top = paddingTop + (size.Y - Padding(1) - block.Y) * AlignmentAlong(1);
        int index = 0;
        for (int n = 0; n < Transform.Children.Count; n++)
        {
            var child = Transform.Children[n];
            if (!LayoutUtility.TakesPart(child, out var rect)) continue;
            int column = fillColumnsFirst ? index / rows : index % columns;
            int row = fillColumnsFirst ? index % rows : index / columns;
            rect.SetInsetAndSizeFromParentTopLeft(0, left + column * (cellSize.X + spacing.X), cellSize.X);
            rect.SetInsetAndSizeFromParentTopLeft(1, top + row * (cellSize.Y + spacing.Y), cellSize.Y);
            index++;
        }
    }

    private int CountChildren()
    {
        int count = 0;
        for (int n1 = 0; n1 < Transform.Children.Count; n1++)
        {
            var child = Transform.Children[n1];
            if (LayoutUtility.TakesPart(child, out _)) count++;
        }
        return count;
    }

    private int Columns(int count, float width, bool forPreferred)
    {
        int n = Math.Max(1, count);
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                return Math.Max(1, constraintCount);
            case GridConstraint.FixedRowCount:
                return Math.Max(1, (n + Math.Max(1, constraintCount) - 1) / Math.Max(1, constraintCount));
        }
        // A flexible grid would like to be square; laid out, it takes as many columns as fit.
        if (forPreferred) return (int)MathF.Ceiling(MathF.Sqrt(n));
        float inner = width - Padding(0);
        return Math.Clamp((int)MathF.Floor((inner + spacing.X) / (cellSize.X + spacing.X)), 1, n);
    }
}
