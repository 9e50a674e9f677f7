/*
 * Builds small panels, adds a layout group or a size fitter, runs a frame and compares the
 * children's screen rectangles with sums done by hand. Layout happens during Step, so each test
 * steps after its changes and before it reads a rectangle. Screen y grows upwards and a Rect
 * starts at its lower left corner, so a child stacked lower has a smaller y. Panel and Child are
 * the two builders: Panel puts a parent at (100, 100) on the canvas, and Child adds an element,
 * with a preferred height if one is given.
 */
using System.Numerics;

namespace Yomri.Engine.Tests.UI.Widgets;

/// <summary>Vertical, horizontal and grid groups place their children and place them again when children change.</summary>
[Collection("GlobalState")]
public sealed class LayoutGroupTests : IDisposable
{
    private readonly WidgetWorld world = new();

    public void Dispose() => world.Dispose();

    private RectTransform Panel(string name, Vector2 size) =>
        UiBuilder.Element(world.Canvas, name, Vector2.Zero, new Vector2(100, 100), size, Vector2.Zero);

    private static RectTransform Child(RectTransform parent, string name, Vector2 size, float? preferredHeight = null)
    {
        var rect = UiBuilder.Element(parent, name, Vector2.Zero, Vector2.Zero, size);
        // Without a preferred height no LayoutElement is added, so tests can attach their own or
        // let the group use the child's plain size.
        if (preferredHeight is { } h) rect.GameObject.AddComponent<LayoutElement>().preferredHeight = h;
        return rect;
    }

    [Fact]
    public void A_vertical_group_stacks_children_from_the_top_and_restacks_when_one_is_added_or_hidden()
    {
        var panel = Panel("List", new Vector2(300, 400));
        var list = panel.GameObject.AddComponent<VerticalLayoutGroup>();
        // The panel spans x 100 to 400 and y 100 to 500. Padding leaves a width of 300 - 20 - 20 =
        // 260 from x 120 and a top of 490, so A lies at 490 - 50 = 440 and B at 440 - 5 - 30 =
        // 405.
        list.paddingTop = 10;
        list.paddingLeft = list.paddingRight = 20;
        list.spacing = 5;
        list.childForceExpandWidth = true;
        var a = Child(panel, "A", Vector2.Zero, 50);
        var b = Child(panel, "B", Vector2.Zero, 30);
        world.Harness.Step();
        Assert.Equal(new Rect(120, 440, 260, 50), a.GetScreenRect());
        Assert.Equal(new Rect(120, 405, 260, 30), b.GetScreenRect());

        var c = Child(panel, "C", Vector2.Zero, 40);
        // Sibling order decides the stacking order. As first child C takes 490 - 40 = 450, which
        // pushes A down to 450 - 5 - 50 = 395.
        c.Transform.SetSiblingIndex(0);
        world.Harness.Step();
        Assert.Equal(new Rect(120, 450, 260, 40), c.GetScreenRect());
        Assert.Equal(new Rect(120, 395, 260, 50), a.GetScreenRect());

        // A hidden child takes up neither height nor spacing, so A returns to 440.
        c.GameObject.SetActive(false);
        world.Harness.Step();
        Assert.Equal(new Rect(120, 440, 260, 50), a.GetScreenRect());
    }

    /// <summary>
    /// The row is 90 + 20 + 90 = 200 wide in a panel of 400, which leaves 200 spare. Upper left
    /// puts none of it before the first child, centre puts 100 there and right puts 200, hence x
    /// 100, 200 and 300.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.UpperLeft, 100f)]
    [InlineData(TextAlignment.UpperCenter, 200f)]
    [InlineData(TextAlignment.UpperRight, 300f)]
    public void A_horizontal_group_that_leaves_sizes_alone_aligns_the_row(TextAlignment alignment, float firstLeft)
    {
        var panel = Panel("Row", new Vector2(400, 100));
        var row = panel.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.childControlWidth = row.childControlHeight = false;
        row.childAlignment = alignment;
        row.spacing = 20;
        var a = Child(panel, "A", new Vector2(90, 40));
        Child(panel, "B", new Vector2(90, 40));
        world.Harness.Step();
        Assert.Equal(firstLeft, a.GetScreenRect().X, 3);
        // The panel's top is at 200 and the child is 40 high, so an upper alignment gives y 160.
        Assert.Equal(160f, a.GetScreenRect().Y, 3);
    }

    [Fact]
    public void A_horizontal_group_shares_spare_width_by_flexible_size()
    {
        var panel = Panel("Row", new Vector2(400, 100));
        panel.GameObject.AddComponent<HorizontalLayoutGroup>().childForceExpandHeight = true;
        var a = Child(panel, "A", Vector2.Zero);
        var b = Child(panel, "B", Vector2.Zero);
        // Neither child has a width of its own, so the whole 400 is spare and splits 1 to 3, into
        // 100 and 300.
        a.GameObject.AddComponent<LayoutElement>().flexibleWidth = 1;
        var eb = b.GameObject.AddComponent<LayoutElement>();
        eb.flexibleWidth = 3;
        world.Harness.Step();
        Assert.Equal(new Rect(100, 100, 100, 100), a.GetScreenRect());
        Assert.Equal(new Rect(200, 100, 300, 100), b.GetScreenRect());
    }

    [Fact]
    public void A_grid_fills_rows_of_as_many_cells_as_fit_and_a_fitter_grows_the_panel()
    {
        var panel = Panel("Grid", new Vector2(330, 0));
        // With the pivot at the top left, (100, 700) stays fixed and the fitter's extra height
        // goes downwards. The cell positions checked below rely on that.
        panel.pivot = new Vector2(0, 1);
        panel.anchoredPosition = new Vector2(100, 700);
        var grid = panel.GameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100, 50);
        grid.spacing = new Vector2(10, 10);
        panel.GameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        // Three cells need 3 * 100 + 2 * 10 = 320 of the 330 pixels and a fourth would need 430,
        // so seven cells make rows of 3, 3 and 1. The height is 3 * 50 + 2 * 10 = 170.
        var cells = Enumerable.Range(0, 7).Select(i => Child(panel, "Cell " + i, Vector2.Zero)).ToArray();
        world.Harness.Step();
        Assert.Equal(new Rect(100, 650, 100, 50), cells[0].GetScreenRect());
        Assert.Equal(new Rect(320, 650, 100, 50), cells[2].GetScreenRect());
        Assert.Equal(new Rect(100, 590, 100, 50), cells[3].GetScreenRect());
        Assert.Equal(new Rect(100, 530, 100, 50), cells[6].GetScreenRect());
        Assert.Equal(170f, panel.GetScreenRect().Height, 3);

        // Cells 7 and 8 fill up the third row; cell 9 starts a fourth, which adds 50 + 10 to the
        // height.
        Child(panel, "Cell 7", Vector2.Zero);
        Child(panel, "Cell 8", Vector2.Zero);
        Child(panel, "Cell 9", Vector2.Zero);
        world.Harness.Step();
        Assert.Equal(230f, panel.GetScreenRect().Height, 3);
    }

    [Fact]
    public void A_fitted_text_takes_its_preferred_size()
    {
        var label = Panel("Label", new Vector2(10, 10));
        var text = label.GameObject.AddComponent<Text>();
        text.text = "Hello";
        text.fontSize = 20;
        // With wrapping off, the label's starting width of 10 cannot break the word, so the height
        // is that of one line: 24 pixels at size 20.
        text.wrap = false;
        var fitter = label.GameObject.AddComponent<ContentSizeFitter>();
        fitter.horizontalFit = fitter.verticalFit = FitMode.PreferredSize;
        world.Harness.Step();
        Assert.Equal(TextMetrics.Width("", 20, "Hello"), label.GetScreenRect().Width, 3);
        Assert.Equal(24f, label.GetScreenRect().Height, 3);
    }
}
